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
    public static readonly ParticleLook BoostTrail = new(0.6f, 0.4f, 0.9f, 0.15f,
        new Color(1f, 0.95f, 0.55f, 0.85f), new Color(1f, 0.45f, 0.1f, 0f), 45f, 0, 0.35f, 0f, 400, true);

    /// <summary>A pale, slow haze that rises behind a snake while the ghost booster is on.</summary>
    public static readonly ParticleLook GhostTrail = new(2f, 0.25f, 1.3f, 1.6f,
        new Color(0.7f, 0.85f, 1f, 0.45f), new Color(0.55f, 0.6f, 1f, 0f), 22f, 0, 0.5f, -0.3f, 300, true);

    /// <summary>Red-orange flakes falling off the tail while sprinting costs the player length.</summary>
    public static readonly ParticleLook BoostDecrease = new(0.7f, 2.2f, 0.35f, 0.3f,
        new Color(1f, 0.35f, 0.2f, 1f), new Color(1f, 0.8f, 0.3f, 0f), 18f, 0, 0.4f, 6f, 80, false);

    /// <summary>A burst of sparks when a snake dies.</summary>
    public static readonly ParticleLook DeathBurst = new(0.9f, 9f, 0.7f, 0.1f,
        new Color(1f, 0.9f, 0.6f, 1f), new Color(1f, 0.25f, 0.1f, 0f), 0f, 70, 0.8f, 5f, 120, true);

    /// <summary>A small golden sparkle where a fruit is eaten.</summary>
    public static readonly ParticleLook EatSparkle = new(0.45f, 3.5f, 0.35f, 0.05f,
        new Color(1f, 1f, 0.7f, 1f), new Color(1f, 0.75f, 0.2f, 0f), 0f, 14, 0.3f, 2f, 32, true);

    /// <summary>Paper flakes that pop upward and flutter down, in three colourways.</summary>
    public static IReadOnlyList<ParticleLook> Confetti => ConfettiLooks;

    private static readonly ParticleLook[] ConfettiLooks =
    {
        new(2.4f, 11f, 0.45f, 0.8f, new Color(1f, 0.35f, 0.6f, 1f), new Color(0.3f, 0.8f, 1f, 0.2f), 0f, 50, 1f, 9f, 80, false),
        new(2.4f, 11f, 0.45f, 0.8f, new Color(1f, 0.85f, 0.2f, 1f), new Color(1f, 0.5f, 0.2f, 0.2f), 0f, 50, 1f, 9f, 80, false),
        new(2.4f, 11f, 0.45f, 0.8f, new Color(0.4f, 1f, 0.6f, 1f), new Color(0.6f, 0.4f, 1f, 0.2f), 0f, 50, 1f, 9f, 80, false),
    };

    public static ParticleSystem CreateBoostTrail(Transform parent, float scale = 1f) => Create("Boost Trail", parent, BoostTrail, scale);

    public static ParticleSystem CreateGhostTrail(Transform parent, float scale = 1f) => Create("Ghost Trail", parent, GhostTrail, scale);

    public static ParticleSystem CreateBoostDecrease(Transform parent, float scale = 1f) => Create("Boost Decrease", parent, BoostDecrease, scale);

    public static ParticleSystem CreateDeathBurst(Transform parent, float scale = 1f) => Create("Death Burst", parent, DeathBurst, scale);

    public static ParticleSystem CreateEatSparkle(Transform parent, float scale = 1f) => Create("Eat Sparkle", parent, EatSparkle, scale);

    /// <summary>Confetti: the returned effect leads two more of other colours, which start and stop with it.</summary>
    public static ParticleSystem CreateConfetti(Transform parent, float scale = 1f)
    {
        var main = Create("Confetti", parent, ConfettiLooks[0], scale);
        var followers = new ParticleSystem[ConfettiLooks.Length - 1];
        for (int i = 1; i < ConfettiLooks.Length; i++) followers[i - 1] = Create("Confetti " + i, main.transform, ConfettiLooks[i], scale);
        var echo = main.gameObject.AddComponent<ParticleEcho>();
        echo.leader = main;
        echo.followers = followers;
        return main;
    }

    private static ParticleSystem Create(string name, Transform parent, ParticleLook look, float scale)
    {
        if (!(scale > 0f) || float.IsInfinity(scale)) scale = 1f;
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.layer = parent.gameObject.layer;
        // Configure before the object goes live, so the effect never starts on its own.
        go.SetActive(false);
        var p = go.AddComponent<ParticleSystem>();
        p.playOnAwake = false;
        look.ApplyTo(p, scale);
        go.SetActive(true);
        return p;
    }
}
