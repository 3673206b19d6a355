using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Rocks its object from side to side while enabled (the daily reward egg waiting to be opened).</summary>
public sealed class Wobble : Behaviour
{
    public float degrees = 9f;
    public float speed = 7f;

    [DoNotCopy] private float time;

    protected override void Update()
    {
        time += Time.unscaledDeltaTime;
        // Two quick rocks, then a rest: it looks like something inside is moving.
        float phase = time % 1.6f;
        float angle = phase < 0.9f ? MathF.Sin(phase * speed) * degrees * (1f - phase / 0.9f) : 0f;
        transform.localRotation = GameMath.Euler(new Vector3(0f, 0f, angle));
    }
}
