using Raylib_cs;
using Railway.Desktop.Headless;
using Railway.Platform.Audio;
using Railway.Platform.Core;
using Railway.Platform.UI;

namespace Railway.Desktop.Window;

/// <summary>
/// The game's window: opens it, feeds its input to the engine, draws the cameras and the interface, takes
/// screenshots, plays sound when there is a device. The frame loop belongs to the caller:
/// <c>host.PollInput(); Runtime.Frame(host.NextFrameTime(), host.Draw);</c>
/// Needs a display (under CI, Xvfb); without one raylib ends the process.
/// </summary>
public sealed class WindowHost : IFrameHost
{
    const int TargetFps = 60;
    const float MaxFrameTime = 0.1f;

    static readonly int[] Codepoints = BuildCodepoints();

    readonly FontFace regular, bold;
    readonly GpuTextureCache textures = new();
    readonly SceneRenderer scene;
    readonly UIRenderer ui;
    readonly ThreadedAudioOutput? audio;
    readonly ITextMeasurer previousMeasurer;
    bool audioDevice, disposed, firstFrame = true;

    /// <param name="frameCap">Frames a second the window waits for at most; 0 runs uncapped (the window benchmark).</param>
    public WindowHost(int width = 1280, int height = 720, string title = Application.ProductName, int frameCap = TargetFps)
    {
        // raylib kills the process when it finds no display; fail in a way the caller can report instead.
        if (!HasDisplay) throw new InvalidOperationException("No display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset); run under Xvfb or use --headless");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        OpenWindow(Math.Max(64, width), Math.Max(64, height), title);
        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(Math.Max(0, frameCap));
        Raylib.SetWindowMinSize(320, 180);
        Screen.Width = Raylib.GetScreenWidth();
        Screen.Height = Raylib.GetScreenHeight();

        var fonts = new FontLocator(FontLocator.Machine.Current());
        var regularFile = fonts.Find(bold: false);
        var boldFile = fonts.Find(bold: true) ?? regularFile;
        regular = FontFace.Load(regularFile?.Path, Codepoints);
        bold = FontFace.Load(boldFile?.Path, Codepoints);
        if (regularFile == null) Log.Warning("No scalable font found on this machine (DejaVu Sans, fontconfig's sans-serif or a system sans face); text uses the small built-in font");
        Log.Info($"Window {Screen.Width}x{Screen.Height}, font {regular.Source}{(regularFile is { } r ? $" ({r.How})" : "")}, bold {bold.Source}");
        previousMeasurer = TextMetrics.Measurer;
        TextMetrics.Measurer = new FontMeasurer(regular, bold);

        scene = new SceneRenderer(textures, regular, bold);
        ui = new UIRenderer(textures, regular, bold);

        Raylib.InitAudioDevice();
        audioDevice = Raylib.IsAudioDeviceReady();
        if (audioDevice)
        {
            audio = new ThreadedAudioOutput(new RaylibAudioDevice(ThreadedAudioOutput.BufferFrames));
            AudioSystem.Output = audio;
        }
        else Log.Info("No audio device: the game runs silent");
    }

    /// <summary>
    /// Opens the window, with multisampling only where it is cheap: on auto, a hidden window first tells
    /// which renderer the machine has, and only a GPU's gets reopened with 4x multisampling.
    /// </summary>
    static void OpenWindow(int width, int height, string title)
    {
        var mode = Multisampling.Parse(Settings.Get(Multisampling.SettingKey, "auto"), out string? problem);
        if (problem != null) Log.Warning(problem);
        bool msaa = mode == Multisampling.Mode.On;
        var flags = ConfigFlags.ResizableWindow | (msaa ? ConfigFlags.Msaa4xHint : 0);
        if (mode == Multisampling.Mode.Auto) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened");
        string? renderer = Multisampling.CurrentRenderer();
        if (mode == Multisampling.Mode.Auto)
        {
            msaa = Multisampling.Wanted(mode, renderer);
            if (msaa)
            {
                // Multisampling is chosen with the framebuffer: only a new window gets it.
                Raylib.CloseWindow();
                Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
                Raylib.InitWindow(width, height, title);
                if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened");
            }
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        string why = mode != Multisampling.Mode.Auto ? $"{Multisampling.SettingKey}={mode.ToString().ToLowerInvariant()}"
            : renderer == null ? "the renderer could not be read"
            : Multisampling.IsSoftware(renderer) ? "a software renderer" : "a GPU";
        Log.Info($"Graphics: {renderer ?? "unknown renderer"}; multisampling {(msaa ? "4x" : "off")} ({why}), {Multisampling.CurrentSamples()} samples");
    }

    /// <summary>False on Linux without an X or Wayland display, where opening a window would end the process.</summary>
    public static bool HasDisplay =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public bool HasWindow => true;

    public bool ShouldClose => Raylib.WindowShouldClose();

    /// <summary>Seconds the last frame took, as raylib measured it.</summary>
    public float FrameTime => Raylib.GetFrameTime();

    /// <summary>Meshes and images drawn in the last frame (for the frame benchmark and logs).</summary>
    public int DrawCalls => scene.DrawCalls;

    /// <summary>Vertices of the meshes drawn in the last frame.</summary>
    public int Vertices => scene.Vertices;

    public bool AudioDeviceReady => audioDevice;

    public float NextFrameTime()
    {
        if (firstFrame) { firstFrame = false; return 1f / TargetFps; }
        float dt = Raylib.GetFrameTime();
        return float.IsFinite(dt) ? Math.Clamp(dt, 0f, MaxFrameTime) : 1f / TargetFps;
    }

    public void PollInput() => RaylibInput.Poll();

    public void PollWindowSize()
    {
        Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        Screen.Height = Math.Max(1, Raylib.GetScreenHeight());
    }

    public void Draw()
    {
        Raylib.BeginDrawing();
        try { Render(); }
        finally
        {
            Raylib.EndDrawing();
            textures.EndFrame();
        }
    }

    void Render()
    {
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        Raylib.ClearBackground(new Color(0, 0, 0, 255));
        scene.DrawCameras(w, h);
        try { ui.Draw(); }
        catch (Exception e) { Log.Error($"Interface drawing failed: {e.GetType().Name}: {e.Message}"); }
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Saves the current picture as an image file (the format from the extension, PNG if unsure). The frame is
    /// drawn again into the back buffer and read from there: what was shown is gone after the buffer swap.
    /// </summary>
    public bool Screenshot(string fullPath)
    {
        try
        {
            string path = Path.GetFullPath(fullPath);
            string? dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Render();
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (ok) Log.Info($"Screenshot saved to '{path}'");
            else Log.Error($"Screenshot '{path}' could not be written");
            return ok;
        }
        catch (Exception e)
        {
            Log.Error($"Screenshot '{fullPath}' failed: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (audio != null)
        {
            if (ReferenceEquals(AudioSystem.Output, audio)) AudioSystem.Output = null!;
            audio.Dispose();
        }
        if (audioDevice) Raylib.CloseAudioDevice();
        TextMetrics.Measurer = previousMeasurer;
        RaylibInput.Reset();
        scene.Dispose();
        textures.Dispose();
        regular.Dispose();
        bold.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>Printable ASCII, Latin-1 and the few symbols the game's texts use.</summary>
    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        foreach (char c in "•…–—‘’“”€£¥©®™✓✔✗✘★☆♥♪←↑→↓▲▼▶◀■□●○×÷±°²³½¼¾€") if (!list.Contains(c)) list.Add(c);
        return list.ToArray();
    }
}
