/*
 * Checks what ends a run: an obstacle trigger, solid contact with an obstacle or AI train, or a
 * direct level failure. Each test starts from the standing train of the base fixture, couples it
 * if the case needs that, places an object on the lead body and steps physics until CheckTrigger
 * has reacted. AssertStopped then reads the shared outcome from the rules, HUD, engine, drag
 * control and camera.
 */
using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Platform.Animation;
using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Tests.RunRules;

public sealed class CrashTests : RunRulesTest
{
    /// <summary>A solid block where the lead body stands, on the next physics step.</summary>
    GameObject Block(string tag, int layer = 0, GameObject? parent = null)
    {
        var go = new GameObject("Block", parent?.Transform) { Tag = tag, Layer = layer };
        // The world position is set after parenting, so the block lands on the lead body whatever
        // its parent's place.
        go.Transform.Position = Lead.Transform.Position + new Vector3(0, 2.4f, 0);
        go.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 1f, 1f));
        return go;
    }

    /// <summary>
    /// Camview starts at 3 in the fixture, so finding 1 shows that the crash changed it. The resume
    /// page must still be pending, so call this before its delay runs out.
    /// </summary>
    void AssertStopped(string title, float resumeAfter)
    {
        Assert.True(CheckTrigger.IsCrashed);
        Assert.Equal(title, Hud._Resumepagetitletext!.Value);
        Assert.Equal(resumeAfter, Rules.Resumetimer);
        Assert.True(Hud.IsInvoking("Showsresumepagenow"));
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.True(Engine.IsEngingIdle);
        Assert.All(Engine._Enginebodies, b => Assert.True(b.IsKinematic));
        Assert.Equal(1, Cam.Camview);
    }

    [Fact]
    public void AnObstacleTriggerStopsTheRun_ASecondOneWhileCrashedDoesNothing()
    {
        Couple();
        // A nonzero drag makes the later check for 0 meaningful.
        Controlsdrag.Dragvalue = 1.5f;
        Enter("Rock", "Obstacle");
        AssertStopped("CRASHED!", 3f);
        // A trigger crash holds no camera and plays no crash.
        Assert.False(Cam.IsCameraEnable);
        Assert.False(Engine.Crashparticle!.ActiveSelf);

        // Marker values that a second crash would overwrite with its own title and 3 s.
        Hud._Resumepagetitletext!.Value = "seen";
        Rules.Resumetimer = 7f;
        Enter("Rock2", "Obstacle");
        Assert.Equal("seen", Hud._Resumepagetitletext.Value);
        Assert.Equal(7f, Rules.Resumetimer);

        // The resume page opens 3 s after the crash, not before.
        Steps(140);
        Assert.True(Hud.IsInvoking("Showsresumepagenow"));
        // Counting the step spent on Rock2, the page must open between 141 and 156 steps after the
        // crash; at 0.02 s a step that is 2.82 s to 3.12 s.
        Steps(15);
        Assert.False(Hud.IsInvoking("Showsresumepagenow"));
    }

    [Fact]
    public void AnObstacleTriggerBeforeCouplingIsNoCrash()
    {
        Enter("Rock", "Obstacle");
        Assert.False(CheckTrigger.IsCrashed);
    }

    /// <summary>
    /// Unlike a trigger, solid contact needs no coupling, so Couple is left out on purpose.
    /// </summary>
    [Fact]
    public void TouchingAnObstacleCrashes_EvenBeforeCoupling_WithTheCrashViewAndSound()
    {
        Block("Obstacle");
        Steps(2);
        AssertStopped("CRASHED!", 3f);
        Assert.True(Cam.IsCameraEnable);
        Assert.Equal(Engine.Crashpos!.Transform.Position, Cam.Transform.Position);
        Assert.True(Engine.Crashparticle!.ActiveSelf);
        Assert.True(Engine._Crashsoundsource.IsPlaying);
    }

    /// <summary>
    /// The first row has the crash tag but an exempt layer; the second has an ordinary layer but no
    /// crash tag.
    /// </summary>
    [Theory]
    [InlineData("Obstacle", 15)]
    [InlineData("Untagged", 0)]
    public void ContactsOnLayer15OrUntaggedAreNoCrash(string tag, int layer)
    {
        Couple();
        Block(tag, layer);
        Steps(3);
        Assert.False(CheckTrigger.IsCrashed);
        Assert.False(Engine.IsEngingIdle);
    }

    [Fact]
    public void TouchingAnAiTrainReleasesItAndCrashes()
    {
        Couple();
        var aiRoot = new GameObject("AITrainRoot");
        var animator = aiRoot.AddComponent<Animator>(a => a.Controller = new AnimatorController("Run"));
        var ai = aiRoot.AddComponent<AItrain>();
        // The tag and collider sit on the child, while the Animator and AItrain sit on its parent.
        Block("AITrain", parent: aiRoot);
        Steps(2);
        AssertStopped("CRASHED!", 3f);
        Assert.False(animator.Enabled);
        Assert.True(ai.IsInvoking(nameof(AItrain.Disableobjectnow)));
        Steps(151);
        Assert.False(aiRoot.ActiveSelf);
    }

    /// <summary>
    /// Same set-up as the AI train crash except for the Animator, so its absence alone decides the
    /// result.
    /// </summary>
    [Fact]
    public void AnAiTrainWithoutAnAnimatorIsNoCrash()
    {
        Couple();
        var aiRoot = new GameObject("AITrainRoot");
        aiRoot.AddComponent<AItrain>();
        Block("AITrain", parent: aiRoot);
        Steps(3);
        Assert.False(CheckTrigger.IsCrashed);
    }

    /// <summary>
    /// AssertStopped does not fit here, because the pending HUD call is ShowLevelFail and not the
    /// resume page.
    /// </summary>
    [Fact]
    public void LevelFailStopsTheRunAndOpensTheFailPageLater()
    {
        Couple();
        Controlsdrag.Dragvalue = 2f;
        Rules.ShowLevelFail();
        Assert.True(CheckTrigger.IsCrashed);
        Assert.Equal(0f, Controlsdrag.Dragvalue);
        Assert.True(Engine.IsEngingIdle);
        Assert.Equal(1, Cam.Camview);
        Assert.True(Hud.IsInvoking("ShowLevelFail"));
    }

    [Fact]
    public void WithoutHudOrCameraTheRunStillStops()
    {
        Couple();
        // The static references are cleared as well as the objects destroyed, so the rules find
        // neither by either route.
        UIcontrols.Obj = null;
        Camfollow.Obj = null;
        GameObject.Destroy(Hud.GameObject);
        GameObject.Destroy(Cam.GameObject);
        Block("Obstacle");
        Steps(2);
        Assert.True(CheckTrigger.IsCrashed);
        Assert.True(Engine.IsEngingIdle);
        // An exception in a component callback shows up as a log line, so the log has to be
        // searched for it.
        Assert.DoesNotContain(Log.Lines, l => l.Text.StartsWith("Exception in CheckTrigger", StringComparison.Ordinal));
    }
}
