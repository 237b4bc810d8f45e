using System.Numerics;
using Railway.Game;
using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Physics;
using Railway.Platform.Rendering;

namespace Railway.Tests.CabLevers;

/// <summary>The levers of the real train's cab: driven through the cab camera, and only in the cab view.</summary>
public class CabViewTests : EngineTest
{
    static Vector2 last;

    static void Pointer(Vector2 at, bool down)
    {
        last = at;
        InputState.FeedPointer(0, at, down);
        Frames(1);
    }

    static void DragBy(Vector2 from, Vector2 travel, int steps = 6)
    {
        Pointer(from, true);
        for (int i = 1; i <= steps; i++) Pointer(from + travel * (i / (float)steps), true);
    }

    static void Release() => Pointer(last, false);

    static Camera CabCamera(Engine engine) => engine.InteriorCamera!.GetComponent<Camera>()!;

    /// <summary>A point on the lever's handle, on the screen of the cab camera.</summary>
    static Vector2 Handle(Engine engine, Controls3d lever, float up = 0.12f)
    {
        var p = CabCamera(engine).WorldToScreenPoint(lever.Transform.TransformPoint(new Vector3(0f, up, 0f)));
        return new Vector2(p.X, p.Y);
    }

    static void LoadProvingGround()
    {
        UIcontrols.Engineselected = 1;
        Settingspage.isMute = false;
        Controlsdrag.Dragvalue = 0f;
        Engine.Isreverse = false;
        UIcontrols.Obj = null;
        TutorialControls3d.Obj = null;
        SceneManager.Register(TestTrackScene.Name, TestTrackScene.Build);
        SceneManager.LoadNow(TestTrackScene.Name);
        Frames(2);
    }

    [Fact]
    public void InTheCabViewTheThrottleLeverDrivesTheTrainAndOutsideItNothingAnswers()
    {
        LoadProvingGround();
        var engine = Engine.Obj!;
        var rig = TestTrackScene.Last!.Camera;
        var throttle = engine._Accelarationobj!;
        var lead = engine._Enginebodies[0];

        // External view: the cab is hidden, a drag where its throttle would be does nothing.
        Assert.False(throttle.GameObject.ActiveInHierarchy);
        DragBy(Handle(engine, throttle), new Vector2(0f, 280f));
        Release();
        Assert.Equal(0f, Controlsdrag.Dragvalue);

        CameraRig.NextView(rig);
        Frames(2);
        Assert.Equal(2, rig.Camview);
        Assert.True(throttle.GameObject.ActiveInHierarchy);
        DragBy(Handle(engine, throttle), new Vector2(0f, 280f));
        Assert.Equal(Controls3d.VerticalLabel, engine.InteriorCamera!.GetComponent<Camrotate>()!.Controltext!.Text);
        Release();
        Assert.Equal(2f, Controlsdrag.Dragvalue, 3);
        Assert.Equal(90f, throttle.Button!.Transform.LocalEulerAngles.X, 1);

        // The lever boxes ride inside the locomotive's body and touch nothing: the train gets going.
        Runtime.RunSeconds(4f);
        Assert.True(lead.Velocity.Length() > 1f, $"speed {lead.Velocity.Length()}");
        Assert.False(Engine.Isreverse);

        // The gear lever, pulled back, puts the engine in reverse.
        var gear = engine._Gearobj!;
        var at = Handle(engine, gear);
        DragBy(at, new Vector2(0f, -200f));
        Assert.True(Engine.Isreverse, $"gear at {gear.Button!.Transform.LocalEulerAngles}");
        Release();
        Assert.True(engine.Speed < 0f);
    }

    [Fact]
    public void InALevelTheHudHoldsTheLeverCollidersAndTheCabViewHidesTheTouchControls()
    {
        TestLevels.SetContext(2);
        Controlsdrag.Dragvalue = 0f;
        Settingspage.isMute = false;
        SceneManager.LoadNow(GameData.LevelSceneName);
        Frames(2);

        var engine = Engine.Obj!;
        var hud = UIcontrols.Obj!;
        Assert.Same(engine._Accelarationobj!.GetComponent<Collider>(), hud.Accelcollider);
        Assert.Same(engine._Turnobj!.GetComponent<Collider>(), hud.Turncollider);
        Assert.Same(engine._Gearobj!.GetComponent<Collider>(), hud.Gearbutton);
        Assert.Equal(Controls3d.LayerName, Layers.LayerToName(engine._Accelarationobj.GameObject.Layer));

        hud.Nextcameraview();
        Frames(2);
        Assert.False(hud.Verticalset!.ActiveSelf);
        var throttle = engine._Accelarationobj;
        DragBy(Handle(engine, throttle), new Vector2(0f, 135f));
        Release();
        Assert.Equal(1f, Controlsdrag.Dragvalue, 2);

        // Back to the follow view and on to the external one: the knob shows the lever's throttle.
        hud.Nextcameraview();
        Frames(1);
        Assert.False(throttle.GameObject.ActiveInHierarchy);
        Assert.True(hud.Verticalset.ActiveSelf);
        Assert.Equal(1f, Controlsdrag.Dragvalue, 2);
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }
}
