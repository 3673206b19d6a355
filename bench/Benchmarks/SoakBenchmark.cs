using System.Diagnostics;
using System.Globalization;

namespace SerpentArena.Benchmarks;

/// <summary>
/// <c>soak [minutes] [seed] [--known-faults]</c>: plays the whole game headless for the given minutes (default 10) and
/// prints what it covered, or the first broken invariant with the seed and frame to see it again. Exit code 1 on a
/// breach. <c>--known-faults</c> also writes the bad saved values that lead to faults already reported.
/// </summary>
public static class SoakBenchmark
{
    public static int Run(string[] args)
    {
        bool all = args.Contains("--known-faults");
        args = args.Where(a => a != "--known-faults").ToArray();
        double minutes = args.Length > 0 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double m) && m > 0 ? m : 10;
        int seed = args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int s) ? s : 1;
        Console.WriteLine($"soak: {minutes} min, seed {seed}");
        var options = new SoakRun.Options { Duration = TimeSpan.FromMinutes(minutes), Seed = seed, Progress = Console.Out, KnownFaults = all };
        var wall = Stopwatch.StartNew();
        using var run = new SoakRun(options);
        try
        {
            run.Run();
        }
        catch (SoakBreach breach)
        {
            Console.WriteLine("BREACH at " + breach.Describe());
            Console.WriteLine($"to see it again: soak {minutes.ToString(CultureInfo.InvariantCulture)} {seed}{(all ? " --known-faults" : "")} (the soak's own choices follow the seed; the stand-in ad network answers from a worker in real time, so a rerun can part ways after an ad)");
            Console.WriteLine(run.Figures.Summary(wall.Elapsed));
            return 1;
        }
        Console.WriteLine("no breach");
        Console.WriteLine(run.Figures.Summary(wall.Elapsed));
        return 0;
    }
}
