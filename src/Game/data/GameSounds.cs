using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The game's sounds, synthesized the first time they are asked for and kept: one clip per cue, and a
/// seamless music loop for the menu and for each world. Making a sound is pure arithmetic, so several can
/// be made at once (see <see cref="Prepare"/>).
/// </summary>
public static class GameSounds
{
    // Each sound is made once, by whichever thread asks first; one that asks while it is being made waits for it
    // instead of making it again (the start-up work makes them on worker threads while the game sets up).
    private static readonly Lazy<AudioClip>[] clips = MakeClips();
    private static readonly object gate = new();
    private static readonly Dictionary<string, Lazy<AudioClip>> music = new();

    private static Lazy<AudioClip>[] MakeClips()
    {
        var all = new Lazy<AudioClip>[Enum.GetValues<SoundType>().Length];
        for (int i = 0; i < all.Length; i++)
        {
            var cue = (SoundType)i;
            all[i] = new Lazy<AudioClip>(() => new AudioClip(cue.ToString(), SoundCues.Build(cue)), LazyThreadSafetyMode.ExecutionAndPublication);
        }
        return all;
    }

    /// <summary>The clip of a cue; cues that run while something lasts (see <see cref="IsLoop"/>) join end to start.</summary>
    public static AudioClip Clip(SoundType cue)
    {
        int slot = (int)cue;
        if (slot < 0 || slot >= clips.Length) slot = (int)SoundType.Button;
        return clips[slot].Value;
    }

    /// <summary>Whether a cue is made to be played on a looping source.</summary>
    public static bool IsLoop(SoundType cue) => SoundCues.IsLoop(cue);

    /// <summary>The music loop of "Menu" or a world ("Forest", "Desert", "Snow", "Moon"); other names get the menu's tune.</summary>
    public static AudioClip Music(string worldOrMenu)
    {
        var key = MusicKey(worldOrMenu);
        Lazy<AudioClip>? tune;
        lock (gate)
        {
            if (!music.TryGetValue(key, out tune))
            {
                tune = new Lazy<AudioClip>(() => new AudioClip("Music " + key, MusicComposer.Compose(key)), LazyThreadSafetyMode.ExecutionAndPublication);
                music[key] = tune;
            }
        }
        return tune.Value;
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
