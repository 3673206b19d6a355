using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Where the world scenes take their clips from: the game's synthesized cues and music.</summary>
internal static class GameSoundBank
{
    public static AudioClip? Cue(SoundType cue) => null;

    public static AudioClip? Music() => null;
}
