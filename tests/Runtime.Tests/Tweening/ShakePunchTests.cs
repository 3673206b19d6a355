using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Tweening;

public class ShakePunchTests : TweenTest
{
    [Fact]
    public void A_punch_springs_the_scale_away_and_ends_at_rest()
    {
        var t = Thing();
        t.DOPunchScale(new Vector3(-0.2f, -0.2f, 0f), 0.5f);
        float lowest = 1f, highest = 1f;
        for (int i = 0; i < 8; i++)
        {
            Step(1, Dt);
            lowest = MathF.Min(lowest, t.localScale.X);
            highest = MathF.Max(highest, t.localScale.X);
            Assert.Equal(1f, t.localScale.Z);
        }
        Assert.True(lowest < 0.9f, $"lowest {lowest}");
        Assert.True(highest > 1f, $"highest {highest}");
        Assert.True(lowest >= 0.8f - 1e-4f && highest <= 1.2f + 1e-4f);
        Assert.Equal(Vector3.One, t.localScale);
    }

    private List<Vector3> ShakeRun(int seed)
    {
        engine.Reseed(seed);
        var t = Thing();
        t.position = new Vector3(1f, 2f, 3f);
        t.DOShakePosition(1f, 2f);
        var path = new List<Vector3>();
        for (int i = 0; i < 16; i++)
        {
            Step(1, Dt);
            path.Add(t.position);
        }
        return path;
    }

    [Fact]
    public void A_shake_stays_within_its_strength_ends_where_it_began_and_repeats_with_the_seed()
    {
        var first = ShakeRun(11);
        var again = ShakeRun(11);
        var other = ShakeRun(12);
        var start = new Vector3(1f, 2f, 3f);
        foreach (var p in first)
        {
            var d = p - start;
            Assert.True(MathF.Abs(d.X) <= 2.0001f && MathF.Abs(d.Y) <= 2.0001f && MathF.Abs(d.Z) <= 2.0001f, $"{d}");
        }
        Assert.Contains(first, p => Vector3.Distance(p, start) > 0.5f);
        Assert.Equal(start, first[^1]);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void A_rotation_shake_returns_to_the_rest_rotation()
    {
        var t = Thing();
        var rest = GameMath.Euler(0f, 45f, 0f);
        t.localRotation = rest;
        t.DOShakeRotation(0.5f, 20f);
        Seconds(0.25f);
        Assert.True(GameMath.Angle(rest, t.localRotation) > 0.5f);
        Seconds(0.5f);
        Assert.True(GameMath.Angle(rest, t.localRotation) < 0.01f);
    }
}
