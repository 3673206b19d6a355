namespace SerpentArena.Runtime;

/// <summary>
/// A random stream of its own from a fixed seed, for things that must come out the same every time whatever the
/// run's seed (a world's scenery). Play itself draws from <see cref="GameRandom"/>.
/// </summary>
public sealed class SeededRandom
{
    private readonly Random source;

    public SeededRandom(int seed) => source = new Random(seed);

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (float)source.NextDouble();

    /// <summary>An int in [0, max).</summary>
    public int Next(int maxExclusive) => source.Next(maxExclusive);
}
