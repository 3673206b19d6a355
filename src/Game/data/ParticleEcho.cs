using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Lets one particle effect lead others: when the leader starts playing the followers start too, and they stop
/// with it. Confetti uses it for paper of several colours while its caller handles a single effect.
/// </summary>
public sealed class ParticleEcho : Behaviour
{
    public ParticleSystem? leader;
    public ParticleSystem[] followers = Array.Empty<ParticleSystem>();
    private bool wasPlaying;

    protected override void LateUpdate()
    {
        if (leader is null) return;
        bool playing = leader.isPlaying;
        if (playing == wasPlaying) return;
        wasPlaying = playing;
        for (int i = 0; i < followers.Length; i++)
        {
            var f = followers[i];
            if (f is null) continue;
            if (playing) f.Play();
            else f.Stop();
        }
    }
}
