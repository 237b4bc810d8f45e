/*
 * Holds the screen size and sleep setting as plain static values shared by the whole process.
 */
namespace Railway.Platform.Core;

public static class Screen
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;
    public const int NeverSleep = -1;

    /// <summary>
    /// Starts at the 1280 by 720 reference; setting it leaves Height as it was.
    /// </summary>
    public static int Width { get; set; } = ReferenceWidth;
    public static int Height { get; set; } = ReferenceHeight;
    /// <summary>The never-sleep setting; only recorded here.</summary>
    public static int SleepTimeout { get; set; } = -2;
}
