namespace SerpentArena.Game;

/// <summary>The easing curves of the arena's own small animations.</summary>
public static class ArenaEasing
{
    private const float Overshoot = 1.70158f;

    /// <summary>Runs past the end a little and settles back (0 at 0, 1 at 1).</summary>
    public static float OutBack(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        float u = t - 1f;
        return 1f + (Overshoot + 1f) * u * u * u + Overshoot * u * u;
    }
}
