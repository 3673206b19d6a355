using System.Diagnostics;

namespace SerpentArena.Runtime;

/// <summary>
/// Adds up the time spent in named stages of a repeated piece of work (a frame, a physics step), for benchmarks
/// that want to say where the time goes. <see cref="Begin"/> starts a pass, each <see cref="Mark"/> closes the
/// stage since the last mark. Marking allocates nothing; a null clock is simply not asked.
/// </summary>
public sealed class StageClock
{
    private readonly string[] names;
    private readonly long[] ticks;
    private long last;

    public StageClock(params string[] names)
    {
        this.names = names;
        ticks = new long[names.Length];
    }

    public int StageCount => names.Length;

    /// <summary>Passes counted since the last <see cref="Reset"/>.</summary>
    public int Passes { get; private set; }

    public string NameOf(int stage) => names[stage];

    public void Begin()
    {
        Passes++;
        last = Stopwatch.GetTimestamp();
    }

    public void Mark(int stage)
    {
        long now = Stopwatch.GetTimestamp();
        ticks[stage] += now - last;
        last = now;
    }

    /// <summary>Mean milliseconds per pass spent in a stage.</summary>
    public double MeanMilliseconds(int stage) => Passes == 0 ? 0 : ticks[stage] * 1000.0 / Stopwatch.Frequency / Passes;

    public void Reset()
    {
        Array.Clear(ticks);
        Passes = 0;
    }
}
