/*
 * Checks that particle effects stay still until played, end or continue as their kind demands, and
 * grow with the world's scale. The Effects table names each effect and says whether it is
 * continuous, and the two Make methods turn a name into a call on GameEffects. Time passes only
 * through Step, which drives the base class's engine at a fixed rate, so particle counts are read
 * after a known number of frames.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.data;

public class GameEffectTests : AssetSceneTest
{
    public static readonly TheoryData<string, bool> Effects = new()
    {
        { "boost", true }, { "ghost", true }, { "decrease", true }, { "death", false }, { "sparkle", false }, { "confetti", false },
    };

    /// <summary>
    /// Uses each factory without a scale; any name not listed, such as "confetti", takes the last
    /// arm.
    /// </summary>
    private static ParticleSystem Make(string which, Transform parent) => which switch
    {
        "boost" => GameEffects.CreateBoostTrail(parent),
        "ghost" => GameEffects.CreateGhostTrail(parent),
        "decrease" => GameEffects.CreateBoostDecrease(parent),
        "death" => GameEffects.CreateDeathBurst(parent),
        "sparkle" => GameEffects.CreateEatSparkle(parent),
        _ => GameEffects.CreateConfetti(parent),
    };

    private static ParticleSystem Make(string which, Transform parent, float scale) => which switch
    {
        "boost" => GameEffects.CreateBoostTrail(parent, scale),
        "ghost" => GameEffects.CreateGhostTrail(parent, scale),
        "decrease" => GameEffects.CreateBoostDecrease(parent, scale),
        "death" => GameEffects.CreateDeathBurst(parent, scale),
        "sparkle" => GameEffects.CreateEatSparkle(parent, scale),
        _ => GameEffects.CreateConfetti(parent, scale),
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_waits_for_its_caller_then_plays_and_a_one_off_ends_by_itself(string which, bool continuous)
    {
        var parent = NewParent();
        var effect = Make(which, parent.transform);
        Assert.Same(parent.transform, effect.transform.parent);
        Assert.True(effect.gameObject.activeInHierarchy);
        Assert.False(effect.playOnAwake);
        // Half a second without a call to Play, enough to show an effect that starts by itself.
        Step(30);
        Assert.False(effect.isPlaying);
        Assert.Equal(0, effect.particleCount);

        effect.Play();
        Step(20);
        Assert.True(effect.particleCount > 0, which + " shows nothing when played");
        Assert.InRange(effect.startSize, 0.1f, 2f);
        // Five seconds outlast a one-off effect, while a continuous one must still be emitting.
        Step(300);
        if (continuous)
        {
            Assert.True(effect.isPlaying && effect.particleCount > 0, which + " stopped on its own");
            effect.Stop();
            // Stopping ends the emission, but particles already in flight need time to die before
            // the count reaches zero.
            Step(300);
        }
        Assert.False(effect.isPlaying);
        Assert.Equal(0, effect.particleCount);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_larger_world_gets_larger_effects_and_a_nonsense_scale_keeps_the_normal_size(string which, bool continuous)
    {
        // The shared table supplies this flag to both theories; the size test does not depend on
        // it.
        _ = continuous;
        var parent = NewParent();
        var normal = Make(which, parent.transform, 1f);
        var big = Make(which, parent.transform, 3f);
        // Size, speed and emitter radius must grow together, or a larger effect would change its
        // shape: at scale 3 each is three times the normal value.
        Assert.Equal(normal.startSize * 3f, big.startSize, 4);
        Assert.Equal(normal.startSpeed * 3f, big.startSpeed, 4);
        Assert.Equal(normal.shapeRadius * 3f, big.shapeRadius, 4);
        // Zero, negative, NaN and infinite scales are treated as 1.
        foreach (var bad in new[] { 0f, -2f, float.NaN, float.PositiveInfinity })
            Assert.Equal(normal.startSize, Make(which, parent.transform, bad).startSize);
    }

    [Fact]
    public void Confetti_of_every_colour_flies_when_the_one_effect_is_played()
    {
        var confetti = GameEffects.CreateConfetti(NewParent().transform);
        // The search includes the effect's own object, so the three are the one returned and those
        // below it.
        var all = confetti.GetComponentsInChildren<ParticleSystem>();
        Assert.Equal(3, all.Length);
        Step(5);
        foreach (var p in all) Assert.Equal(0, p.particleCount);
        // Only the returned system is played; the others must start with it.
        confetti.Play();
        Step(3);
        foreach (var p in all) Assert.True(p.particleCount > 0, p.gameObject.name + " stayed still");
        var colours = new HashSet<Color>();
        foreach (var p in all) colours.Add(p.startColor);
        Assert.Equal(3, colours.Count);
        Step(400);
        foreach (var p in all) Assert.Equal(0, p.particleCount);
    }

    [Fact]
    public void Effects_built_into_a_template_stay_still_until_the_copy_is_told_to_play()
    {
        var template = GameObject.CreateTemplate("snake");
        GameEffects.CreateBoostTrail(template.transform);
        var copy = EngineObject.Instantiate(template);
        // The trail has to be looked up in the copy, because the one made above belongs to the
        // template.
        var trail = copy.GetComponentInChildren<ParticleSystem>()!;
        Step(10);
        Assert.False(trail.isPlaying);
        trail.Play();
        Step(10);
        Assert.True(trail.particleCount > 0);
    }

    private void Step(int frames)
    {
        // Sixty frames make one second, so the counts passed in are sixtieths of a second.
        for (int i = 0; i < frames; i++) engine.Step(1f / 60f);
    }
}
