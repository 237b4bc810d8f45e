using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Game.Scenes;
using Railway.Game.Services;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Physics;
using Railway.Platform.UI;
using Railway.Tests.Hud;

namespace Railway.Tests.Popups;

/// <summary>
/// The proving ground with the level HUD, the ad stand-ins and the run rules on the lead body: stops
/// happen as in a level and the resume page built by the HUD builder answers them.
/// </summary>
public abstract class ResumeTest : HudTest
{
    protected CheckTrigger Rules = null!;

    protected ResumeTest()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        Rules = Lead.GameObject.AddComponent<CheckTrigger>();
        Frames(1);
    }

    public override void Dispose()
    {
        CheckTrigger.IsCrashed = false;
        base.Dispose();
    }

    protected RigidBody Lead => Engine._Enginebodies[0];
    protected GameObject Page => Hud.Resumepage!;
    protected Resumepage PageBehaviour => Page.GetComponent<Resumepage>()!;

    protected void Couple()
    {
        TestDriveKeys.CoupleNow(Engine);
        Engine.ResetDragValues();
        Frames(1);
    }

    /// <summary>Couples, takes a save point and drives on at full throttle; returns the saved lead position.</summary>
    protected Vector3 CoupleSaveAndDrive(float seconds)
    {
        Couple();
        Engine.Checksavepoint();
        var saved = Lead.Transform.Position;
        Controlsdrag.Dragvalue = 2f;
        Runtime.RunSeconds(seconds);
        Assert.True(Vector3.Distance(saved, Lead.Transform.Position) > 5f, "the train should have left its save point");
        return saved;
    }

    /// <summary>A solid obstacle where the lead body stands: the contact crash comes with the next physics step.</summary>
    protected GameObject CrashIntoObstacle()
    {
        var go = new GameObject("Rock") { Tag = "Obstacle" };
        go.Transform.Position = Lead.Transform.Position + new Vector3(0, 2.4f, 0);
        go.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 1f, 1f));
        Runtime.Run(2, GameTime.FixedDeltaTime);
        Assert.True(CheckTrigger.IsCrashed);
        return go;
    }

    /// <summary>Waits out the rule's delay until the page shows.</summary>
    protected void WaitForPage()
    {
        Runtime.RunSeconds(Rules.Resumetimer + 0.1f);
        Assert.True(Active(Page), "the resume page should be open");
    }

    /// <summary>Taps an interface element as the script runner does.</summary>
    protected static void Click(string name) => Taps.Click(name);

    protected static bool CanTap(string name) => Taps.CanTap(name);

    /// <summary>Taps the watch-video button and lets the stand-in video play to its end.</summary>
    protected void WatchVideoToTheEnd()
    {
        Click("Watchvideobtn");
        Assert.True(VintrelSdk.Instance!.IsVideoPlaying);
        Runtime.RunSeconds(VintrelSdk.VideoSeconds + 0.1f);
        Assert.False(VintrelSdk.Instance.IsVideoPlaying);
    }

    /// <summary>What every stop reason leaves behind after the run goes on.</summary>
    protected void AssertRunGoesOn()
    {
        Assert.False(Active(Page));
        Assert.False(CheckTrigger.IsCrashed);
        Assert.False(CheckTrigger.IsStationSkipped);
        Assert.False(Hud.IsShowOnce);
        Assert.False(Hud.IsTimerstopped);
        Assert.False(Rig.IsCameraEnable);
        Assert.True(Hud.IsInvoking(nameof(UIcontrols.ShowTimer)));
        Assert.True(Active(Hud.Horizontalset));
        Assert.True(Active(Hud.Verticalset));
        Assert.True(Active(Hud.TimerText));
        Assert.True(Active(Hud.Pausebtn));
    }
}
