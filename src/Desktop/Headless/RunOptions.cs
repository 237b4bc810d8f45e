namespace Railway.Desktop.Headless;

/// <summary>What one run of the program was asked to do (see <see cref="CommandLine"/>).</summary>
public sealed class RunOptions
{
    public bool Help { get; set; }
    public bool Headless { get; set; }
    /// <summary>Where the store, the log and the player's settings file live; null means the XDG data folder.</summary>
    public string? DataDir { get; set; }
    public double? Seconds { get; set; }
    public long? Frames { get; set; }
    /// <summary>The scene to start in instead of build index 0.</summary>
    public string? Scene { get; set; }
    /// <summary>Setting overrides in command-line order (a later one wins).</summary>
    public List<KeyValuePair<string, string>> Settings { get; } = new();
    public string? ScriptPath { get; set; }
    public string? DumpPath { get; set; }
    public List<ScreenshotRequest> Screenshots { get; } = new();
    /// <summary>The window's size in pixels; null for the default.</summary>
    public int? WindowWidth { get; set; }
    public int? WindowHeight { get; set; }
    /// <summary>The window steps the game by 1/60 s a frame, as the headless runner does, whatever a frame really takes.</summary>
    public bool FixedStep { get; set; }
}
