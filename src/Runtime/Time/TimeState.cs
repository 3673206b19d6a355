namespace SerpentArena.Runtime;

/// <summary>The clocks of the running game: scaled time (frozen by a time scale of 0) and unscaled time.</summary>
public sealed class TimeState
{
    private float scale = 1f;

    /// <summary>The longest frame every host simulates unless told otherwise.</summary>
    public const float DefaultMaximumDeltaTime = 0.1f;

    /// <summary>Longest frame the game simulates; a stall beyond it is simulated as this much time (one clamp for every host).</summary>
    public float MaximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;

    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public double time { get; private set; }
    public double unscaledTime { get; private set; }
    public int frameCount { get; private set; }

    public float timeScale
    {
        get => scale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be zero or more.");
            scale = value;
        }
    }

    internal void Advance(float unscaledSeconds)
    {
        unscaledDeltaTime = MathF.Min(MathF.Max(unscaledSeconds, 0f), MaximumDeltaTime);
        deltaTime = unscaledDeltaTime * scale;
        time += deltaTime;
        unscaledTime += unscaledDeltaTime;
        frameCount++;
    }
}
