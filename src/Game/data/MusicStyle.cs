namespace SerpentArena.Game;

/// <summary>
/// The colour of one music loop: key (MIDI root), chord roots by bar, which chords are minor, the instruments,
/// whether the beat runs at half time, the melody's seed and scale, and the drum groove.
/// </summary>
internal sealed record MusicStyle(int Root, int[] ChordRoots, bool[] Minor, Waveform Pluck, Waveform Lead, bool Bells, bool Pads,
    bool HalfTime, uint Seed, int[] Scale, DrumGroove Groove);
