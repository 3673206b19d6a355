namespace SerpentArena.Game;

/// <summary>The recipes of the game's 18 sound cues, drawn with <see cref="SynthBuffer"/>.</summary>
public static class SoundCues
{
    public const float Peak = 0.85f;

    /// <summary>Steady sounds (hums, whistles, sweeps) are held to this average level so they sit with the short ones.</summary>
    public const float MaxLoudness = 0.16f;

    /// <summary>Cues that play on repeat while something lasts; their ends join without a seam.</summary>
    public static bool IsLoop(SoundType cue) => cue is SoundType.PlayerBooster or SoundType.Magnet or SoundType.Ghost or SoundType.Life;

    /// <summary>Frequency of a MIDI note number (69 = A 440 Hz).</summary>
    public static float Note(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    public static float[] Build(SoundType cue)
    {
        var b = cue switch
        {
            SoundType.Button => Button(),
            SoundType.EatFood => EatFood(),
            SoundType.Die => Die(),
            SoundType.ChallengeComplete => ChallengeComplete(),
            SoundType.PlayerBooster => PlayerBooster(),
            SoundType.Fail => Fail(),
            SoundType.PagePop => PagePop(),
            SoundType.CoinCollection => CoinCollection(),
            SoundType.Blast => Blast(),
            SoundType.Confetti => Confetti(),
            SoundType.EggCrack => EggCrack(),
            SoundType.TikTok => TikTok(),
            SoundType.SnakeUnlock => SnakeUnlock(),
            SoundType.Magnet => Magnet(),
            SoundType.Ghost => Ghost(),
            SoundType.Life => Life(),
            SoundType.SnakeFill => SnakeFill(),
            SoundType.Win => Win(),
            _ => Button(),
        };
        b.RemoveOffset();
        b.Normalize(Peak);
        b.LimitLoudness(MaxLoudness);
        if (b.Wrap) b.StartLoopAtQuietCrossing();
        else b.FadeEdges();
        return b.ToArray();
    }

    // A short soft click: a falling blip over a tick of noise.
    private static SynthBuffer Button()
    {
        var b = new SynthBuffer(0.09f, seed: 11);
        b.Tone(0, 0.06f, 1500, 700, Waveform.Sine, 0.8f, 0.001f, 0.018f, 0.01f);
        b.Noise(0, 0.015f, 0.3f, 6000, 3000, 0.0005f, 0.004f, 0.005f, 1500);
        return b;
    }

    // A bite: a wet pop that drops in pitch with a crunch on top.
    private static SynthBuffer EatFood()
    {
        var b = new SynthBuffer(0.16f, seed: 12);
        b.Tone(0, 0.12f, 880, 300, Waveform.Sine, 0.9f, 0.002f, 0.04f, 0.02f);
        b.Tone(0.005f, 0.06f, 1760, 900, Waveform.Triangle, 0.25f, 0.001f, 0.02f, 0.02f);
        b.Noise(0, 0.05f, 0.4f, 5000, 1500, 0.001f, 0.015f, 0.01f, 800);
        return b;
    }

    // A deflating, falling moan with a thud: the snake bursts.
    private static SynthBuffer Die()
    {
        var b = new SynthBuffer(1.0f, seed: 13);
        b.Tone(0, 0.9f, 520, 70, Waveform.Saw, 0.45f, 0.01f, 0.5f, 0.2f, vibrato: 0.03f, vibratoRate: 9f);
        b.Tone(0, 0.9f, 260, 40, Waveform.Sine, 0.5f, 0.01f, 0.5f, 0.2f);
        b.Thump(0, 0.8f, 160, 40, 0.35f);
        b.Noise(0, 0.35f, 0.35f, 3000, 300, 0.002f, 0.12f, 0.1f);
        return b;
    }

    // A bright rising arpeggio ending on a held chime.
    private static SynthBuffer ChallengeComplete()
    {
        var b = new SynthBuffer(1.6f, seed: 14);
        int[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
        {
            float t = i * 0.1f;
            b.Bell(t, Note(notes[i]), i == notes.Length - 1 ? 0.6f : 0.4f, i == notes.Length - 1 ? 0.45f : 0.2f, 1.6f - t);
            b.Tone(t, 0.18f, Note(notes[i]), Note(notes[i]), Waveform.Square, 0.08f, 0.003f, 0.08f, 0.03f);
        }
        b.Bell(0.4f, Note(88), 0.25f, 0.35f, 1.2f);
        return b;
    }

    // Rushing air: a dark and a bright layer of wind trading places twice per loop (whoosh, whoosh) over a rumble.
    private static SynthBuffer PlayerBooster()
    {
        var b = new SynthBuffer(2f, wrap: true, seed: 15);
        int n = b.Data.Length;
        var dark = new SynthBuffer(2.25f, seed: 16);
        dark.Noise(0, dark.Seconds, 0.9f, 500, 500, 0f, 0f, 0f, 120);
        var bright = new SynthBuffer(2.25f, seed: 17);
        bright.Noise(0, bright.Seconds, 0.6f, 3200, 3200, 0f, 0f, 0f, 900);
        var rumble = new SynthBuffer(2.25f, seed: 18);
        rumble.Noise(0, rumble.Seconds, 1f, 150, 150, 0f, 0f, 0f);
        var mix = new float[dark.Data.Length];
        for (int i = 0; i < mix.Length; i++)
        {
            // The sweep repeats exactly twice in the loop's length, so it too joins without a seam.
            float sweep = 0.5f - 0.5f * MathF.Cos(MathF.Tau * 2f * (i % n) / n);
            mix[i] = dark.Data[i] * (1f - sweep) + bright.Data[i] * sweep + rumble.Data[i] * 0.7f;
        }
        SynthBuffer.FoldLoop(mix, b.Data);
        for (int i = 0; i < n; i++) b.Data[i] *= 0.8f + 0.2f * MathF.Cos(MathF.Tau * 2f * i / n);
        return b;
    }

    // The sad trombone: three notes sliding down, the last one wobbling away.
    private static SynthBuffer Fail()
    {
        var b = new SynthBuffer(1.6f, seed: 18);
        float[] notes = { 67, 66, 65 };
        for (int i = 0; i < notes.Length; i++)
            b.Tone(i * 0.32f, 0.3f, Note(notes[i]), Note(notes[i] - 0.3f), Waveform.Saw, 0.35f, 0.02f, 0f, 0.06f, 0.01f);
        b.Tone(0.96f, 0.6f, Note(64), Note(62.5f), Waveform.Saw, 0.38f, 0.02f, 0.5f, 0.2f, 0.03f, 6f);
        b.Tone(0.96f, 0.6f, Note(52), Note(50.5f), Waveform.Triangle, 0.3f, 0.02f, 0.5f, 0.2f);
        return b;
    }

    // A quick bubble rising as a page springs open.
    private static SynthBuffer PagePop()
    {
        var b = new SynthBuffer(0.16f, seed: 19);
        b.Tone(0, 0.13f, 320, 1100, Waveform.Sine, 0.9f, 0.004f, 0.05f, 0.03f);
        b.Tone(0, 0.1f, 640, 2200, Waveform.Sine, 0.2f, 0.004f, 0.03f, 0.03f);
        return b;
    }

    // Two quick bright bells, a fifth apart.
    private static SynthBuffer CoinCollection()
    {
        var b = new SynthBuffer(0.5f, seed: 20);
        b.Bell(0, Note(83), 0.5f, 0.08f, 0.1f);
        b.Bell(0.07f, Note(88), 0.6f, 0.14f, 0.43f);
        return b;
    }

    // An explosion: a deep thump and a roar of noise darkening as it fades.
    private static SynthBuffer Blast()
    {
        var b = new SynthBuffer(1.6f, seed: 21);
        b.Thump(0, 1f, 110, 30, 0.7f);
        b.Noise(0, 1.6f, 1.2f, 5000, 150, 0.002f, 0.35f, 0.3f);
        b.Noise(0.03f, 0.5f, 0.5f, 9000, 2000, 0.001f, 0.08f, 0.1f, 1200);
        return b;
    }

    // Party poppers: a bang and a patter of little pops and crackles.
    private static SynthBuffer Confetti()
    {
        var b = new SynthBuffer(1.0f, seed: 22);
        b.Noise(0, 0.08f, 0.9f, 7000, 1200, 0.001f, 0.025f, 0.02f, 400);
        b.Thump(0, 0.5f, 220, 80, 0.1f);
        for (int i = 0; i < 14; i++)
        {
            float t = 0.05f + b.NextRandom() * 0.8f;
            float f = 900f + b.NextRandom() * 1800f;
            b.Tone(t, 0.04f, f, f * 1.6f, Waveform.Sine, 0.18f + 0.12f * b.NextRandom(), 0.001f, 0.012f, 0.01f);
            b.Noise(t, 0.015f, 0.2f, 8000, 4000, 0.0005f, 0.004f, 0.005f, 2000);
        }
        return b;
    }

    // A shell giving way: sharp cracks in quick succession, then a crumble.
    private static SynthBuffer EggCrack()
    {
        var b = new SynthBuffer(0.6f, seed: 23);
        float[] cracks = { 0f, 0.07f, 0.11f, 0.2f };
        foreach (var t in cracks)
        {
            b.Noise(t, 0.03f, 0.9f, 9000, 2500, 0.0003f, 0.006f, 0.01f, 1800);
            b.Tone(t, 0.03f, 2400, 1200, Waveform.Triangle, 0.25f, 0.0005f, 0.008f, 0.01f);
        }
        b.Noise(0.22f, 0.35f, 0.3f, 3000, 800, 0.01f, 0.1f, 0.1f, 500);
        return b;
    }

    // A clock for the last five seconds: a high tick and a lower tock, twice a second.
    private static SynthBuffer TikTok()
    {
        var b = new SynthBuffer(5f, seed: 24);
        for (int i = 0; i < 10; i++)
        {
            float t = i * 0.5f;
            float f = i % 2 == 0 ? 2100f : 1500f;
            b.Tone(t, 0.05f, f, f * 0.97f, Waveform.Sine, 0.7f, 0.0005f, 0.012f, 0.01f);
            b.Tone(t, 0.04f, f * 2.4f, f * 2.3f, Waveform.Sine, 0.2f, 0.0005f, 0.006f, 0.01f);
            b.Noise(t, 0.012f, 0.35f, 9000, 5000, 0.0003f, 0.003f, 0.004f, 3000);
        }
        return b;
    }

    // A sparkle: a shimmer of high bells climbing a major scale.
    private static SynthBuffer SnakeUnlock()
    {
        var b = new SynthBuffer(1.5f, seed: 25);
        int[] scale = { 79, 81, 83, 84, 86, 88, 91, 93, 95, 96 };
        for (int i = 0; i < scale.Length; i++)
        {
            float t = i * 0.06f + b.NextRandom() * 0.01f;
            b.Bell(t, Note(scale[i]) * (1f + (b.NextRandom() - 0.5f) * 0.004f), 0.3f, 0.25f, 1.5f - t);
        }
        b.Noise(0, 1.2f, 0.08f, 12000, 9000, 0.3f, 0.4f, 0.3f, 6000);
        return b;
    }

    // A magnetic hum: a low drone with a pulsing overtone, cycle-exact so it loops.
    private static SynthBuffer Magnet()
    {
        var b = new SynthBuffer(2f, wrap: true, seed: 26);
        float f = b.LoopFrequency(110f), wobble = b.LoopFrequency(3f);
        int n = b.Data.Length;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)b.SampleRate;
            float pulse = 0.65f + 0.35f * MathF.Sin(MathF.Tau * wobble * t);
            b.Data[i] = 0.6f * MathF.Sin(MathF.Tau * f * t) + 0.3f * MathF.Sin(MathF.Tau * 2 * f * t) * pulse
                + 0.12f * MathF.Sin(MathF.Tau * 3 * f * t) * (1 - pulse) + 0.08f * MathF.Sin(MathF.Tau * 5 * f * t);
        }
        return b;
    }

    // An eerie whistle: two detuned voices sliding between notes, with a slow echo.
    private static SynthBuffer Ghost()
    {
        var b = new SynthBuffer(3f, wrap: true, seed: 27);
        int n = b.Data.Length, blend = b.SampleRate / 10;
        float baseHz = Note(74), glide = b.LoopFrequency(1f / 3f), shimmer = b.LoopFrequency(5f);
        double phaseA = 0, phaseB = 0;
        var dry = new float[n + blend];
        for (int i = 0; i < dry.Length; i++)
        {
            float t = i / (float)b.SampleRate;
            float bend = MathF.Sin(MathF.Tau * glide * t) * 0.35f + MathF.Sin(MathF.Tau * glide * 2 * t) * 0.1f;
            float f = baseHz * MathF.Pow(2f, bend) * (1f + 0.01f * MathF.Sin(MathF.Tau * shimmer * t));
            phaseA = (phaseA + f / b.SampleRate) % 1.0;
            phaseB = (phaseB + f * 1.006f / b.SampleRate) % 1.0;
            dry[i] = 0.5f * MathF.Sin((float)(MathF.Tau * phaseA)) + 0.4f * MathF.Sin((float)(MathF.Tau * phaseB));
        }
        SynthBuffer.FoldLoop(dry, b.Data);
        // A slow echo, wrapped round the loop so it carries over the join.
        int delay = (int)(0.37f * b.SampleRate);
        var once = (float[])b.Data.Clone();
        for (int i = 0; i < n; i++) b.Data[i] += once[(i - delay + n) % n] * 0.35f;
        return b;
    }

    // A heartbeat: lub-dub, lub-dub, at a calm pulse that loops.
    private static SynthBuffer Life()
    {
        var b = new SynthBuffer(1.6f, wrap: true, seed: 28);
        for (int beat = 0; beat < 2; beat++)
        {
            float t = beat * 0.8f;
            b.Thump(t, 1f, 90, 40, 0.22f);
            b.Thump(t + 0.2f, 0.7f, 80, 38, 0.2f);
        }
        return b;
    }

    // A rising sweep with a trill, as the unlock bar fills.
    private static SynthBuffer SnakeFill()
    {
        var b = new SynthBuffer(1.3f, seed: 29);
        b.Tone(0, 1.25f, 260, 1300, Waveform.Square, 0.25f, 0.02f, 0f, 0.1f, 0.02f, 14f);
        b.Tone(0, 1.25f, 520, 2600, Waveform.Sine, 0.35f, 0.02f, 0f, 0.1f);
        b.Bell(1.1f, 1300f * 2f, 0.25f, 0.06f, 0.2f);
        return b;
    }

    // A brass fanfare: da-da-da-daaa on a major chord, with a final held triad.
    private static SynthBuffer Win()
    {
        var b = new SynthBuffer(2.4f, seed: 30);
        (float t, float d, int note)[] line = { (0f, 0.14f, 67), (0.16f, 0.14f, 67), (0.32f, 0.14f, 67), (0.48f, 0.5f, 72), (1.0f, 0.2f, 71), (1.22f, 1.1f, 76) };
        foreach (var (t, d, note) in line)
        {
            b.Tone(t, d, Note(note), Note(note), Waveform.Saw, 0.3f, 0.02f, 0f, 0.06f, 0.004f);
            b.Tone(t, d, Note(note - 12), Note(note - 12), Waveform.Square, 0.12f, 0.02f, 0f, 0.06f);
        }
        int[] chord = { 60, 64, 67 };
        foreach (var note in chord) b.Tone(1.22f, 1.15f, Note(note), Note(note), Waveform.Triangle, 0.22f, 0.05f, 0f, 0.4f, 0.003f);
        b.Thump(0.48f, 0.5f, 120, 50, 0.3f);
        b.Thump(1.22f, 0.6f, 120, 50, 0.35f);
        b.Noise(1.22f, 0.9f, 0.15f, 9000, 4000, 0.002f, 0.3f, 0.3f, 5000);
        return b;
    }
}
