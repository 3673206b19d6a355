/*
 * Checks the easing curves twice: directly through the evaluation function, and through tweens
 * that apply them to a transform. The tween tests step the engine to a known time, then compare
 * the transform with start plus range times the curve value. Custom curve functions and an
 * overshoot argument go through the same path.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Tweening;

public class EaseTests : TweenTest
{
    /// <summary>
    /// Taken from the enum itself, so a newly added Ease member is tested without editing a list.
    /// </summary>
    public static IEnumerable<object[]> AllEases() => Enum.GetValues<Ease>().Select(e => new object[] { e });

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_ends_at_one_and_joins_its_ends_smoothly(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        Assert.InRange(EaseFunctions.Evaluate(ease, 0.9999f), 0.98f, 1.02f);
        Assert.InRange(EaseFunctions.Evaluate(ease, 0.0001f), -0.02f, 0.02f);
    }

    // 1 + 2.70158·(t−1)³ + 1.70158·(t−1)² for out-back, 1 − (1−t)² for out-quad, (1 − cos πt)/2 for in-out-sine.
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBack, 0.25f, 0.8174097f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.75f, 0.8535534f)]
    public void A_scale_tween_passes_the_curve_value_on_its_way_and_lands_on_the_end(Ease ease, float at, float fraction)
    {
        var t = Thing();
        t.localScale = Vector3.Zero;
        t.DOScale(new Vector3(10f), 1f).SetEase(ease);
        Seconds(at);
        // For OutQuad at 0.25 the curve gives 1 − 0.75² = 0.4375, so the scale must be 4.375 after
        // four frames.
        Assert.Equal(10f * fraction, t.localScale.X, 3);
        Seconds(1f - at);
        Assert.Equal(new Vector3(10f), t.localScale);
    }

    [Fact]
    public void Out_back_overshoots_its_end_before_settling()
    {
        var t = Thing();
        t.localScale = Vector3.Zero;
        t.DOScale(16f, 0.4f).SetEase(Ease.OutBack);
        float peak = 0f;
        // Eight frames of 0.05 s cover the 0.4 s exactly. The highest sample is frame five, where
        // t = 0.625 gives about 1.097, or 17.55 on a scale of 16.
        for (int i = 0; i < 8; i++)
        {
            Step(1, 0.05f);
            peak = MathF.Max(peak, t.localScale.X);
        }
        Assert.True(peak > 16.5f, $"peak {peak}");
        Assert.Equal(16f, t.localScale.X, 4);
    }

    [Fact]
    public void A_custom_curve_and_a_stronger_overshoot_are_used()
    {
        var a = Thing("a");
        var b = Thing("b");
        a.DOLocalMoveX(10f, 1f).SetEase(f => f * f * f);
        b.DOLocalMoveX(10f, 1f).SetEase(Ease.OutBack, 3f);
        Seconds(0.5f);
        // The custom curve cubes the progress: 0.5³ = 0.125 of 10.
        Assert.Equal(1.25f, X(a), 3);
        // 1 + 4·(−0.125) + 3·0.25 = 1.25
        Assert.Equal(12.5f, X(b), 3);
    }
}
