using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Places the game's particle effects on a match: the trails a snake leaves while sprinting and while a ghost,
/// the sparks of a sprint eating length, the burst of a dying snake and the sparkle of a bite. The snakes here
/// are drawn at three times the effects' base size.
/// </summary>
internal sealed class ArenaEffects
{
    private const float Scale = ArenaDimensions.LookScale;

    public ParticleSystem BoostTrail(GameObject head) => Hidden(GameEffects.CreateBoostTrail(head.transform, Scale));

    public ParticleSystem GhostTrail(GameObject head) => Hidden(GameEffects.CreateGhostTrail(head.transform, Scale));

    public GameObject BoostDecrease(GameObject head) => Hidden(GameEffects.CreateBoostDecrease(head.transform, Scale)).gameObject;

    private static ParticleSystem Hidden(ParticleSystem effect)
    {
        effect.gameObject.SetActive(false);
        return effect;
    }

    /// <summary>The burst where a snake dies, as a template the match controller copies.</summary>
    public static GameObject DeathBurst() => Template("DeathBurst", static t => GameEffects.CreateDeathBurst(t, Scale));

    /// <summary>The sparkle over the player's mouth when it bites.</summary>
    public static GameObject Sparkle() => Template("EatSparkle", static t => GameEffects.CreateEatSparkle(t, Scale));

    private static GameObject Template(string name, Func<Transform, ParticleSystem> make)
    {
        var root = GameObject.CreateTemplate(name);
        make(root.transform);
        root.SetActive(false);
        return root;
    }
}
