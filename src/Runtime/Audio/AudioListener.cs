namespace SerpentArena.Runtime;

/// <summary>Global audio switches: pause everything and the master volume.</summary>
public static class AudioListener
{
    public static bool pause
    {
        get => AudioMixer.Of(Engine.Current).Paused;
        set => AudioMixer.Of(Engine.Current).Paused = value;
    }

    public static float volume
    {
        get => AudioMixer.Of(Engine.Current).MasterVolume;
        set => AudioMixer.Of(Engine.Current).MasterVolume = GameMath.Clamp01(value);
    }
}
