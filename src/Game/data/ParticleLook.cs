using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The settings of one particle effect, at the size of 1.2-unit snake pieces. A continuous effect emits
/// <see cref="Rate"/> particles a second while it plays; a one-off sends <see cref="Burst"/> at once and ends.
/// </summary>
public readonly record struct ParticleLook(
    float Lifetime, float Speed, float Size, float EndSize, Color Start, Color End,
    float Rate, int Burst, float Spread, float Gravity, int MaxParticles, bool Additive)
{
    public bool Continuous => Burst == 0;

    /// <summary>Sets an effect up with this look, sizes, speeds, spread and fall multiplied by <paramref name="scale"/>.</summary>
    public void ApplyTo(ParticleSystem p, float scale)
    {
        p.startLifetime = Lifetime;
        p.startSpeed = Speed * scale;
        p.startSize = Size * scale;
        p.endSizeFactor = EndSize;
        p.startColor = Start;
        p.endColor = End;
        p.rateOverTime = Rate;
        p.burstCount = Burst;
        p.shapeRadius = Spread * scale;
        p.gravity = Gravity * scale;
        p.maxParticles = MaxParticles;
        p.additive = Additive;
        p.loop = Continuous;
        p.duration = Continuous ? 1f : 0.1f;
    }
}
