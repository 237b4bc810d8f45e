namespace Railway.Game.Gameplay;

/// <summary>
/// The countdown's "mm:ss" texts, kept per whole second so the HUD's tick allocates nothing once a run
/// has started. The table grows to the longest countdown seen and is shared by every level.
/// </summary>
public static class CountdownTexts
{
    /// <summary>Values from here on (100 minutes and more) are formatted on each call rather than kept.</summary>
    public const int KeptSeconds = 100 * 60;

    static string[] texts = [];

    /// <summary>The countdown's text for <paramref name="seconds"/> left, as <see cref="Format"/> writes it.</summary>
    public static string For(int seconds)
    {
        if ((uint)seconds >= KeptSeconds) return Format(seconds);
        if (seconds >= texts.Length) Grow(seconds + 1);
        return texts[seconds];
    }

    // "{0:00}:{1:00}" of the minutes and seconds.
    public static string Format(int seconds) => $"{seconds / 60:00}:{seconds % 60:00}";

    static void Grow(int length)
    {
        var grown = new string[length];
        Array.Copy(texts, grown, texts.Length);
        for (int s = texts.Length; s < length; s++) grown[s] = Format(s);
        texts = grown;
    }
}
