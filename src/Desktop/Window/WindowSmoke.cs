using Railway.Game.Scenes;
using Railway.Platform.Core;

namespace Railway.Desktop.Window;

/// <summary>
/// Opens the window on the showcase scene, lets it run a moment and saves a screenshot: proof that the
/// window, the renderer and the interface draw. Needs a display (Xvfb in CI).
/// </summary>
public static class WindowSmoke
{
    /// <summary>0 when the screenshot was written, 1 otherwise (with a log line saying why).</summary>
    public static int Run(string screenshotPath, int frames = 30)
    {
        Runtime.Reset();
        SceneManager.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        WindowHost host;
        try { host = new WindowHost(); }
        catch (Exception e)
        {
            Log.Error($"Window smoke: {e.Message}");
            return 1;
        }
        using (host)
        {
            SceneManager.LoadNow(ShowcaseScene.Name);
            Action draw = host.Draw;
            for (int i = 0; i < frames && !host.ShouldClose; i++)
            {
                host.PollInput();
                Runtime.Frame(host.NextFrameTime(), draw);
            }
            bool ok = host.Screenshot(screenshotPath);
            Runtime.Shutdown();
            return ok ? 0 : 1;
        }
    }
}
