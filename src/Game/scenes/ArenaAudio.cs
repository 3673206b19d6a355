using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The sound manager of a scene: one source per cue and the looping music.</summary>
internal static class ArenaAudio
{
    public static SoundManager Build(ArenaWorld world, GameObject leftBoost, GameObject rightBoost)
    {
        var manager = Build(world.Name, isMenu: false);
        manager.leftBoost = leftBoost;
        manager.rightBoost = rightBoost;
        return manager;
    }

    /// <summary>A scene's sounds with the music of <paramref name="music"/> (a world, or the menu).</summary>
    public static SoundManager Build(string music, bool isMenu)
    {
        var go = new GameObject("SoundManager");
        var manager = go.AddComponent<SoundManager>();
        for (int i = 0; i < SoundManager.Cues; i++)
        {
            var cue = (SoundType)i;
            var holder = SceneParts.Child(go, cue.ToString());
            var source = holder.AddComponent<AudioSource>();
            source.clip = GameSounds.Clip(cue);
            source.loop = GameSounds.IsLoop(cue);
            manager.audioSources.Add(source);
        }
        var musicSource = SceneParts.Child(go, "Music").AddComponent<AudioSource>();
        musicSource.clip = GameSounds.Music(music);
        musicSource.loop = true;
        musicSource.volume = 0f;
        manager.bgAudioSource = musicSource;
        manager.isMenu = isMenu;
        return manager;
    }
}
