using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The game's sounds, synthesized the first time they are asked for and kept: one clip per cue, and a
/// seamless music loop for the menu and for each world. Making a sound is pure arithmetic, so several can
/// be made at once (see <see cref="Prepare"/>).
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
        lock (gate)
            if (clips[slot] is { } ready) return ready;
        var made = new AudioClip(((SoundType)slot).ToString(), SoundCues.Build((SoundType)slot));
        // Two threads may have made the same cue; the first one kept wins, so every caller shares one clip.
        lock (gate) return clips[slot] ??= made;
    }

    /// <summary>Whether a cue is made to be played on a looping source.</summary>
    public static bool IsLoop(SoundType cue) => SoundCues.IsLoop(cue);

    /// <summary>The music loop of "Menu" or a world ("Forest", "Desert", "Snow", "Moon"); other names get the menu's tune.</summary>
    public static AudioClip Music(string worldOrMenu)
    {
        var key = MusicKey(worldOrMenu);
        lock (gate)
            if (music.TryGetValue(key, out var ready)) return ready;
        var made = new AudioClip("Music " + key, MusicComposer.Compose(key));
        lock (gate)
        {
            if (music.TryGetValue(key, out var first)) return first;
            music[key] = made;
            return made;
        }
    }

    /// <summary>Makes every cue and the named music loops now, side by side on the thread pool, so that none is made mid-game.</summary>
    public static void Prepare(params string[] musicFor)
    {
        var jobs = new List<Action>();
        foreach (var cue in Enum.GetValues<SoundType>()) jobs.Add(() => Clip(cue));
        foreach (var name in musicFor) jobs.Add(() => Music(name));
        Parallel.ForEach(jobs, job => job());
    }

    private static string MusicKey(string? name)
    {
        return ArenaWorld.Named(name) is { } world ? world.Name.ToLowerInvariant() : "menu";
    }
}
