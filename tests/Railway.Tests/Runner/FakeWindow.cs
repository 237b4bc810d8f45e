using Railway.Desktop.Headless;
using Railway.Platform.Core;

namespace Railway.Tests.Runner;

/// <summary>A window stand-in: frames of 1/60 s (or as slow as asked), records screenshot requests and input polls, closes after a given frame.</summary>
public sealed class FakeWindow : IFrameHost
{
    public long CloseAfterFrame { get; init; } = long.MaxValue;
    /// <summary>What the machine's clock says each frame took.</summary>
    public float FrameTime { get; init; } = 1f / 60f;
    public int InputPolls { get; private set; }
    public int SizePolls { get; private set; }
    public List<(string Path, long Frame)> Shots { get; } = new();
    public int Draws { get; private set; }
    public bool Disposed { get; private set; }

    public bool HasWindow => true;
    public bool ShouldClose => GameTime.FrameCount >= CloseAfterFrame;
    public void PollInput() => InputPolls++;
    public void PollWindowSize() => SizePolls++;
    public float NextFrameTime() => FrameTime;
    public void Draw() => Draws++;

    public bool Screenshot(string path)
    {
        Shots.Add((path, GameTime.FrameCount));
        return true;
    }

    public void Dispose() => Disposed = true;
}
