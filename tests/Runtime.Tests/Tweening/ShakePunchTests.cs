/*
 * Checks that punches and shakes displace a transform only for a while. The effects add an offset
 * to the value and take it back, so the tests look both for a visible displacement midway and for
 * the rest value at the end. Reseeding the engine makes the shakes repeatable, and a small moving
 * component shows that other changes to the position survive.
 */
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
        // Eight frames of 1/16 s cover the whole 0.5 s punch. The punch has no Z part, so Z must
        // stay exactly 1 throughout.
        for (int i = 0; i < 8; i++)
        {
            Step(1, Dt);
            lowest = MathF.Min(lowest, t.localScale.X);
            highest = MathF.Max(highest, t.localScale.X);
            Assert.Equal(1f, t.localScale.Z);
        }
        Assert.True(lowest < 0.9f, $"lowest {lowest}");
        Assert.True(highest > 1f, $"highest {highest}");
        // The swing may not exceed the punch of 0.2 to either side of the rest scale 1.
        Assert.True(lowest >= 0.8f - 1e-4f && highest <= 1.2f + 1e-4f);
        Assert.Equal(Vector3.One, t.localScale);
    }

    /// <summary>
    /// Reseeds before the shake is created and uses a new object each time, so two runs with one
    /// seed start from the same state. The sixteen recorded frames span the full 1 s shake, which
    /// makes the last entry its end position.
    /// </summary>
    private List<Vector3> ShakeRun(int seed)
    {
        engine.Reseed(seed);
        var t = Thing();
        t.localPosition = new Vector3(1f, 2f, 3f);
        t.DOShakePosition(1f, 2f);
        var path = new List<Vector3>();
        for (int i = 0; i < 16; i++)
        {
            Step(1, Dt);
            path.Add(t.localPosition);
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
        // Without this check, a shake that never moved the object would pass the strength and end
        // checks.
        Assert.Contains(first, p => Vector3.Distance(p, start) > 0.5f);
        Assert.True(Vector3.Distance(start, first[^1]) < 1e-4f);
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

    [Fact]
    public void Overlapping_shakes_each_take_back_what_they_added()
    {
        var t = Thing();
        var start = new Vector3(5f, 0f, -2f);
        t.localPosition = start;
        t.DOShakePosition(1f, 3f);
        Seconds(0.3125f);
        // The second shake starts while the first is still displacing the object, so the position
        // it finds is not the rest position. They overlap until 1 s, and the second ends at 1.3125
        // s. A shake that restored the position it found would leave the object off its start.
        t.DOShakePosition(1f, 3f);
        Seconds(0.5f);
        Assert.True(Vector3.Distance(start, t.localPosition) > 0.01f);
        Seconds(1f);
        Assert.True(Vector3.Distance(start, t.localPosition) < 1e-4f, $"{t.localPosition}");
    }

    private sealed class Follower : Behaviour
    {
        /// <summary>
        /// Adds to the current position instead of setting one, so each step lands on top of
        /// whatever offset the shake has applied.
        /// </summary>
        protected override void LateUpdate() => transform.localPosition += new Vector3(0f, 0f, 1f);
    }

    [Fact]
    public void A_shake_keeps_the_movement_others_give_the_object_meanwhile()
    {
        var t = Thing();
        t.gameObject.AddComponent<Follower>();
        t.DOShakePosition(0.5f, 1f);
        Step(16, Dt);
        // Sixteen frames of following moved it 16 units; the shake added nothing lasting.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 16f), t.localPosition) < 1e-4f, $"{t.localPosition}");
    }

    [Fact]
    public void A_punch_killed_with_completion_leaves_the_rest_value_and_one_killed_midway_stays_displaced()
    {
        var a = Thing("a");
        var b = Thing("b");
        a.DOPunchScale(new Vector3(0.5f), 1f);
        b.DOPunchScale(new Vector3(0.5f), 1f);
        // One frame is enough to displace both scales before the kills.
        Seconds(0.0625f);
        // Completing jumps to the end of the punch, which is the rest scale, while the plain kill
        // below leaves the scale as the last frame set it.
        a.DOKill(complete: true);
        b.DOKill();
        Assert.Equal(Vector3.One, a.localScale);
        Assert.NotEqual(Vector3.One, b.localScale);
    }
}
