using System.Globalization;
using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.Storage;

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
