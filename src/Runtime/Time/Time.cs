/*
 * Forwards each property to the clocks of Engine.Current and keeps no state of its own, so
 * readings follow whichever engine is current.
 */
namespace SerpentArena.Runtime;

/// <summary>Static view of the running engine's clocks.</summary>
public static class Time
{
    public static float deltaTime => Engine.Current.Time.deltaTime;
    public static float unscaledDeltaTime => Engine.Current.Time.unscaledDeltaTime;
    public static float time => (float)Engine.Current.Time.time;
    public static float unscaledTime => (float)Engine.Current.Time.unscaledTime;
    /// <summary>
    /// Same clamped clock as unscaledTime, not wall time: at the default maximum a 3 s stall adds
    /// only 0.1 s.
    /// </summary>
    public static float realtimeSinceStartup => (float)Engine.Current.Time.unscaledTime;
    public static int frameCount => Engine.Current.Time.frameCount;

    public static float timeScale
    {
        get => Engine.Current.Time.timeScale;
        // Negative or NaN values throw; 0 freezes scaled time.
        set => Engine.Current.Time.timeScale = value;
    }
}
