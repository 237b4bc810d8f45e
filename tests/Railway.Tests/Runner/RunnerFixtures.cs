using System.Globalization;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Storage;
using Railway.Platform.UI;
using Railway.Platform.Rendering;
using System.Numerics;
using Railway.Platform.Physics;

namespace Railway.Tests.Runner;

/// <summary>Small behaviours for the scenes the runner tests play, and plain static fields for the dump.</summary>
public static class RunnerFixtures
{
    public enum Mode { Idle, Busy }

    public static int StaticCounter = 7;
    public static string? StaticLabel = "ready";
    public static Mode StaticMode = Mode.Busy;
    public static float StaticNaN = float.NaN;
    public static readonly List<int> NotPlain = new();

    /// <summary>A canvas with a "Play" button that counts its clicks in the store, a locked "Locked" button and a label.</summary>
    public static void BuildMenu(Scene scene)
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<GraphicRaycaster>();

        var play = MakeButton("Play", canvasObject, new Vector2(-200, -100));
        play.OnClick.AddListener(() => KeyValueStore.SetInt("played", KeyValueStore.GetInt("played") + 1));
        MakeButton("Locked", canvasObject, new Vector2(200, -100)).Interactable = false;

        var label = new GameObject("Label", canvasObject.Transform);
        label.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(300, 60));
        label.AddComponent<Text>(t => t.Value = "Ready to go");
    }

    /// <summary>
    /// A HUD camera on layer 5 at depth 1, a higher camera that does not render layer 5, a world camera,
    /// and colliders: "Horn" (layer 5, right of centre, off-centre collider), "Behind" (behind the cameras),
    /// "Muted" (collider disabled).
    /// </summary>
    public static void BuildHud(Scene scene)
    {
        var world = new GameObject("WorldCamera");
        world.Transform.Position = new Vector3(100, 0, -10);
        world.AddComponent<Camera>(c => c.Depth = 0);

        var hud = new GameObject("HudCamera");
        hud.Transform.Position = new Vector3(0, 0, -10);
        hud.AddComponent<Camera>(c => { c.Depth = 1; c.CullingMask = 1 << 5; });

        var top = new GameObject("TopCamera");
        top.Transform.Position = new Vector3(0, 50, -10);
        top.AddComponent<Camera>(c => { c.Depth = 2; c.CullingMask = ~(1 << 5); });

        var horn = new GameObject("Horn") { Layer = 5 };
        horn.Transform.Position = new Vector3(0, 0, 0);
        horn.AddComponent<BoxCollider>(b => { b.Size = Vector3.One; b.Center = Vector3.Zero; });

        var behind = new GameObject("Behind") { Layer = 5 };
        behind.Transform.Position = new Vector3(0, 0, -30);
        behind.AddComponent<BoxCollider>();

        var muted = new GameObject("Muted") { Layer = 5 };
        muted.AddComponent<BoxCollider>(b => b.Enabled = false);

        new GameObject("Recorder").AddComponent<InputRecorder>();
    }

    static Button MakeButton(string name, GameObject canvas, Vector2 at)
    {
        var go = new GameObject(name, canvas.Transform);
        go.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = new Vector2(160, 80);
            r.AnchoredPosition = at;
        });
        go.AddComponent<Image>(i => i.Color = Color.White);
        return go.AddComponent<Button>();
    }

    static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>Logs what the script's input did, frame by frame.</summary>
    public sealed class InputRecorder : Behaviour
    {
        public override void Update()
        {
            if (InputState.GetKeyDown(Key.Space)) KeyValueStore.SetInt("spaceDowns", KeyValueStore.GetInt("spaceDowns") + 1);
            if (InputState.GetKeyUp(Key.Space)) Log.Info($"space up at frame {GameTime.FrameCount}");
            var p = InputState.MousePosition;
            if (InputState.GetMouseButtonDown(0)) Log.Info($"down {F(p.X)} {F(p.Y)} at frame {GameTime.FrameCount}");
            if (InputState.GetMouseButtonUp(0)) Log.Info($"up {F(p.X)} {F(p.Y)} at frame {GameTime.FrameCount}");
            if (InputState.TouchCount > 0 && InputState.GetTouch(0).Phase == TouchPhase.Moved) Log.Info($"moved {F(p.X)} {F(p.Y)}");
        }
    }

    public sealed class QuitAt : Behaviour
    {
        public long Frame = 5;
        public override void Update()
        {
            if (GameTime.FrameCount == Frame) Application.Quit();
        }
    }

    public sealed class Thrower : Behaviour
    {
        public override void Update()
        {
            if (GameTime.FrameCount == 3) throw new InvalidOperationException("probe failure");
        }
    }

    /// <summary>Copies a setting into the store, so a test sees which layer won.</summary>
    public sealed class SettingReader : Behaviour
    {
        public override void Start() => KeyValueStore.SetString("probe", Settings.Get("probe.value", "unset"));
    }

    /// <summary>Counts runs in the store: the store file must carry it from one run to the next.</summary>
    public sealed class RunCounter : Behaviour
    {
        public override void Start() => KeyValueStore.SetInt("runs", KeyValueStore.GetInt("runs") + 1);
    }
}
