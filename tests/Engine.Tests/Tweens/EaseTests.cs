/*
 * Checks the curves in EaseFunctions.Evaluate directly, with no world or frames involved. One
 * theory compares three eased curves and others with fixed values, a second holds every member of
 * Ease to shared rules at and between its ends, and a scan finds the peak of OutBack. The tests
 * share no state, so they can run in any order.
 */
using HashrateHustle.Engine.Tweens;

namespace HashrateHustle.Engine.Tests.Tweens;

public class EaseTests
{
    /// <summary>
    /// Compared to 4 decimals. For example, OutQuad at 0.25 is 1 - 0.75² = 0.4375, and InOutQuad at
    /// 0.25 is 2 × 0.25² = 0.125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.75f, 0.9375f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutBack, 0.25f, 0.81741f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0877f)]
    [InlineData(Ease.OutBack, 0.75f, 1.06414f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14645f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.75f, 0.85355f)]
    public void Ease_matches_the_reference_table(Ease ease, float x, float expected)
        => Assert.Equal(expected, EaseFunctions.Evaluate(ease, x), 4);

    /// <summary>
    /// Built from the enum itself, so a new member of Ease is tested without being listed here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (Ease e in Enum.GetValues<Ease>())
        {
            data.Add(e);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_ends_at_1_and_stays_finite(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        // The band is wider than 0 to 1 because a curve may overshoot: OutBack rises to about 1.1.
        for (int i = 1; i < 100; i++)
        {
            float v = EaseFunctions.Evaluate(ease, i / 100f);
            Assert.True(float.IsFinite(v) && v > -0.5f && v < 1.5f, $"{ease}({i / 100f}) = {v}");
        }

        // Near the ends the curve must meet its end values, or a tween would jump on its last frame.
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 0.999999f), 2);
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0.000001f), 2);
    }

    [Fact]
    public void OutBack_peaks_near_1_0999_at_0_58()
    {
        float best = 0f, bestX = 0f;
        for (int i = 0; i <= 1000; i++)
        {
            float v = EaseFunctions.Evaluate(Ease.OutBack, i / 1000f);
            if (v > best)
            {
                best = v;
                bestX = i / 1000f;
            }
        }

        Assert.Equal(1.0999f, best, 3);
        Assert.Equal(0.58f, bestX, 2);
    }
}
