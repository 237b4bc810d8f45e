namespace Railway.Platform.UI;

/// <summary>
/// The text measurer used for wrapping and best fit. Headless runs use a built-in approximation; the
/// renderer replaces it with its font's metrics, which re-lays out every text.
/// </summary>
public static class TextMetrics
{
    static ITextMeasurer measurer = ApproximateMeasurer.Instance;

    public static ITextMeasurer Measurer
    {
        get => measurer;
        set
        {
            measurer = value ?? ApproximateMeasurer.Instance;
            Version++;
        }
    }

    /// <summary>Bumped when the measurer changes, so cached layouts are redone.</summary>
    public static int Version { get; private set; }

    /// <summary>The font-free approximation (character classes of a typical sans-serif).</summary>
    public static ITextMeasurer Approximate => ApproximateMeasurer.Instance;

    public static float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold = false) => measurer.MeasureWidth(text, fontSize, bold);

    sealed class ApproximateMeasurer : ITextMeasurer
    {
        internal static readonly ApproximateMeasurer Instance = new();

        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
        {
            float em = 0f;
            foreach (char c in text) em += Advance(c);
            return em * fontSize * (bold ? 1.06f : 1f);
        }

        public float LineHeight(float fontSize) => fontSize * 1.15f;

        static float Advance(char c)
        {
            if (c == ' ') return 0.28f;
            if ("il.,:;'!|Ij".Contains(c)) return 0.26f;
            if ("mwMW@".Contains(c)) return 0.86f;
            if (char.IsDigit(c)) return 0.56f;
            if (char.IsUpper(c)) return 0.68f;
            return 0.53f;
        }
    }
}
