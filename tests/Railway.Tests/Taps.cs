using Railway.Platform.Core;
using Railway.Platform.Input;
using Railway.Platform.UI;

namespace Railway.Tests;

/// <summary>Taps on interface elements by name, found and pressed as the script runner does.</summary>
public static class Taps
{
    /// <summary>Finger down one frame, up the next (and <paramref name="framesAfter"/> frames more); fails when the element cannot be reached.</summary>
    public static void Click(string name, int framesAfter = 1)
    {
        Assert.True(UIQuery.FindClickTarget(name, out var p), $"'{name}' cannot be tapped");
        InputState.FeedPointer(0, p, true);
        Runtime.Run(1, 1f / 60f);
        InputState.FeedPointer(0, p, false);
        Runtime.Run(framesAfter, 1f / 60f);
    }

    public static bool CanTap(string name) => UIQuery.FindClickTarget(name, out _);
}
