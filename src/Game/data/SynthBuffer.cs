namespace SerpentArena.Game;

/// <summary>
/// A mono sample buffer the game's sounds are drawn into: oscillators with pitch glides, filtered noise,
/// bells and envelopes, mixed by adding. Writes that run past the end either stop there or, for loops,
/// wrap round to the start so the sound repeats without a seam.
/// </summary>
public sealed class SynthBuffer
{
    private uint noiseState;

    public SynthBuffer(float seconds, int sampleRate = Runtime.AudioMixer.SampleRate, bool wrap = false, uint seed = 1)
    {
        SampleRate = sampleRate;
        Wrap = wrap;
        Data = new float[Math.Max(1, (int)(seconds * sampleRate))];
        noiseState = seed == 0 ? 1u : seed;
    }

    public float[] Data { get; }
    public int SampleRate { get; }
    public bool Wrap { get; }
    public float Seconds => Data.Length / (float)SampleRate;

    /// <summary>White noise in −1..1 from the buffer's own seeded generator.</summary>
    public float NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return (noiseState & 0xFFFFFF) / 8388607.5f - 1f;
    }

    public float NextRandom() => (NextNoise() + 1f) * 0.5f;

    private void Add(int index, float value)
    {
        if (index < 0) return;
        if (index >= Data.Length)
        {
            if (!Wrap) return;
            index %= Data.Length;
        }
        Data[index] += value;
    }

    /// <summary>
    /// A tone from <paramref name="start"/> for <paramref name="duration"/> seconds, gliding exponentially from
    /// <paramref name="f0"/> to <paramref name="f1"/> Hz. The envelope rises over <paramref name="attack"/>, then
    /// decays with time constant <paramref name="decay"/> (0 = holds), and fades out over the last <paramref name="release"/>.
    /// <paramref name="vibrato"/> wobbles the pitch by that fraction at 5.5 Hz.
    /// </summary>
    public void Tone(float start, float duration, float f0, float f1, Waveform wave, float amplitude,
        float attack = 0.005f, float decay = 0f, float release = 0.02f, float vibrato = 0f, float vibratoRate = 5.5f)
    {
        int s0 = (int)(start * SampleRate), n = (int)(duration * SampleRate);
        if (n <= 0) return;
        // Glide and decay are stepped by multiplying, which keeps the inner loop free of powers and exponents.
        double phase = 0, f = f0, glide = Math.Pow(f1 / f0, 1.0 / n);
        var env = new SynthEnvelope(SampleRate, n, attack, decay, release);
        float vibStep = MathF.Tau * vibratoRate / SampleRate;
        for (int i = 0; i < n; i++)
        {
            double hz = vibrato > 0 ? f * (1f + vibrato * MathF.Sin(vibStep * i)) : f;
            float dt = (float)(hz / SampleRate);
            phase += dt;
            if (phase >= 1) phase -= 1;
            Add(s0 + i, Oscillator(wave, (float)phase, dt) * env.Next() * amplitude);
            f *= glide;
        }
    }

    /// <summary>
    /// Noise through a two-stage low-pass filter (a soft 12 dB per octave slope) whose cutoff glides from <paramref name="cutoff0"/> to <paramref name="cutoff1"/> Hz,
    /// with an optional high-pass to thin it; enveloped like <see cref="Tone"/>.
    /// </summary>
    public void Noise(float start, float duration, float amplitude, float cutoff0, float cutoff1,
        float attack = 0.005f, float decay = 0f, float release = 0.02f, float highPass = 0f)
    {
        int s0 = (int)(start * SampleRate), n = (int)(duration * SampleRate);
        if (n <= 0) return;
        float low = 0, low2 = 0, lowForHigh = 0;
        float hpCoeff = highPass > 0 ? OnePole(highPass) : 0f;
        double cutoff = cutoff0, glide = Math.Pow(cutoff1 / cutoff0, 1.0 / n);
        var env = new SynthEnvelope(SampleRate, n, attack, decay, release);
        float coeff = OnePole((float)cutoff);
        for (int i = 0; i < n; i++)
        {
            // The filter follows its gliding cutoff in small steps; nobody hears the difference.
            if ((i & 31) == 0) coeff = OnePole((float)cutoff);
            low += (NextNoise() - low) * coeff;
            low2 += (low - low2) * coeff;
            // Two stages take the hiss off; the gain restores the level a single stage would have.
            float v = low2 * 1.6f;
            if (highPass > 0)
            {
                lowForHigh += (v - lowForHigh) * hpCoeff;
                v -= lowForHigh;
            }
            Add(s0 + i, v * env.Next() * amplitude);
            cutoff *= glide;
        }
    }

    /// <summary>A struck bell or chime: inharmonic partials that die away, higher ones faster.</summary>
    public void Bell(float start, float frequency, float amplitude, float decay = 0.6f, float duration = 0f)
    {
        if (duration <= 0) duration = decay * 5f;
        ReadOnlySpan<float> ratios = stackalloc float[] { 1f, 2.0f, 2.76f, 5.4f };
        ReadOnlySpan<float> gains = stackalloc float[] { 1f, 0.45f, 0.3f, 0.12f };
        for (int k = 0; k < ratios.Length; k++)
            Tone(start, duration, frequency * ratios[k], frequency * ratios[k], Waveform.Sine, amplitude * gains[k], 0.002f, decay / (1f + k), 0.02f);
    }

    /// <summary>A drum hit: a sine whose pitch drops quickly, like a kick or a heartbeat.</summary>
    public void Thump(float start, float amplitude, float fromHz = 140f, float toHz = 45f, float length = 0.3f) =>
        Tone(start, length, fromHz, toHz, Waveform.Sine, amplitude, 0.002f, length * 0.35f, 0.03f);

    /// <summary>Scales the whole buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        float max = 0;
        foreach (var v in Data) max = MathF.Max(max, MathF.Abs(v));
        if (max < 1e-9f) return;
        float k = peak / max;
        for (int i = 0; i < Data.Length; i++) Data[i] *= k;
    }

    /// <summary>Turns a sound down until its average loudness (RMS) is at most <paramref name="maxRms"/>; never turns it up.</summary>
    public void LimitLoudness(float maxRms)
    {
        double energy = 0;
        foreach (var v in Data) energy += v * v;
        float rms = (float)Math.Sqrt(energy / Data.Length);
        if (rms <= maxRms) return;
        float k = maxRms / rms;
        for (int i = 0; i < Data.Length; i++) Data[i] *= k;
    }

    /// <summary>Takes away any offset from zero (DC), keeping the shape, so loops stay seamless.</summary>
    public void RemoveOffset()
    {
        double sum = 0;
        foreach (var v in Data) sum += v;
        float mean = (float)(sum / Data.Length);
        for (int i = 0; i < Data.Length; i++) Data[i] -= mean;
    }

    /// <summary>Fades the first and last few milliseconds, so a sound neither starts nor stops with a click.</summary>
    public void FadeEdges(float seconds = 0.005f)
    {
        int n = Math.Min(Data.Length / 2, (int)(seconds * SampleRate));
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            Data[i] *= k;
            Data[Data.Length - 1 - i] *= k;
        }
    }

    /// <summary>
    /// Turns a loop round so that it starts at a zero crossing in its quietest moment. The loop stays
    /// seamless, and a source that starts playing it does not begin with a jump.
    /// </summary>
    public void StartLoopAtQuietCrossing()
    {
        int n = Data.Length, window = Math.Max(1, SampleRate / 100);
        if (n < 4) return;
        // Loudness round each sample from running sums of |x| over the looped buffer.
        var sums = new double[n + 1];
        for (int i = 0; i < n; i++) sums[i + 1] = sums[i] + Math.Abs(Data[i]);
        double Around(int i)
        {
            int a = i - window, b = i + window;
            double total = 0;
            if (a < 0) { total += sums[n] - sums[n + a]; a = 0; }
            if (b > n) { total += sums[b - n]; b = n; }
            return (total + sums[b] - sums[a]) / (2 * window);
        }
        int best = 0;
        double bestScore = double.MaxValue;
        for (int i = 0; i < n; i++)
        {
            float prev = Data[(i - 1 + n) % n], here = Data[i];
            if ((prev < 0) == (here < 0)) continue;
            // Prefer crossings inside quiet stretches.
            double score = Math.Abs(prev) + Math.Abs(here) + Around(i);
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        if (best == 0) return;
        var turned = new float[n];
        for (int i = 0; i < n; i++) turned[i] = Data[(i + best) % n];
        Array.Copy(turned, Data, n);
    }

    /// <summary>A frequency rounded so that it makes a whole number of cycles over the buffer (seamless loops).</summary>
    public float LoopFrequency(float hz) => MathF.Max(1f, MathF.Round(hz * Seconds)) / Seconds;

    public float[] ToArray() => Data;

    /// <summary>
    /// Makes a seamless loop of <paramref name="loop"/>'s length from a longer <paramref name="source"/>: the
    /// overhang is crossfaded into the start, so the last sample leads straight back into the first.
    /// </summary>
    public static void FoldLoop(float[] source, float[] loop)
    {
        int n = loop.Length, blend = Math.Min(n, source.Length - n);
        for (int i = 0; i < n; i++) loop[i] = source[i];
        for (int i = 0; i < blend; i++)
        {
            // k runs from exactly 0 to exactly 1, so neither end of the blend leaves a step.
            float k = blend > 1 ? i / (float)(blend - 1) : 1f;
            // Equal-power blend: noise keeps its loudness through the join.
            loop[i] = source[i] * MathF.Sqrt(k) + source[n + i] * MathF.Sqrt(1 - k);
        }
    }

    private float OnePole(float cutoffHz) => 1f - MathF.Exp(-MathF.Tau * MathF.Min(cutoffHz, SampleRate * 0.45f) / SampleRate);

    private static float Oscillator(Waveform wave, float phase, float dt)
    {
        switch (wave)
        {
            case Waveform.Triangle:
                return 1f - 4f * MathF.Abs(phase - 0.5f);
            case Waveform.Square:
            {
                float v = phase < 0.5f ? 1f : -1f;
                v += PolyBlep(phase, dt);
                v -= PolyBlep((phase + 0.5f) % 1f, dt);
                return v * 0.7f;
            }
            case Waveform.Saw:
                return (2f * phase - 1f - PolyBlep(phase, dt)) * 0.7f;
            default:
                return MathF.Sin(MathF.Tau * phase);
        }
    }

    // Smooths the jump of square and saw waves so high notes do not alias into hiss.
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
