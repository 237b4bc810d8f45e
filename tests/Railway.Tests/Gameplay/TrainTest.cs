using System.Numerics;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Platform.Physics;

namespace Railway.Tests.Gameplay;

/// <summary>The proving ground loaded with its train started, and the level context at its defaults.</summary>
public abstract class TrainTest : EngineTest
{
    protected Engine Engine = null!;
    protected TestTrackScene.Layout Layout = null!;

    protected TrainTest()
    {
        Controlsdrag.Dragvalue = 0f;
        Engine.Isreverse = false;
        UIcontrols.Engineselected = 1;
        Settingspage.isMute = false;
        SceneManager.Register(TestTrackScene.Name, TestTrackScene.Build);
        SceneManager.LoadNow(TestTrackScene.Name);
        // Two frames: the Starts, then a first physics step that puts every body on the track.
        Frames(2);
        Engine = Engine.Obj!;
        Layout = TestTrackScene.Last!;
    }

    protected RigidBody Lead => Engine._Enginebodies[0];

    /// <summary>Seconds of whole 1/60 s frames.</summary>
    protected static void Seconds(float s) => Runtime.RunSeconds(s);

    protected void Couple()
    {
        TestDriveKeys.CoupleNow(Engine);
        Engine.ResetDragValues();
        Frames(1);
    }

    /// <summary>Runs the drive step alone (no physics after it), so the forces it adds can be read.</summary>
    protected void DriveStepOnly()
    {
        foreach (var b in Engine._Enginebodies) b.ClearPushes();
        Engine.FixedUpdate();
    }

    protected static float DistanceFromTrack(RigidBody body)
    {
        Track.FindNearestOnAny(body.Transform.Position, out _, out float d);
        return d;
    }
}
