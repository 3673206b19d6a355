using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The sound manager of a world scene: one source per cue and the looping music.</summary>
internal static class ArenaAudio
{
    public static SoundManager Build(ArenaWorld world, GameObject leftBoost, GameObject rightBoost)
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
        var music = SceneParts.Child(go, "Music").AddComponent<AudioSource>();
        music.clip = GameSounds.Music(world.Name);
        music.loop = true;
        music.volume = 0f;
        manager.bgAudioSource = music;
        manager.isMenu = false;
        manager.leftBoost = leftBoost;
        manager.rightBoost = rightBoost;
        return manager;
    }
}
