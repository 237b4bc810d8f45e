using Railway.Platform.Core;

namespace Railway.Desktop.Headless;

/// <summary>No window: frames of exactly 1/60 s back to back, no machine input, nothing drawn.</summary>
public sealed class HeadlessHost : IFrameHost
{
    public const float FrameTime = 1f / 60f;

    public HeadlessHost()
    {
        // Same screen every run, so pixel positions and layouts repeat.
        Screen.Width = Screen.ReferenceWidth;
        Screen.Height = Screen.ReferenceHeight;
    }

    public bool HasWindow => false;
    public bool ShouldClose => false;
    public void PollInput() { }
    public float NextFrameTime() => FrameTime;
    public void Draw() { }

    public bool Screenshot(string path)
    {
        Log.Warning($"Screenshot '{path}' skipped: there is no window in a headless run");
        return false;
    }

    public void Dispose() { }
}
