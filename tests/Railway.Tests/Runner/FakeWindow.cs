using Railway.Desktop.Headless;
using Railway.Platform.Core;

namespace Railway.Tests.Runner;

/// <summary>A window stand-in: frames of 1/60 s, records screenshot requests, closes after a given frame.</summary>
public sealed class FakeWindow : IFrameHost
{
    public long CloseAfterFrame { get; init; } = long.MaxValue;
    public List<(string Path, long Frame)> Shots { get; } = new();
    public int Draws { get; private set; }
    public bool Disposed { get; private set; }

    public bool HasWindow => true;
    public bool ShouldClose => GameTime.FrameCount >= CloseAfterFrame;
    public void PollInput() { }
    public float NextFrameTime() => 1f / 60f;
    public void Draw() => Draws++;

    public bool Screenshot(string path)
    {
        Shots.Add((path, GameTime.FrameCount));
        return true;
    }

    public void Dispose() => Disposed = true;
}
