using System.Globalization;
using System.Text.RegularExpressions;

namespace SerpentArena.Benchmarks;

/// <summary>
/// Time from process start to the first drawn frame of a plain launch of the desktop game (its first scene, in a
/// 1280 × 720 window under xvfb-run), as the game itself logs it. Both the Release build (what scripts/play.sh
/// starts) and the published release (compiled ahead of time, what scripts/publish.sh ships) are launched, in
/// turn, so a busy spell of the machine lands on both alike. With <c>--baseline REF</c> the same two are also
/// built from a git commit in a scratch worktree and launched in the same rotation, so before and after share
/// one table. The median of each logged launch stage shows where the time goes.
/// Usage: <c>launch [launches of each, default 5] [--baseline REF]</c>.
/// </summary>
public static class LaunchBenchmark
{
    /// <summary>What a launch may take to its first frame, in milliseconds.</summary>
    private const double Bar = 500;
    private static readonly Regex FirstFrameLine = new(@"First frame drawn (\d+) ms after the process started", RegexOptions.CultureInvariant);
    private static readonly Regex StagesLine = new(@"Launch stages: (.*?) ms(?: \(beside them: (.*?) ms\))?\.", RegexOptions.CultureInvariant);

    public static int Run(string[] args)
    {
        int runs = 5;
        string? baseline = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--baseline" && i + 1 < args.Length) baseline = args[++i];
            else if (!int.TryParse(args[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out runs) || runs < 1)
            {
                Console.WriteLine("Usage: launch [launches of each ≥ 1] [--baseline REF]");
                return 2;
            }
        }
        var xvfbRun = DesktopGame.XvfbRun("launch");
        var root = DesktopGame.Root("launch");
        if (xvfbRun is null || root is null) return 1;
        var games = new List<(string Name, string Program)>();
        string? baselineTree = null;
        try
        {
            if (baseline is not null)
            {
                baselineTree = BaselineTree(root, baseline);
                if (baselineTree is null) return 1;
                if (!AddBoth(games, baselineTree, baseline + " ", "baseline")) return 1;
            }
            if (!AddBoth(games, root, "", "current")) return 1;
            return Measure(xvfbRun, root, games, runs);
        }
        finally
        {
            if (baselineTree is not null) DesktopGame.Run("git", new[] { "worktree", "remove", "--force", baselineTree }, root, TimeSpan.FromMinutes(1));
        }
    }

    /// <summary>The Release build and the published release of the tree at <paramref name="root"/>.</summary>
    private static bool AddBoth(List<(string, string)> games, string root, string label, string folder)
    {
        var built = DesktopGame.Build(root);
        if (built is null) return false;
        games.Add((label + "build", built));
        var published = DesktopGame.Publish(root, Path.Combine(Path.GetTempPath(), "serpent-launch-bench", folder + "-release"));
        if (published is not null) games.Add((label + "release", published));
        return true;
    }

    /// <summary>A scratch worktree of the repository at <paramref name="reference"/>, or null with a message.</summary>
    private static string? BaselineTree(string root, string reference)
    {
        var tree = Path.Combine(Path.GetTempPath(), "serpent-launch-bench", "baseline-tree");
        if (Directory.Exists(tree)) DesktopGame.Run("git", new[] { "worktree", "remove", "--force", tree }, root, TimeSpan.FromMinutes(1));
        if (Directory.Exists(tree)) Directory.Delete(tree, recursive: true);
        DesktopGame.Run("git", new[] { "worktree", "prune" }, root, TimeSpan.FromMinutes(1));
        var (code, output) = DesktopGame.Run("git", new[] { "worktree", "add", "--detach", tree, reference }, root, TimeSpan.FromMinutes(2));
        if (code == 0) return tree;
        Console.WriteLine($"The baseline \"{reference}\" could not be checked out:\n{output}");
        return null;
    }

    private static int Measure(string xvfbRun, string root, List<(string Name, string Program)> games, int runs)
    {
        // One launch of each before counting: the first after a build reads everything from disk.
        foreach (var (_, game) in games) Launch(xvfbRun, root, game);
        var times = new List<double>[games.Count];
        var stages = new Dictionary<string, List<double>>[games.Count];
        for (int g = 0; g < games.Count; g++) (times[g], stages[g]) = (new List<double>(), new Dictionary<string, List<double>>());
        var loads = new List<string>();
        for (int i = 0; i < runs; i++)
        {
            loads.Add(DesktopGame.LoadAverage());
            for (int g = 0; g < games.Count; g++)
            {
                var output = Launch(xvfbRun, root, games[g].Program);
                var ms = FirstFrameMilliseconds(output);
                if (ms is { } t) times[g].Add(t);
                foreach (var (stage, stageMs) in Stages(output))
                {
                    if (!stages[g].TryGetValue(stage, out var list)) stages[g][stage] = list = new List<double>();
                    list.Add(stageMs);
                }
                Console.WriteLine($"launch {i + 1}, {games[g].Name}: {(ms is { } v ? v.ToString("0", CultureInfo.InvariantCulture) + " ms" : "no first frame")}");
            }
        }
        loads.Add(DesktopGame.LoadAverage());
        int width = Math.Max(8, games.Max(g => g.Name.Length));
        Console.WriteLine();
        Console.WriteLine($"{"game".PadRight(width)} {"median ms",10} {"min",6} {"max",6}  (process start to first drawn frame; bar {Bar:0} ms; " +
                          $"{runs} launches each; load average {string.Join(" → ", loads.Distinct())})");
        int failures = 0;
        for (int g = 0; g < games.Count; g++)
        {
            if (times[g].Count == 0)
            {
                Console.WriteLine($"{games[g].Name.PadRight(width)} never drew a frame");
                failures++;
                continue;
            }
            double median = Median(times[g]);
            Console.WriteLine($"{games[g].Name.PadRight(width)} {median,10:0} {times[g].Min(),6:0} {times[g].Max(),6:0}  {(median <= Bar ? "within" : "above")} the bar");
        }
        Console.WriteLine();
        Console.WriteLine("Median ms of each launch stage (as the game logs them):");
        for (int g = 0; g < games.Count; g++)
            if (stages[g].Count > 0)
                Console.WriteLine($"{games[g].Name.PadRight(width)} " + string.Join(", ", stages[g].Select(s => $"{s.Key} {Median(s.Value):0}")));
        return failures == 0 ? 0 : 1;
    }

    /// <summary>The milliseconds a game's log gives from process start to its first drawn frame, or null when it drew none.</summary>
    public static double? FirstFrameMilliseconds(string output)
    {
        var m = FirstFrameLine.Match(output);
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    /// <summary>
    /// The stages of a launch's "Launch stages: runtime 40, window 180 ms (beside them: game set-up 90 ms)." line, in
    /// order, those run beside the main thread's marked "(beside)"; empty without the line.
    /// </summary>
    public static List<(string Stage, double Ms)> Stages(string output)
    {
        var found = new List<(string, double)>();
        var m = StagesLine.Match(output);
        if (!m.Success) return found;
        AddStages(found, m.Groups[1].Value, "");
        if (m.Groups[2].Success) AddStages(found, m.Groups[2].Value, " (beside)");
        return found;
    }

    private static void AddStages(List<(string, double)> found, string list, string suffix)
    {
        foreach (var part in list.Split(", "))
        {
            int space = part.LastIndexOf(' ');
            if (space > 0 && double.TryParse(part[(space + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms))
                found.Add((part[..space] + suffix, ms));
        }
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    private static string Launch(string xvfbRun, string root, string game)
    {
        var data = DesktopGame.FreshDataFolder("launch", "data");
        var (_, output) = DesktopGame.RunOnScreen(xvfbRun, game, root, 1280, 720, new[] { "--data-dir", data, "--seed", "5", "--frames", "1" }, TimeSpan.FromSeconds(60));
        return output;
    }
}
