using Railway.Desktop.Headless;
using Railway.Platform.Core;

namespace Railway.Tests.EndToEnd;

/// <summary>
/// A frame host for the runner's own loop that is headless in every way (1/60 s frames, the reference
/// screen, nothing drawn) but lets a <see cref="Director"/> feed input in the gap before each frame,
/// where the script player feeds a script's. The same loop then plays the written script back.
/// </summary>
public sealed class RecordingHost : IFrameHost
{
    readonly Director director;

    public RecordingHost(Director director)
    {
        this.director = director;
        Screen.Width = Screen.ReferenceWidth;
        Screen.Height = Screen.ReferenceHeight;
    }

    public bool HasWindow => false;
    public bool ShouldClose => director.Finished;
    public void PollInput() => director.Poll(GameTime.UnscaledTimeAsDouble);
    public float NextFrameTime() => HeadlessHost.FrameTime;
    public void Draw() { }
    public bool Screenshot(string path) => false;
    public void Dispose() { }
}
