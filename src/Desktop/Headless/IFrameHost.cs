namespace Railway.Desktop.Headless;

/// <summary>What drives the frame loop: the window, or nothing at all (headless).</summary>
public interface IFrameHost : IDisposable
{
    bool HasWindow { get; }

    /// <summary>The user closed the window.</summary>
    bool ShouldClose { get; }

    /// <summary>Feeds the machine's input into the engine before a frame.</summary>
    void PollInput();

    /// <summary>Follows only the window's size, for frames whose input comes from elsewhere (a script).</summary>
    void PollWindowSize() { }

    /// <summary>Seconds of unscaled time the next frame covers.</summary>
    float NextFrameTime();

    /// <summary>Draws the frame; runs inside the frame, before the end-of-frame work.</summary>
    void Draw();

    /// <summary>Saves what the window shows; false (with a log line) when it could not.</summary>
    bool Screenshot(string path);
}
