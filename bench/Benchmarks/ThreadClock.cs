using System.Runtime.InteropServices;

namespace SerpentArena.Benchmarks;

/// <summary>
/// Processor time spent by the calling thread, in nanoseconds, where the system tells it (Linux): unlike the wall
/// clock it does not count the time the thread waited while other programs had the processor, so figures taken on
/// a busy machine compare better. Elsewhere <see cref="Available"/> is false.
/// </summary>
internal static class ThreadClock
{
    private const int ThreadCpuClock = 3;
    private const int ProcessCpuClock = 2;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    public static readonly bool Available = Probe();

    public static long Nanoseconds() => Read(ThreadCpuClock);

    /// <summary>Processor time of every thread of the process, helpers included, in nanoseconds.</summary>
    public static long ProcessNanoseconds() => Read(ProcessCpuClock);

    private static long Read(int clock)
    {
        if (!Available) return 0;
        ClockGetTime(clock, out var t);
        return t.Seconds * 1_000_000_000L + t.Nanoseconds;
    }

    private static bool Probe()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try { return ClockGetTime(ThreadCpuClock, out _) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }
}
