/*
 * Keeps at most one main voice in the shared mixer and hands one-shots over without holding on to
 * them. The mixer reads volume, pitch and mute as it advances, so changes reach sounds already
 * playing, while clip and loop are taken only when Play runs.
 */
namespace SerpentArena.Runtime;

/// <summary>Plays clips at its object: one looping or single voice for <see cref="clip"/>, plus fire-and-forget one-shots.</summary>
public sealed class AudioSource : Component
{
    /// <summary>
    /// A copy sharing this voice would stop or pause the original's sound.
    /// </summary>
    [DoNotCopy] internal AudioMixer.Voice? mainVoice;

    public AudioClip? clip;
    public float volume = 1f;
    public bool loop;
    public bool mute;
    public float pitch = 1f;
    public bool playOnAwake;

    public bool isPlaying => mainVoice is { Finished: false };

    private static AudioMixer Mixer => AudioMixer.Of(Engine.Current);

    internal override void RuntimeAwake()
    {
        if (playOnAwake && clip is not null) Play();
    }

    /// <summary>
    /// Ends the main voice only; one-shots already started play on until they finish or
    /// RuntimeDestroy removes them.
    /// </summary>
    internal override void RuntimeLiveChanged(bool isLive)
    {
        if (!isLive) Stop();
    }

    public void Play()
    {
        Stop();
        if (clip is null) return;
        mainVoice = Mixer.Start(this, clip, 1f, loop);
    }

    public void Stop()
    {
        if (mainVoice is not null) Mixer.StopVoice(mainVoice);
        mainVoice = null;
    }

    public void Pause()
    {
        if (mainVoice is not null) mainVoice.Paused = true;
    }

    public void UnPause()
    {
        if (mainVoice is not null) mainVoice.Paused = false;
    }

    /// <summary>Plays a clip once over whatever is playing, scaled by <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled) return;
        Mixer.Start(this, oneShot, volumeScale, false, oneShot: true);
    }

    internal override void RuntimeDestroy() => Mixer.StopAllOf(this);
}
