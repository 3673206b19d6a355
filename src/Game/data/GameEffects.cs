using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The arena's particle effects, sized for snakes whose pieces are about 1.2 units across; a world whose snakes
/// are drawn larger passes the same factor as <c>scale</c> (sizes, speeds, spread and fall grow with it). Each call
/// adds a child object with a configured effect that does not start by itself: the caller plays and stops it.
/// </summary>
public static class GameEffects
{
    /// <summary>A bright streak left behind a sprinting snake; the caller sets its lifetime from the snake's length.</summary>
    public static ParticleSystem CreateBoostTrail(Transform parent, float scale = 1f) => Create(scale, "Boost Trail", parent, p =>
    {
        p.startLifetime = 0.6f;
        p.startSpeed = 0.4f;
        p.startSize = 0.9f;
        p.endSizeFactor = 0.15f;
        p.startColor = new Color(1f, 0.95f, 0.55f, 0.85f);
        p.endColor = new Color(1f, 0.45f, 0.1f, 0f);
        p.rateOverTime = 45f;
        p.shapeRadius = 0.35f;
        p.maxParticles = 400;
        p.additive = true;
    });

    /// <summary>A pale, slow haze behind a snake while the ghost booster is on.</summary>
    public static ParticleSystem CreateGhostTrail(Transform parent, float scale = 1f) => Create(scale, "Ghost Trail", parent, p =>
    {
        p.startLifetime = 2f;
        p.startSpeed = 0.25f;
        p.startSize = 1.3f;
        p.endSizeFactor = 1.6f;
        p.startColor = new Color(0.7f, 0.85f, 1f, 0.45f);
        p.endColor = new Color(0.55f, 0.6f, 1f, 0f);
        p.rateOverTime = 22f;
        p.shapeRadius = 0.5f;
        p.gravity = -0.3f;
        p.maxParticles = 300;
        p.additive = true;
    });

    /// <summary>Red-orange flakes falling off the tail while sprinting costs the player length.</summary>
    public static ParticleSystem CreateBoostDecrease(Transform parent, float scale = 1f) => Create(scale, "Boost Decrease", parent, p =>
    {
        p.startLifetime = 0.7f;
        p.startSpeed = 2.2f;
        p.startSize = 0.35f;
        p.endSizeFactor = 0.3f;
        p.startColor = new Color(1f, 0.35f, 0.2f, 1f);
        p.endColor = new Color(1f, 0.8f, 0.3f, 0f);
        p.rateOverTime = 18f;
        p.shapeRadius = 0.4f;
        p.gravity = 6f;
        p.maxParticles = 80;
        p.additive = false;
    });

    /// <summary>A one-off burst of sparks when a snake dies.</summary>
    public static ParticleSystem CreateDeathBurst(Transform parent, float scale = 1f) => Create(scale, "Death Burst", parent, p =>
    {
        p.startLifetime = 0.9f;
        p.startSpeed = 9f;
        p.startSize = 0.7f;
        p.endSizeFactor = 0.1f;
        p.startColor = new Color(1f, 0.9f, 0.6f, 1f);
        p.endColor = new Color(1f, 0.25f, 0.1f, 0f);
        p.rateOverTime = 0f;
        p.burstCount = 70;
        p.shapeRadius = 0.8f;
        p.gravity = 5f;
        p.loop = false;
        p.duration = 0.1f;
        p.maxParticles = 120;
        p.additive = true;
    });

    /// <summary>A small golden sparkle where a fruit is eaten.</summary>
    public static ParticleSystem CreateEatSparkle(Transform parent, float scale = 1f) => Create(scale, "Eat Sparkle", parent, p =>
    {
        p.startLifetime = 0.45f;
        p.startSpeed = 3.5f;
        p.startSize = 0.35f;
        p.endSizeFactor = 0.05f;
        p.startColor = new Color(1f, 1f, 0.7f, 1f);
        p.endColor = new Color(1f, 0.75f, 0.2f, 0f);
        p.rateOverTime = 0f;
        p.burstCount = 14;
        p.shapeRadius = 0.3f;
        p.gravity = 2f;
        p.loop = false;
        p.duration = 0.05f;
        p.maxParticles = 32;
        p.additive = true;
    });

    /// <summary>
    /// A shower of paper flakes that pops upward and flutters down: pink turning sky blue, with gold and mint
    /// flakes in followers that start and stop with it.
    /// </summary>
    public static ParticleSystem CreateConfetti(Transform parent, float scale = 1f)
    {
        var main = Create(scale, "Confetti", parent, p => Paper(p, new Color(1f, 0.35f, 0.6f, 1f), new Color(0.3f, 0.8f, 1f, 0.2f)));
        var gold = Create(scale, "Confetti Gold", main.transform, p => Paper(p, new Color(1f, 0.85f, 0.2f, 1f), new Color(1f, 0.5f, 0.2f, 0.2f)));
        var mint = Create(scale, "Confetti Mint", main.transform, p => Paper(p, new Color(0.4f, 1f, 0.6f, 1f), new Color(0.6f, 0.4f, 1f, 0.2f)));
        var echo = main.gameObject.AddComponent<ParticleEcho>();
        echo.leader = main;
        echo.followers = new[] { gold, mint };
        return main;
    }

    private static void Paper(ParticleSystem p, Color start, Color end)
    {
        p.startLifetime = 2.4f;
        p.startSpeed = 11f;
        p.startSize = 0.45f;
        p.endSizeFactor = 0.8f;
        p.startColor = start;
        p.endColor = end;
        p.rateOverTime = 0f;
        p.burstCount = 50;
        p.shapeRadius = 1f;
        p.gravity = 9f;
        p.loop = false;
        p.duration = 0.1f;
        p.maxParticles = 80;
        p.additive = false;
    }

    private static ParticleSystem Create(float scale, string name, Transform parent, Action<ParticleSystem> configure)
    {
        if (!(scale > 0f) || float.IsInfinity(scale)) scale = 1f;
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.layer = parent.gameObject.layer;
        // Configure before the object goes live, so the effect never starts on its own.
        go.SetActive(false);
        var p = go.AddComponent<ParticleSystem>();
        p.playOnAwake = false;
        configure(p);
        p.startSize *= scale;
        p.startSpeed *= scale;
        p.shapeRadius *= scale;
        p.gravity *= scale;
        go.SetActive(true);
        return p;
    }
}
