namespace SerpentArena.Runtime;

/// <summary>
/// The game's software mixer. Voices play clips from sources; the host pulls mixed samples each frame on the
/// main thread (<see cref="Render"/>). With no audio device nobody pulls, and the mixer's frame step advances
/// voices by the frame time so that sounds still end on time.
/// </summary>
public sealed class AudioMixer : IEngineSystem
{
    public const int SampleRate = 44100;

    public sealed class Voice
    {
        internal AudioSource Source = null!;
        internal AudioClip Clip = null!;
        internal double Cursor;
        internal float Scale;
        internal bool Loop;
        // One-shots are referenced by nobody, so their voice objects are reused.
        internal bool OneShot;
        public bool Paused;
        public bool Finished;
    }

    /// <summary>One-shot voices made up front: a burst of sounds in play reuses them instead of making new ones.</summary>
    private const int SpareVoices = 32;

    private readonly List<Voice> voices = new(SpareVoices * 2);
    private readonly Stack<Voice> spare = new(SpareVoices * 2);

    public AudioMixer()
    {
        for (int i = 0; i < SpareVoices; i++) spare.Push(new Voice());
    }

    public FramePhase Phase => FramePhase.Animation;

    public bool Paused { get; set; }

    public float MasterVolume { get; set; } = 1f;

    /// <summary>True while a host is pulling samples into a real device.</summary>
    public bool DeviceAttached { get; set; }

    public int ActiveVoices => voices.Count;

    public static AudioMixer Of(Engine engine)
    {
        var m = engine.Services.TryGet<AudioMixer>();
        if (m is null)
        {
            m = new AudioMixer();
            engine.Services.Register(m);
            engine.AddSystem(m);
        }
        return m;
    }

    internal Voice Start(AudioSource source, AudioClip clip, float scale, bool loop, bool oneShot = false)
    {
        var v = oneShot && spare.Count > 0 ? spare.Pop() : new Voice();
        v.Source = source; v.Clip = clip; v.Cursor = 0; v.Scale = scale; v.Loop = loop; v.OneShot = oneShot;
        v.Paused = false; v.Finished = false;
        voices.Add(v);
        return v;
    }

    internal void StopVoice(Voice v)
    {
        if (v.Finished) return;
        v.Finished = true;
        voices.Remove(v);
    }

    internal void StopAllOf(AudioSource s)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(voices[i].Source, s)) continue;
            voices[i].Finished = true;
            voices.RemoveAt(i);
        }
    }

    public void Tick(TimeState time)
    {
        if (DeviceAttached || Paused) return;
        Advance(time.unscaledDeltaTime * SampleRate, null);
    }

    /// <summary>Mixes the next <paramref name="output"/>.Length mono samples; silence while paused.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        if (Paused) return;
        Advance(output.Length, output);
        for (int i = 0; i < output.Length; i++) output[i] = MathF.Tanh(output[i] * MasterVolume);
    }

    private void Advance(double samples, Span<float> output)
    {
        for (int vi = voices.Count - 1; vi >= 0; vi--)
        {
            var v = voices[vi];
            if (v.Paused) continue;
            var src = v.Source;
            var data = v.Clip.Samples;
            double step = v.Clip.frequency / (double)SampleRate * MathF.Max(0.01f, src.pitch);
            float gain = src.mute ? 0f : src.volume * v.Scale;
            if (output.Length > 0 && data.Length > 0)
            {
                for (int i = 0; i < output.Length; i++)
                {
                    int idx = (int)v.Cursor;
                    if (idx >= data.Length)
                    {
                        if (!v.Loop) break;
                        v.Cursor -= data.Length;
                        idx = (int)v.Cursor;
                    }
                    output[i] += data[idx] * gain;
                    v.Cursor += step;
                }
            }
            else
            {
                v.Cursor += samples * step;
                if (v.Loop && data.Length > 0) v.Cursor %= data.Length;
            }
            if (!v.Loop && v.Cursor >= data.Length)
            {
                v.Finished = true;
                voices.RemoveAt(vi);
                if (v.OneShot) spare.Push(v);
            }
        }
    }
}
