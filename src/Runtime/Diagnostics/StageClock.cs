using System.Diagnostics;

namespace SerpentArena.Runtime;

/// <summary>
/// Adds up the time spent in named stages of a repeated piece of work (a frame, a physics step), for benchmarks
/// that want to say where the time goes. <see cref="Begin"/> starts a pass, each <see cref="Mark"/> closes the
/// stage since the last mark, with the bytes allocated in it. Marking allocates nothing; a null clock is simply not asked.
/// </summary>
public sealed class StageClock
{
    private readonly string[] names;
    private readonly long[] ticks;
    private readonly long[] bytes;
    private long last;
    private long lastBytes;

    public StageClock(params string[] names)
    {
        this.names = names;
        ticks = new long[names.Length];
        bytes = new long[names.Length];
    }

    public int StageCount => names.Length;

    /// <summary>Passes counted since the last <see cref="Reset"/>.</summary>
    public int Passes { get; private set; }

    public string NameOf(int stage) => names[stage];

    public void Begin()
    {
        Passes++;
        lastBytes = GC.GetAllocatedBytesForCurrentThread();
        last = Stopwatch.GetTimestamp();
    }

    public void Mark(int stage)
    {
        long now = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        ticks[stage] += now - last;
        bytes[stage] += allocated - lastBytes;
        lastBytes = allocated;
        last = now;
    }

    /// <summary>Bytes allocated on this thread in a stage since the last <see cref="Reset"/>.</summary>
    public long BytesIn(int stage) => bytes[stage];

    /// <summary>Mean milliseconds per pass spent in a stage.</summary>
    public double MeanMilliseconds(int stage) => Passes == 0 ? 0 : ticks[stage] * 1000.0 / Stopwatch.Frequency / Passes;

    public void Reset()
    {
        Array.Clear(ticks);
        Array.Clear(bytes);
        Passes = 0;
    }
}
