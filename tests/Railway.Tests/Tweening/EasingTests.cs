/*
 * Checks the easing curves by value, by their limits and by the way their names are parsed. The
 * known points run from 2 to 6 through the overload that takes a name, while the sweeps pass the
 * enum value. Log lines show whether a name was accepted quietly or fell back to linear with a
 * warning.
 */
using Railway.Platform.Core;
using Railway.Platform.Tweening;

namespace Railway.Tests.Tweening;

public class EasingTests : EngineTest
{
    // Expected values worked out by hand from the curve definitions, for a run from 2 to 6.
    [Theory]
    [InlineData("linear", 0f, 2f)]
    [InlineData("linear", 0.25f, 3f)]
    [InlineData("linear", 0.5f, 4f)]
    [InlineData("linear", 1f, 6f)]
    [InlineData("spring", 0f, 2f)]
    [InlineData("spring", 0.25f, 2f + 4f * 0.663337f)]
    [InlineData("spring", 0.5f, 2f + 4f * 1.051016f)]
    [InlineData("spring", 1f, 6f)]
    [InlineData("easeOutQuad", 0f, 2f)]
    [InlineData("easeOutQuad", 0.25f, 2f + 4f * 0.4375f)]
    [InlineData("easeOutQuad", 0.5f, 5f)]
    [InlineData("easeOutQuad", 1f, 6f)]
    [InlineData("easeInOutSine", 0f, 2f)]
    [InlineData("easeInOutSine", 0.25f, 2f + 4f * 0.146447f)]
    [InlineData("easeInOutSine", 0.5f, 4f)]
    [InlineData("easeInOutSine", 1f, 6f)]
    [InlineData("easeOutBounce", 0f, 2f)]
    [InlineData("easeOutBounce", 0.25f, 2f + 4f * 0.472656f)]
    [InlineData("easeOutBounce", 0.5f, 2f + 4f * 0.765625f)]
    [InlineData("easeOutBounce", 1f, 6f)]
    public void CurvesAtKnownPoints(string name, float t, float expected)
    {
        // For easeOutQuad at 0.25 the curve gives 1 - 0.75 * 0.75 = 0.4375, so the result is 2 + 4
        // * 0.4375 = 3.75, compared to four decimals.
        Assert.Equal(expected, Easing.Evaluate(name, 2f, 6f, t), 4);
    }

    [Fact]
    public void EveryCurveStartsAndEndsExactlyAndStaysNearTheRange()
    {
        // Walks the enum itself, so a newly added curve is tested without a change here.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // The ends are compared without tolerance. The loop below cannot replace this, since
            // adding 0.01 repeatedly gathers rounding error and may miss 1.
            Assert.Equal(-3f, Easing.Evaluate(ease, -3f, 5f, 0f));
            Assert.Equal(5f, Easing.Evaluate(ease, -3f, 5f, 1f));
            for (float t = 0f; t <= 1f; t += 0.01f)
            {
                float v = Easing.Evaluate(ease, 0f, 1f, t);
                // The margin of 0.6 on each side leaves room for curves that overshoot on purpose.
                Assert.True(float.IsFinite(v) && v > -0.6f && v < 1.6f, $"{ease} at {t}: {v}");
            }
        }
    }

    [Fact]
    public void NamesAreCaseInsensitiveAndUnknownNamesWarnAndRunLinear()
    {
        Assert.Equal(Ease.EaseOutBack, Easing.Parse("EASEOUTBACK"));
        Assert.Equal(Ease.EaseInOutQuad, Easing.Parse(" easeinoutquad "));
        // Must come before the unknown names, which do write to the log.
        Assert.Empty(Log.Lines);

        Assert.Equal(4f, Easing.Evaluate("wobbly", 2f, 6f, 0.5f));
        // A number in a string is not taken as an enum value, although the standard enum parser
        // would accept it.
        Assert.Equal(Ease.Linear, Easing.Parse("3"));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("'wobbly'"));
    }

    [Fact]
    public void OvershootingCurvesLeaveTheRangeAndComeBack()
    {
        Assert.True(Easing.Evaluate(Ease.EaseOutBack, 0f, 1f, 0.6f) > 1f);
        Assert.True(Easing.Evaluate(Ease.EaseInBack, 0f, 1f, 0.2f) < 0f);
        Assert.True(Easing.Evaluate(Ease.Spring, 0f, 1f, 0.5f) > 1f);
    }
}
