/*
 * Base for the level 1 tests: it sets the level's static context, loads the scene, runs one frame
 * and keeps the objects that the tests use most. Its helpers turn world positions on the HUD into
 * screen points and feed pointer input one frame at a time, so a test acts through the same input
 * as a finger. Static state outlives a scene, so Load writes it before loading and Dispose puts
 * part of it back.
 */
using System.Numerics;
using Railway.Game;
using Railway.Game.Content;
using Railway.Game.Gameplay;
using Railway.Game.Menus;
using Railway.Game.Scenes;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Physics;

namespace Railway.Tests.TutorialLevel;


/// <summary>
/// Level 1 launched from a new store, as the level map launches it, one frame in: the HUD, the train,
/// the camera rig and the first tutorial pass have started.
/// </summary>
public abstract class TutorialTest : EngineTest
{
    /// <summary>
    /// These fields are filled once, in the constructor. A test that calls Load again still holds
    /// the earlier scene's objects and must read the static Obj members afresh.
    /// </summary>
    protected readonly LevelLayout Layout;
    protected readonly UIcontrols Hud;
    protected readonly Engine Engine;
    protected readonly Tutorial First;
    protected readonly Controlsdrag Knob;

    /// <summary>
    /// Load comes first because the layout and the Obj references read below come from the started
    /// scene.
    /// </summary>
    protected TutorialTest()
    {
        Load();
        Layout = Level1Scene.Last!;
        Hud = UIcontrols.Obj!;
        Engine = Engine.Obj!;
        First = Tutorial.Obj!;
        Knob = Hud.Verticalset!.GetComponent<Controlsdrag>()!;
    }

    /// <summary>Launches level 1 from a new store as the level map does, and runs its first frame.</summary>
    internal static void Load()
    {
        var level = LevelTable.Level(1);
        GameScenes.RegisterAll();
        Levelselction.Initializedata();
        UIcontrols.LevelNumber = 1;
        UIcontrols.Engineselected = 1;
        AllstationsContainer.MainstationNumber = level.Start;
        AllstationsContainer.DestinationStationNumber = level.Destination;
        AllstationsContainer.TargetSubStationName = level.TargetStation;
        Levelselction.AssignTimerIndexvalue = 1;
        // Static values survive from one test to the next, so the throttle, hold, gear, mute,
        // camera and crash state are cleared before the scene can read them.
        Controlsdrag.Dragvalue = 0f;
        Controlsdrag.Ishold = Controlsdrag.Ishold1 = false;
        Engine.Isreverse = false;
        Settingspage.isMute = false;
        MouseOrbitImproved.isRotatenow = false;
        CheckTrigger.Finishpointobj = null;
        CheckTrigger.IsCrashed = CheckTrigger.IsStationSkipped = false;
        SceneManager.LoadNow(GameData.FirstLevelSceneName);
        Frames(1);
    }

    public override void Dispose()
    {
        // The level number is static too and would otherwise stay at the tutorial level for
        // whatever runs next.
        UIcontrols.LevelNumber = 2;
        CheckTrigger.Finishpointobj = null;
        base.Dispose();
    }

    protected static void Seconds(float s) => Runtime.RunSeconds(s);

    /// <summary>
    /// A missing object counts as not showing, and so does an active one under an inactive parent.
    /// </summary>
    protected static bool Showing(Component? c) => c.Exists() && c!.GameObject.ActiveInHierarchy;
    protected static bool Showing(GameObject? go) => go.Exists() && go!.ActiveInHierarchy;

    protected Vector2 OnHud(Vector3 world)
    {
        var s = Hud.Cam!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Press and release fall in separate frames, so the game gets a frame with the finger down.
    /// </summary>
    protected static void TapAt(Vector2 at)
    {
        InputState.FeedPointer(0, at, true);
        Frames(1);
        InputState.FeedPointer(0, at, false);
        Frames(1);
    }

    protected void TapGear() => TapAt(OnHud(Hud.Gearobj!.Transform.Position));
    protected void TapView() => TapAt(OnHud(Hud.Camerabtn!.Transform.Position));

    /// <summary>One finger across open ground in the middle of the screen.</summary>
    protected static void Swipe()
    {
        // Five steps of 40 pixels carry the finger 200 pixels to the right, and it lifts at the
        // point where it stopped.
        var at = new Vector2(Screen.Width * 0.35f, Screen.Height * 0.55f);
        InputState.FeedPointer(0, at, true);
        Frames(1);
        for (int i = 1; i <= 5; i++)
        {
            InputState.FeedPointer(0, at + new Vector2(40f * i, 0f), true);
            Frames(1);
        }
        InputState.FeedPointer(0, at + new Vector2(200f, 0f), false);
        Frames(1);
    }

    /// <summary>A finger on the knob, moved to world height <paramref name="y"/> in a few frames and lifted.</summary>
    protected void DragKnobTo(float y)
    {
        // The start is stored once because the knob moves during the drag. Each step adds a sixth
        // of the whole distance: from height 0 to 3 the finger passes 0.5, 1, 1.5 and so on.
        var start = Knob.Button!.Transform.Position;
        var at = OnHud(start);
        InputState.FeedPointer(0, at, true);
        Frames(1);
        for (int i = 1; i <= 6; i++)
        {
            at = OnHud(new Vector3(start.X, start.Y + (y - start.Y) * i / 6f, start.Z));
            InputState.FeedPointer(0, at, true);
            Frames(1);
        }
        InputState.FeedPointer(0, at, false);
        Frames(1);
    }

    /// <summary>
    /// Calls the handler of the first engine body directly, so the train itself does not move into
    /// the volume.
    /// </summary>
    protected void Enter(string volume)
    {
        var trigger = Engine._Enginebodies[0].GetComponent<CheckTrigger>()!;
        trigger.OnTriggerEnter(GameObject.Find(volume)!.GetComponent<Collider>()!);
    }
}
