using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace SerpentArena.Runtime;

/// <summary>
/// Asks the system to keep the process's memory on large (2 MB) pages where it can, once a scene has loaded. A
/// crowded match reads a few thousand objects spread over a few hundred megabytes each frame; on 4 KB pages that is
/// thousands of pages, more than the processor's page-address cache holds, so nearly every scattered read also waits
/// for the page tables. On large pages the same reads touch a hundred or so. Only on Linux with transparent large
/// pages not switched off; elsewhere nothing happens. The pass runs on a background thread of low priority, so a
/// load does not wait for it (the first pass of a crowd's heap takes about a second of one core; later ones find
/// most of it done and take milliseconds). It changes where memory lies, never what the game does with it; the
/// process's resident memory grows by about a tenth.
/// </summary>
public static class LargePages
{
    private const long PageBytes = 2L * 1024 * 1024;
    private const int AdviseLargePages = 14;
    private const int CollapseNow = 25;
    private const int NotMapped = 12;

    private static readonly object gate = new();
    private static Thread? runner;
    private static bool again;

    /// <summary>True where the system can be asked for large pages.</summary>
    public static bool Supported { get; } = Probe();

    /// <summary>What the last finished pass did, or null before the first.</summary>
    public static LargePagePass? LastPass { get; private set; }

    /// <summary>
    /// Starts a pass over the process's memory on a background thread, or, while one runs, has it go over the
    /// memory once more when it ends. False where large pages cannot be had.
    /// </summary>
    public static bool Request()
    {
        if (!Supported) return false;
        lock (gate)
        {
            if (runner is not null)
            {
                again = true;
                return true;
            }
            runner = new Thread(Run) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "large pages" };
            runner.Start();
        }
        return true;
    }

    /// <summary>Waits until no pass runs or is due; false if that took longer than the timeout.</summary>
    public static bool WaitIdle(TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            Thread? t;
            lock (gate) t = runner;
            if (t is null) return true;
            var left = timeout - clock.Elapsed;
            if (left <= TimeSpan.Zero || !t.Join(left)) return false;
        }
    }

    private static void Run()
    {
        while (true)
        {
            var pass = Pass();
            lock (gate)
            {
                LastPass = pass;
                if (!again)
                {
                    runner = null;
                    return;
                }
                again = false;
            }
        }
    }

    // Each private, anonymous, writable mapping (the managed heap's regions among them) is advised to use large
    // pages, and the pages it already holds are gathered into them at once.
    private static LargePagePass Pass()
    {
        var clock = Stopwatch.StartNew();
        int ranges = 0;
        long advised = 0, gathered = 0;
        string? failure = null;
        string[] lines;
        try
        {
            lines = File.ReadAllLines("/proc/self/maps");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new LargePagePass(0, 0, 0, clock.Elapsed, "the process's memory map cannot be read: " + e.Message);
        }
        foreach (var line in lines)
        {
            if (!TryAlignedRange(line, out long start, out long end)) continue;
            ranges++;
            nuint length = (nuint)(end - start);
            if (Advise((nint)start, length, AdviseLargePages) != 0)
            {
                // The heap may give a range back between reading the map and advising it: that is no refusal.
                int error = Marshal.GetLastPInvokeError();
                if (error != NotMapped) failure ??= $"the system refused large pages (error {error})";
                continue;
            }
            advised += end - start;
            // Gathering can fail for a range (memory too scattered to free a large page, or a system too old to
            // gather at once); the advice still holds for the pages it will hand out next.
            if (Advise((nint)start, length, CollapseNow) == 0) gathered += end - start;
        }
        return new LargePagePass(ranges, advised, gathered, clock.Elapsed, failure);
    }

    /// <summary>
    /// The whole large pages inside a line of /proc/self/maps when it is a private, anonymous, writable mapping
    /// (no file, no named area such as the stack); false for any other line.
    /// </summary>
    internal static bool TryAlignedRange(string mapsLine, out long start, out long end)
    {
        start = end = 0;
        var fields = mapsLine.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 5) return false;
        // A sixth field names the file or the area ([stack], [vvar]...): only unnamed memory is the process's own heap.
        if (fields.Length == 6 && fields[5].Trim().Length > 0) return false;
        if (fields[1] != "rw-p") return false;
        int dash = fields[0].IndexOf('-');
        if (dash <= 0) return false;
        if (!long.TryParse(fields[0].AsSpan(0, dash), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out long from) ||
            !long.TryParse(fields[0].AsSpan(dash + 1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out long to) ||
            from < 0 || to <= from)
            return false;
        start = (from + PageBytes - 1) & ~(PageBytes - 1);
        end = to & ~(PageBytes - 1);
        return end > start;
    }

    private static bool Probe()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            // "always [madvise] never": the bracketed word is the setting; only "never" refuses the advice.
            return !File.ReadAllText("/sys/kernel/mm/transparent_hugepage/enabled").Contains("[never]", StringComparison.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "madvise", SetLastError = true)]
    private static extern int Advise(nint address, nuint length, int advice);
}

/// <summary>What one pass over the process's memory did: the mappings it advised, the bytes it advised and gathered.</summary>
public sealed record LargePagePass(int Ranges, long AdvisedBytes, long GatheredBytes, TimeSpan Took, string? Failure)
{
    public override string ToString() =>
        Failure ?? $"{AdvisedBytes >> 20} MB in {Ranges} mappings advised to use large pages, {GatheredBytes >> 20} MB gathered into them, in {Took.TotalMilliseconds:0} ms";
}
