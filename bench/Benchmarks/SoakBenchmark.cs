using System.Diagnostics;
using System.Globalization;

namespace SerpentArena.Benchmarks;

/// <summary>
/// <c>soak [minutes] [seed]</c>: plays the whole game headless for the given minutes (default 10) and prints what
/// it covered, or the first broken invariant with the seed and frame to see it again. Exit code 1 on a breach.
/// </summary>
public static class SoakBenchmark
{
    public static int Run(string[] args)
    {
        double minutes = args.Length > 0 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double m) && m > 0 ? m : 10;
        int seed = args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int s) ? s : 1;
        Console.WriteLine($"soak: {minutes} min, seed {seed}");
        var options = new SoakRun.Options { Duration = TimeSpan.FromMinutes(minutes), Seed = seed, Progress = Console.Out };
        var wall = Stopwatch.StartNew();
        using var run = new SoakRun(options);
        try
        {
            run.Run();
        }
        catch (SoakBreach breach)
        {
            Console.WriteLine("BREACH at " + breach.Describe());
            Console.WriteLine($"to see it again: soak {minutes.ToString(CultureInfo.InvariantCulture)} {seed} (the same seed plays the same frames)");
            Console.WriteLine(run.Figures.Summary(wall.Elapsed));
            return 1;
        }
        Console.WriteLine("no breach");
        Console.WriteLine(run.Figures.Summary(wall.Elapsed));
        return 0;
    }
}
