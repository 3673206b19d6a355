using System.Globalization;
using System.Text.RegularExpressions;

namespace SerpentArena.Benchmarks;

/// <summary>
/// Time from process start to the first drawn frame of a plain launch of the desktop game (its first scene, in a
/// 1280 × 720 window under xvfb-run), as the game itself logs it. Both the Release build (what scripts/play.sh
/// starts) and the published release (compiled ahead of time, what scripts/publish.sh ships) are launched, in
/// turn, so a busy spell of the machine lands on both alike.
/// Usage: <c>launch [launches of each, default 5]</c>.
/// </summary>
public static class LaunchBenchmark
{
    /// <summary>What a launch may take to its first frame, in milliseconds.</summary>
    private const double Bar = 500;
    private static readonly Regex FirstFrameLine = new(@"First frame drawn (\d+) ms after the process started", RegexOptions.CultureInvariant);

    public static int Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int r) ? r : 5;
        if (runs < 1)
        {
            Console.WriteLine("Usage: launch [launches of each ≥ 1]");
            return 2;
        }
        var xvfbRun = DesktopGame.XvfbRun("launch");
        var root = DesktopGame.Root("launch");
        if (xvfbRun is null || root is null) return 1;
        var built = DesktopGame.Build(root);
        if (built is null) return 1;
        var published = DesktopGame.Publish(root, Path.Combine(Path.GetTempPath(), "serpent-launch-bench", "release"));
        var games = published is null ? new[] { ("build", built) } : new[] { ("build", built), ("release", published) };

        // One launch of each before counting: the first after a build reads everything from disk.
        foreach (var (_, game) in games) Launch(xvfbRun, root, game);
        var times = new List<double>[games.Length];
        for (int g = 0; g < games.Length; g++) times[g] = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            for (int g = 0; g < games.Length; g++)
            {
                var ms = Launch(xvfbRun, root, games[g].Item2);
                if (ms is { } t) times[g].Add(t);
                Console.WriteLine($"launch {i + 1}, {games[g].Item1}: {(ms is { } v ? v.ToString("0", CultureInfo.InvariantCulture) + " ms" : "no first frame")}");
            }
        }
        Console.WriteLine($"{"game",-8} {"median ms",10} {"min",6} {"max",6}  (process start to first drawn frame; bar {Bar:0} ms; load average {DesktopGame.LoadAverage()})");
        int failures = 0;
        for (int g = 0; g < games.Length; g++)
        {
            if (times[g].Count == 0)
            {
                Console.WriteLine($"{games[g].Item1,-8} never drew a frame");
                failures++;
                continue;
            }
            times[g].Sort();
            double median = times[g][times[g].Count / 2];
            Console.WriteLine($"{games[g].Item1,-8} {median,10:0} {times[g][0],6:0} {times[g][^1],6:0}  {(median <= Bar ? "within" : "above")} the bar");
        }
        return failures == 0 ? 0 : 1;
    }

    /// <summary>The milliseconds a game's log gives from process start to its first drawn frame, or null when it drew none.</summary>
    public static double? FirstFrameMilliseconds(string output)
    {
        var m = FirstFrameLine.Match(output);
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    private static double? Launch(string xvfbRun, string root, string game)
    {
        var data = DesktopGame.FreshDataFolder("launch", "data");
        var (_, output) = DesktopGame.RunOnScreen(xvfbRun, game, root, 1280, 720, new[] { "--data-dir", data, "--seed", "5", "--frames", "1" }, TimeSpan.FromSeconds(60));
        return FirstFrameMilliseconds(output);
    }
}
