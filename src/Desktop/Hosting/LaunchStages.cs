using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace SerpentArena.Desktop;

/// <summary>
/// Where a launch's time to its first drawn frame went: the runtime's own start (process start to Main), then
/// each stage the host marks on the way. Written once, with the first frame, so a slow start can be told apart
/// from a slow machine in any player's game.log. Marking is cheap; the process clock is only read at the end.
/// </summary>
public static class LaunchStages
{
    private static readonly List<(string Name, long Ticks)> marks = new();
    private static readonly List<(string Name, TimeSpan Took)> beside = new();
    private static long mainTicks;

    /// <summary>Called first thing in Main.</summary>
    public static void MainEntered()
    {
        mainTicks = Stopwatch.GetTimestamp();
        lock (marks)
        {
            marks.Clear();
            beside.Clear();
        }
    }

    /// <summary>Marks the end of a stage of the launch (from any thread: a stage run beside another is marked where it ends).</summary>
    public static void Done(string stage)
    {
        long now = Stopwatch.GetTimestamp();
        lock (marks) marks.Add((stage, now));
    }

    /// <summary>A stage run on a worker thread beside the main thread's, with what it took.</summary>
    public static void Beside(string stage, TimeSpan took)
    {
        lock (marks) beside.Add((stage, took));
    }

    /// <summary>
    /// "runtime 80, window 60, … ms (beside them: game set-up 50 ms)": each main-thread stage from the end of the one
    /// marked before it, then the stages worker threads ran meanwhile.
    /// </summary>
    public static string Summary()
    {
        long now = Stopwatch.GetTimestamp();
        double sinceStart = LaunchClock.SinceProcessStart().TotalMilliseconds;
        double runtime = Math.Max(0, sinceStart - Stopwatch.GetElapsedTime(mainTicks, now).TotalMilliseconds);
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"runtime {runtime:0}");
        long last = mainTicks;
        lock (marks)
        {
            foreach (var (name, ticks) in marks)
            {
                text.Append(CultureInfo.InvariantCulture, $", {name} {Stopwatch.GetElapsedTime(last, ticks).TotalMilliseconds:0}");
                last = ticks;
            }
            text.Append(" ms");
            if (beside.Count > 0)
            {
                text.Append(" (beside them: ");
                for (int i = 0; i < beside.Count; i++)
                    text.Append(CultureInfo.InvariantCulture, $"{(i > 0 ? ", " : "")}{beside[i].Name} {beside[i].Took.TotalMilliseconds:0}");
                text.Append(" ms)");
            }
        }
        return text.ToString();
    }
}
