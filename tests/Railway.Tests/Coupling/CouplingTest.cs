using Railway.Game.Gameplay;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Tests.Gameplay;

namespace Railway.Tests.Coupling;

/// <summary>The proving ground with its crowd; helpers to back the engine onto the coaches and to add the HUD.</summary>
public abstract class CouplingTest : TrainTest
{
    protected CouplingTest()
    {
        CharactersHandler.CheckCharacterLevel = 0;
        Charactermove.PathPicker = new Random(Charactermove.PathSeed);
        MouseOrbitImproved.isRotatenow = false;
        Camrotate.DontRotateNow = false;
        Controlsdrag.Ishold = Controlsdrag.Ishold1 = false;
        // The proving ground has no HUD and no tutorial; earlier tests may have left theirs behind.
        UIcontrols.Obj = null;
        Tutorial.Obj = null;
        TutorialControls3d.Obj = null;
    }

    protected CheckJoint Joint => Engine.MainEngineJoint!.GetComponent<CheckJoint>()!;
    protected GameObject Attach => Engine._Enginebodies[1].Transform.Find(TrainTemplate.AttachTag)!.GameObject;
    protected Camfollow Rig => Layout.Camera;

    /// <summary>Builds the level HUD into the running scene and lets it start (it puts the engine in reverse).</summary>
    protected UIcontrols AddHud()
    {
        var hud = HudBuilder.Build();
        Frames(2);
        return hud;
    }

    /// <summary>
    /// Puts the lone engine just short of the first coach, so the next physics step brings its coupler into
    /// the coach's "AttachEngine" contact, and steps until the coupling happened.
    /// Returns the game time of the step that coupled.
    /// </summary>
    protected double BackOntoCoaches()
    {
        var coach = Engine._Enginebodies[1].Transform;
        Lead.Transform.Position = coach.Position + coach.Forward * 20.1f;
        for (int i = 0; i < 10 && !Engine.isEngineattached; i++) Frames(1);
        Assert.True(Engine.isEngineattached, "the engine did not couple");
        return GameTime.FixedTime;
    }

    /// <summary>Steps frame by frame until the named call of the coupling object has run.</summary>
    protected void RunUntilDone(string call)
    {
        for (int i = 0; i < 60 * 10 && Joint.IsInvoking(call); i++) Frames(1);
        Assert.False(Joint.IsInvoking(call), call + " never ran");
    }

    /// <summary>Runs whole frames until the game time reaches <paramref name="time"/>.</summary>
    protected static void RunUntil(double time)
    {
        while (GameTime.TimeAsDouble < time - 1e-6) Frames(1);
    }
}
