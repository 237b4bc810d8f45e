namespace Railway.Desktop.Headless;

/// <summary>A picture of the window to take once unscaled time reaches <see cref="Seconds"/>.</summary>
public readonly record struct ScreenshotRequest(double Seconds, string Path);
