/*
 * Turns times in seconds into sample counts once, then yields one gain per Next call; a copy of
 * the struct advances separately.
 */
namespace SerpentArena.Game;

/// <summary>Attack ramp, exponential decay and release fade, advanced one sample at a time.</summary>
internal struct SynthEnvelope
{
    private readonly int attackSamples, releaseStart, length;
    private readonly float decayStep;
    private float decayLevel;
    private int index;

    public SynthEnvelope(int rate, int length, float attack, float decay, float release)
    {
        this.length = length;
        attackSamples = (int)(attack * rate);
        releaseStart = length - (int)(release * rate);
        // Repeated once per sample, this leaves 1/e, about 0.37, after decay seconds; 1 holds the
        // level.
        decayStep = decay > 0 ? MathF.Exp(-1f / (decay * rate)) : 1f;
        decayLevel = 1f;
        index = 0;
    }

    public float Next()
    {
        int i = index++;
        float env = i < attackSamples ? i / (float)attackSamples : decayLevel;
        if (i >= attackSamples) decayLevel *= decayStep;
        // With length 100 and releaseStart 80, the factor falls from 20/20 at sample 80 to 1/20 at
        // 99.
        if (i >= releaseStart && length > releaseStart) env *= (length - i) / (float)(length - releaseStart);
        return env;
    }
}
