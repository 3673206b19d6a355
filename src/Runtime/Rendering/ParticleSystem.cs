using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// A simple particle effect simulated by the runtime: particles are emitted from a sphere around the object,
/// move, fall with gravity, fade from the start to the end colour and shrink. The particle store is a fixed
/// array, so a playing effect allocates nothing.
/// </summary>
public sealed class ParticleSystem : Component
{
    [DoNotCopy] internal int registrySlot = -1;
    [DoNotCopy] private Particle[] store = Array.Empty<Particle>();
    [DoNotCopy] private int count;
    [DoNotCopy] private float emitCarry;
    [DoNotCopy] private float elapsed;
    [DoNotCopy] private bool playing;

    public float startLifetime = 1f;
    public float startSpeed = 2f;
    public float startSize = 0.3f;
    public float endSizeFactor = 0.2f;
    public Color startColor = Color.white;
    public Color endColor = new(1, 1, 1, 0);
    /// <summary>Particles emitted per second while playing.</summary>
    public float rateOverTime = 10f;
    /// <summary>Particles emitted at once when play starts.</summary>
    public int burstCount;
    public float shapeRadius = 0.2f;
    public float gravity;
    public int maxParticles = 200;
    public bool loop = true;
    /// <summary>Emission time of a non-looping effect, in seconds.</summary>
    public float duration = 1f;
    public bool playOnAwake = true;
    /// <summary>Draw as additive glow rather than as solid blobs.</summary>
    public bool additive = true;

    public bool isPlaying => playing;
    public bool isAlive => playing || count > 0;
    public int particleCount => count;
    public ReadOnlySpan<Particle> Particles => store.AsSpan(0, count);

    internal override void RuntimeAwake()
    {
        if (playOnAwake) Play();
    }

    internal override void RuntimeLiveChanged(bool isLive)
    {
        var reg = RenderRegistry.Of(Engine.Current);
        if (isLive) reg.Add(this);
        else
        {
            reg.Remove(this);
            count = 0;
        }
    }

    public void Play()
    {
        EnsureStore();
        if (!playing) elapsed = 0f;
        playing = true;
        if (burstCount > 0) Emit(burstCount);
    }

    public void Stop() => playing = false;

    public void Clear() => count = 0;

    public void Emit(int n)
    {
        EnsureStore();
        var origin = transform.position;
        for (int i = 0; i < n && count < store.Length; i++)
        {
            var dir = GameRandom.onUnitSphere;
            store[count++] = new Particle
            {
                position = origin + dir * shapeRadius * GameRandom.value,
                velocity = dir * startSpeed,
                age = 0f,
                lifetime = startLifetime * GameRandom.Range(0.8f, 1.2f),
                size = startSize,
                color = startColor,
            };
        }
    }

    private void EnsureStore()
    {
        if (store.Length != maxParticles) store = new Particle[Math.Max(1, maxParticles)];
        if (count > store.Length) count = store.Length;
    }

    internal void Simulate(float dt)
    {
        if (playing)
        {
            elapsed += dt;
            emitCarry += rateOverTime * dt;
            int n = (int)emitCarry;
            if (n > 0)
            {
                emitCarry -= n;
                Emit(n);
            }
            if (!loop && elapsed >= duration) playing = false;
        }
        var g = new Vector3(0, -gravity, 0);
        for (int i = count - 1; i >= 0; i--)
        {
            ref var p = ref store[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                store[i] = store[--count];
                continue;
            }
            float t = p.age / p.lifetime;
            p.velocity += g * dt;
            p.position += p.velocity * dt;
            p.color = Color.LerpUnclamped(startColor, endColor, t);
            p.size = startSize * GameMath.LerpUnclamped(1f, endSizeFactor, t);
        }
    }
}
