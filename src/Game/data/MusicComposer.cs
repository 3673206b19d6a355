/*
 * Turns a world's name into one finished buffer of music samples. Compose looks up a style, then
 * lays bass, chords and drums bar by bar into a shared SynthBuffer, adds the tune once across the
 * whole loop, and finally levels the mix. The buffer also supplies the melody's random draws, so
 * its seed, taken from the style, shapes the tune. Times are counted in beats from the bar's start
 * and turned into seconds through Beat, which is 0.5 s.
 */
namespace SerpentArena.Game;

/// <summary>
/// Writes the background music: an eight-bar loop at 120 beats a minute (16 s) with bass, chords, a tune
/// and drums, in a key and colour of its own for the menu and each world. Notes that ring past the end
/// wrap round to the start, so the loop repeats without a seam.
/// </summary>
public static class MusicComposer
{
    public const float Bpm = 120f;
    public const int Bars = 8;
    /// <summary>
    /// The 4 is beats per bar, which the bar start times, the 16 drum steps and the 16-beat melody
    /// phrase also assume. Melody fills exactly two such phrases, 32 beats, so changing Bars means
    /// changing it too.
    /// </summary>
    public const float Seconds = Bars * 4 * 60f / Bpm;
    private const float Beat = 60f / Bpm;

    /// <summary>
    /// One character per sixteenth note; Drums reads indexes 0 to 15 of each pattern and strikes
    /// only on a lowercase 'x'.
    /// </summary>
    private static readonly DrumGroove Pop = new("x...x...x...x...", "....x.......x...", "x.x.x.x.x.x.x.x.", "................");
    private static readonly DrumGroove Woodland = new("x.....x...x.....", "................", "xxxxxxxxxxxxxxxx", "..x..x....x..x..");
    private static readonly DrumGroove Caravan = new("x..x..x...x.....", "....x..x....x..x", "..x...x...x...x.", "x.....x.x.....x.");
    private static readonly DrumGroove Drift = new("x.......x.......", "........x.......", "x...x...x...x...", "......x.......x.");
    private static readonly DrumGroove Orbit = new("x.........x.....", "................", "..x...x...x...x.", "x...........x...");

    /// <summary>
    /// Semitones above the root within one octave, in rising order; Melody adds the higher octave
    /// itself.
    /// </summary>
    private static readonly int[] Major = { 0, 2, 4, 7, 9 };
    private static readonly int[] Minor = { 0, 3, 5, 7, 10 };

    /// <summary>
    /// Matching ignores case and outer spaces, and an unknown name gets the last arm. The four
    /// chord roots are semitones above the key, paired by index with the minor flags: in "forest"
    /// only the chord on 9 is minor.
    /// </summary>
    private static MusicStyle StyleOf(string name) => name.Trim().ToLowerInvariant() switch
    {
        "forest" => new MusicStyle(55, new[] { 0, 5, 9, 7 }, new[] { false, false, true, false }, Waveform.Triangle, Waveform.Sine, false, false, false, 2, Major, Woodland),
        "desert" => new MusicStyle(50, new[] { 0, 1, 0, 10 }, new[] { true, false, true, false }, Waveform.Saw, Waveform.Triangle, false, false, false, 3, new[] { 0, 1, 4, 5, 7 }, Caravan),
        "snow" => new MusicStyle(53, new[] { 0, 4, 5, 7 }, new[] { false, true, false, false }, Waveform.Sine, Waveform.Sine, true, false, true, 4, Major, Drift),
        "moon" => new MusicStyle(57, new[] { 0, 8, 3, 10 }, new[] { true, false, false, false }, Waveform.Sine, Waveform.Triangle, true, true, true, 5, Minor, Orbit),
        _ => new MusicStyle(60, new[] { 0, 7, 9, 5 }, new[] { false, false, true, false }, Waveform.Square, Waveform.Triangle, false, false, false, 1, Major, Pop),
    };

    public static float[] Compose(string name)
    {
        var style = StyleOf(name ?? string.Empty);
        var b = new SynthBuffer(Seconds, wrap: true, seed: style.Seed * 7919u + 1u);
        for (int bar = 0; bar < Bars; bar++)
        {
            // The four-chord pattern comes round twice in eight bars: bar 5 takes entry 1.
            int chord = style.ChordRoots[bar % style.ChordRoots.Length];
            bool minor = style.Minor[bar % style.Minor.Length];
            float t0 = bar * 4 * Beat;
            Bass(b, style, t0, chord);
            Chords(b, style, t0, chord, minor, bar);
            Drums(b, style, t0, bar);
        }
        Melody(b, style);
        // These passes work on the complete mix, so every voice must be written before them; the
        // level is set after the offset is gone because removing it moves the peaks.
        b.RemoveOffset();
        b.Normalize(0.8f);
        b.StartLoopAtQuietCrossing();
        return b.ToArray();
    }

    /// <summary>
    /// Root, third and fifth as note numbers: root 60 gives 60, 64, 67, or 60, 63, 67 when minor.
    /// </summary>
    private static int[] Triad(int root, bool minor) => new[] { root, root + (minor ? 3 : 4), root + 7 };

    private static void Bass(SynthBuffer b, MusicStyle s, float t0, int chord)
    {
        float f = SoundCues.Note(s.Root - 12 + chord);
        for (int i = 0; i < 8; i++)
        {
            // Half time keeps only the even eighths, so the octave jump below, which falls on i =
            // 3 and 7, is never reached there.
            if (s.HalfTime && i % 2 == 1) continue;
            // Root on the beat, the octave on the off-beat for a little bounce.
            float hz = i % 4 == 3 ? f * 2f : f;
            float len = s.HalfTime ? Beat * 0.9f : Beat * 0.42f;
            b.Tone(t0 + i * Beat * 0.5f, len, hz, hz, Waveform.Triangle, 0.34f, 0.005f, len * 0.8f, 0.04f);
            b.Tone(t0 + i * Beat * 0.5f, len, hz, hz, Waveform.Sine, 0.22f, 0.005f, len, 0.04f);
        }
    }

    private static void Chords(SynthBuffer b, MusicStyle s, float t0, int chord, bool minor, int bar)
    {
        var triad = Triad(s.Root + chord, minor);
        if (s.Pads)
        {
            // Slow, detuned pads swelling over the whole bar.
            foreach (var n in triad)
            {
                float f = SoundCues.Note(n);
                // At 4.4 beats the pad outlasts its bar by 0.2 s and blends into the next chord;
                // in the last bar that tail relies on the buffer's wrapping.
                b.Tone(t0, Beat * 4.4f, f, f, Waveform.Saw, 0.05f, 0.6f, 0f, 0.8f);
                b.Tone(t0, Beat * 4.4f, f * 1.004f, f * 1.004f, Waveform.Triangle, 0.08f, 0.6f, 0f, 0.8f);
            }
        }
        // An arpeggio: eighth notes up through the chord and back; over pads, slow quarter notes an octave up.
        int[] order = { 0, 1, 2, 1, 0, 1, 2, 1 };
        // With four steps only the first half of the order is played: 0, 1, 2, 1.
        int steps = s.Pads ? 4 : 8;
        float stepLength = Beat * 4f / steps;
        for (int i = 0; i < steps; i++)
        {
            int note = triad[order[i % order.Length]] + (s.Pads ? 24 : 12);
            float t = t0 + i * stepLength;
            float f = SoundCues.Note(note);
            if (s.Bells) b.Bell(t, f, s.Pads ? 0.05f : 0.07f, s.Pads ? 0.5f : 0.25f, stepLength * 2.5f);
            else b.Tone(t, stepLength * 0.9f, f, f, s.Pluck, 0.09f, 0.003f, 0.1f, 0.05f);
        }
        // Every second bar of a style without pads ends with a short full chord on its last eighth
        // note.
        if (bar % 2 == 1 && !s.Pads)
            foreach (var n in triad) b.Tone(t0 + Beat * 3.5f, Beat * 0.4f, SoundCues.Note(n + 12), SoundCues.Note(n + 12), Waveform.Triangle, 0.04f, 0.01f, 0.2f, 0.05f);
    }

    private static void Drums(SynthBuffer b, MusicStyle s, float t0, int bar)
    {
        var g = s.Groove;
        float step = Beat / 4f;
        for (int i = 0; i < 16; i++)
        {
            float t = t0 + i * step;
            if (g.Kick[i] == 'x') b.Thump(t, 0.55f, 130, 45, 0.28f);
            if (g.Snare[i] == 'x') b.Noise(t, 0.16f, s.HalfTime ? 0.12f : 0.22f, 6000, 2500, 0.001f, 0.05f, 0.04f, 900);
            // Hi-hats: the off-beats a touch louder.
            if (g.Hat[i] == 'x') b.Noise(t, 0.04f, i % 4 == 2 ? 0.07f : 0.04f, 12000, 9000, 0.0005f, 0.012f, 0.01f, 7000);
            // A woody click (claves, hand-drum rim).
            if (g.Click[i] == 'x') b.Tone(t, 0.05f, 1800, 1600, Waveform.Sine, 0.12f, 0.0005f, 0.015f, 0.01f);
        }
        // The last bar adds a fill over its final beat, four sixteenths starting at 200, 180, 160
        // and 140 Hz, to lead back into the loop.
        if (bar == Bars - 1)
            for (int k = 0; k < 4; k++) b.Thump(t0 + Beat * (3f + k * 0.25f), 0.3f, 200 - k * 20, 90, 0.12f);
    }

    private static void Melody(SynthBuffer b, MusicStyle s)
    {
        // Two four-bar phrases; the second repeats the first and answers it with a new ending.
        var phrase = new List<(float beat, float len, int note)>();
        float pos = 0;
        int degree = 2;
        while (pos < 16f)
        {
            float len = b.NextRandom() < 0.55f ? 0.5f : 1f;
            // Trims a note that would cross the phrase's end: at beat 15.5 a length of 1 becomes
            // 0.5.
            if (pos + len > 16f) len = 16f - pos;
            if (b.NextRandom() < 0.78f)
            {
                // Moves at most two scale steps for draws between 0 and 1, and the clamp keeps the
                // tune within two octaves. A rest leaves the degree unchanged.
                degree = Math.Clamp(degree + (int)MathF.Round((b.NextRandom() - 0.5f) * 4f), 0, s.Scale.Length * 2 - 1);
                // Splits the degree into scale note and octave: degree 7 in Major is entry 2 (4
                // semitones) one octave up, so root + 12 + 4 + 12.
                phrase.Add((pos, len, s.Root + 12 + s.Scale[degree % s.Scale.Length] + 12 * (degree / s.Scale.Length)));
            }
            pos += len;
        }
        for (int half = 0; half < 2; half++)
        {
            foreach (var (beat, len, note) in phrase)
            {
                int n = note;
                // The new ending keeps the rhythm but takes its pitch from the beat: with five
                // notes, beat 12 gives entry 4 and beat 12.5 gives entry 0.
                if (half == 1 && beat >= 12f) n = s.Root + 12 + s.Scale[(int)(beat * 2) % s.Scale.Length];
                float t = (half * 16f + beat) * Beat;
                float f = SoundCues.Note(n);
                if (s.Bells) b.Bell(t, f, 0.12f, 0.35f, len * Beat * 2.5f);
                else b.Tone(t, len * Beat * 0.9f, f, f, s.Lead, 0.13f, 0.01f, 0.35f, 0.05f, 0.006f);
            }
        }
    }
}
