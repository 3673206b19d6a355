using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The game's sounds, synthesized the first time they are asked for and kept: one clip per cue, and a
/// seamless music loop for the menu and for each world.
/// </summary>
public static class GameSounds
{
    private static readonly object gate = new();
    private static readonly AudioClip?[] clips = new AudioClip?[Enum.GetValues<SoundType>().Length];
    private static readonly Dictionary<string, AudioClip> music = new();

    /// <summary>The clip of a cue; cues that run while something lasts (see <see cref="IsLoop"/>) join end to start.</summary>
    public static AudioClip Clip(SoundType cue)
    {
        int slot = (int)cue;
        if (slot < 0 || slot >= clips.Length) slot = (int)SoundType.Button;
        lock (gate) return clips[slot] ??= new AudioClip(((SoundType)slot).ToString(), SoundCues.Build((SoundType)slot));
    }

    /// <summary>Whether a cue is made to be played on a looping source.</summary>
    public static bool IsLoop(SoundType cue) => SoundCues.IsLoop(cue);

    /// <summary>The music loop of "Menu" or a world ("Forest", "Desert", "Snow", "Moon"); other names get the menu's tune.</summary>
    public static AudioClip Music(string worldOrMenu)
    {
        var key = (worldOrMenu ?? string.Empty).Trim().ToLowerInvariant();
        if (key is not ("forest" or "desert" or "snow" or "moon")) key = "menu";
        lock (gate)
        {
            if (!music.TryGetValue(key, out var clip))
            {
                clip = new AudioClip("Music " + key, MusicComposer.Compose(key));
                music[key] = clip;
            }
            return clip;
        }
    }

    /// <summary>Makes every cue now (start-up), so the first play of each costs nothing.</summary>
    public static void Prepare()
    {
        foreach (var cue in Enum.GetValues<SoundType>()) Clip(cue);
    }
}
