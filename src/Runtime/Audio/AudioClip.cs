namespace SerpentArena.Runtime;

/// <summary>A sound: mono float samples in -1..1 at a sample rate.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = AudioMixer.SampleRate)
    {
        this.name = name;
        Samples = samples;
        frequency = sampleRate;
    }

    public string name { get; }
    public float[] Samples { get; }
    public int frequency { get; }
    public int samples => Samples.Length;
    public float length => Samples.Length / (float)frequency;
}
