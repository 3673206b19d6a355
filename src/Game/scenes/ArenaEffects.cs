using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The particle effects of a match: the trails a snake leaves while sprinting and while a ghost, the sparks of a
/// sprint eating length, the burst of a dying snake and the sparkle of a bite.
/// </summary>
internal sealed class ArenaEffects
{
    public ParticleSystem BoostTrail(GameObject head) => Trail(head, "BoostTrail",
        new Color(1f, 0.85f, 0.35f, 0.9f), new Color(1f, 0.4f, 0.1f, 0f), 45f, 1.6f);

    public ParticleSystem GhostTrail(GameObject head) => Trail(head, "GhostTrail",
        new Color(0.75f, 0.8f, 1f, 0.7f), new Color(0.5f, 0.4f, 1f, 0f), 30f, 2.2f);

    public GameObject BoostDecrease(GameObject head)
    {
        var go = SceneParts.Child(head, "BoostDecrease", new Vector3(0, 1.5f, -2f));
        var ps = go.AddComponent<ParticleSystem>();
        ps.startColor = new Color(1f, 0.3f, 0.25f, 1f);
        ps.endColor = new Color(1f, 0.8f, 0.2f, 0f);
        ps.startLifetime = 0.45f;
        ps.startSpeed = 5f;
        ps.startSize = 0.6f;
        ps.rateOverTime = 30f;
        ps.shapeRadius = 1f;
        ps.gravity = 6f;
        ps.maxParticles = 40;
        go.SetActive(false);
        return go;
    }

    private static ParticleSystem Trail(GameObject head, string name, Color start, Color end, float rate, float size)
    {
        var go = SceneParts.Child(head, name, new Vector3(0, 0.2f, -1.5f));
        var ps = go.AddComponent<ParticleSystem>();
        ps.startColor = start;
        ps.endColor = end;
        ps.startLifetime = 0.75f;
        ps.startSpeed = 0.4f;
        ps.startSize = size;
        ps.endSizeFactor = 0.1f;
        ps.rateOverTime = rate;
        ps.shapeRadius = 0.8f;
        ps.maxParticles = 160;
        go.SetActive(false);
        return ps;
    }

    /// <summary>The burst where a snake dies: a ring of coloured flakes thrown up and falling back.</summary>
    public static GameObject DeathBurst()
    {
        var root = GameObject.CreateTemplate("DeathBurst");
        var flakes = root.AddComponent<ParticleSystem>();
        flakes.startColor = new Color(1f, 0.9f, 0.4f, 1f);
        flakes.endColor = new Color(1f, 0.25f, 0.2f, 0f);
        flakes.startLifetime = 0.9f;
        flakes.startSpeed = 14f;
        flakes.startSize = 1.4f;
        flakes.endSizeFactor = 0.3f;
        flakes.rateOverTime = 0f;
        flakes.burstCount = 70;
        flakes.loop = false;
        flakes.duration = 0.1f;
        flakes.gravity = 14f;
        flakes.shapeRadius = 2f;
        flakes.maxParticles = 80;
        var smoke = SceneParts.Child(root, "Puff");
        var puff = smoke.AddComponent<ParticleSystem>();
        puff.startColor = new Color(1f, 1f, 1f, 0.6f);
        puff.endColor = new Color(1f, 1f, 1f, 0f);
        puff.startLifetime = 0.6f;
        puff.startSpeed = 4f;
        puff.startSize = 4f;
        puff.endSizeFactor = 2f;
        puff.rateOverTime = 0f;
        puff.burstCount = 14;
        puff.loop = false;
        puff.duration = 0.1f;
        puff.additive = false;
        puff.maxParticles = 16;
        root.SetActive(false);
        return root;
    }

    /// <summary>The sparkle over the player's mouth when it bites.</summary>
    public static GameObject Sparkle()
    {
        var root = GameObject.CreateTemplate("EatSparkle");
        var ps = root.AddComponent<ParticleSystem>();
        ps.startColor = new Color(0.7f, 1f, 0.5f, 1f);
        ps.endColor = new Color(1f, 1f, 0.6f, 0f);
        ps.startLifetime = 0.5f;
        ps.startSpeed = 6f;
        ps.startSize = 0.9f;
        ps.endSizeFactor = 0.2f;
        ps.rateOverTime = 0f;
        ps.burstCount = 14;
        ps.loop = false;
        ps.duration = 0.05f;
        ps.shapeRadius = 0.5f;
        ps.maxParticles = 20;
        root.SetActive(false);
        return root;
    }
}
