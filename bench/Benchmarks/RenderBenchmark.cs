using System.Globalization;
using System.Text.RegularExpressions;

namespace SerpentArena.Benchmarks;

/// <summary>
/// Builds the Release desktop game and plays each world's default match in a window on a virtual screen
/// (xvfb-run), 1280 × 720 unless told otherwise, with the frame-rate log on: paced at the game's own 60 frames a
/// second, or with --uncapped as fast as the machine can draw (then the highest rate is the figure to read).
/// Prints per world the lowest, median and highest one-second frame rate over the seconds asked for of the match
/// (counted from the second after the game logs that the match is under way: the loading page and the opening are not the world's frames,
/// and the first second uploads meshes and textures), the mean update, draw and present times of a frame and
/// the mean time from reading a frame's input to showing it. With --floor (uncapped), the game
/// records one frame's world draw list once started and, after each second of play, redraws it alone for a
/// second with no game work; the share printed is the median, over the seconds counted, of each game second's
/// rate over the floor second played right after it (each pair meets the same spell of the machine), beside the floor's median rate. With --quality N (0 low, 1 medium, 2 high) the run is drawn at that graphics
/// level, with --quality all each world is played at every level in turn; each row then also gives the level, the
/// mean stand-ins and particles drawn per frame, and whether the world was lit per pixel or per vertex.
/// With --against another build (its SerpentArena.dll, or another copy of the repository, built first) is played
/// in turn with this one, world by world, for --rounds rounds, so a busy spell of the machine falls on both; a table of
/// each build's medians over the rounds closes the run. A build that does not log when its match is under way is
/// counted from where this one's match was under way in the same world (the two load alike).
/// Usage: <c>render [seconds per world, default 30] [worlds, default Forest Desert Snow Moon] [--size WxH] [--uncapped] [--floor]
/// [--quality N|all] [--against GAME.dll|REPOSITORY] [--rounds N]</c>.
/// </summary>
public static class RenderBenchmark
{
    public const int StartUpSeconds = 2;
    private const int FramesPerSecond = 60;
    private static readonly string[] Worlds = { "Forest", "Desert", "Snow", "Moon" };
    /// <summary>The share of the floor's frame rate the game should reach.</summary>
    private const double FloorBar = 0.8;
    private static readonly Regex FpsLine = new(@"^FPS (\d+)\s*$", RegexOptions.CultureInvariant);
    private static readonly Regex FloorLine = new(@"^Floor FPS (\d+)\s*$", RegexOptions.CultureInvariant);
    private static readonly Regex InputLine = new(@"^Frame: .*input to screen (\d+[.,]\d+) ms", RegexOptions.CultureInvariant);
    /// <summary>The game's line once its match is under way (see the desktop host).</summary>
    private const string UnderWayLine = "Match under way";
    /// <summary>Seconds a match takes at most to get under way (the loading page, the opening); allowed on top of the measured ones.</summary>
    private const int LoadingSeconds = 6;
    // Figures are printed in the game's culture: a decimal comma is read as well as a point.
    private static readonly Regex FrameLine = new(
        @"^Frame: update (\d+[.,]\d+) ms, draw (\d+[.,]\d+) ms.*?present (\d+[.,]\d+) ms", RegexOptions.CultureInvariant);
    private static readonly Regex SizeArg = new(@"^(\d+)x(\d+)$", RegexOptions.CultureInvariant);
    private static readonly Regex WorldLine = new(
        @"^World: \d+ draws, \d+ shown, \d+ culled, (\d+) stand-ins, (\d+) particles, lit per (\w+)", RegexOptions.CultureInvariant);
    private static readonly string[] LevelNames = { "low", "medium", "high" };

    public static int Run(string[] args)
    {
        var words = new List<string>();
        int width = 1280, height = 720, rounds = 1;
        bool uncapped = false, floor = false, badArgs = false;
        string? against = null;
        // Null: the game's own quality setting, no --quality given.
        var levels = new List<int?> { null };
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--uncapped") uncapped = true;
            else if (args[i] == "--quality" && i + 1 < args.Length)
            {
                levels.Clear();
                var level = args[++i];
                if (level == "all") for (int q = 0; q < LevelNames.Length; q++) levels.Add(q);
                else if (int.TryParse(level, NumberStyles.None, CultureInfo.InvariantCulture, out int q) && q < LevelNames.Length) levels.Add(q);
                else badArgs = true;
            }
            else if (args[i] == "--floor") floor = uncapped = true;
            else if (args[i] == "--against" && i + 1 < args.Length) against = args[++i];
            else if (args[i] == "--rounds" && i + 1 < args.Length)
                badArgs |= !int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out rounds) || rounds < 1;
            else if (args[i] == "--size" && i + 1 < args.Length && SizeArg.Match(args[i + 1]) is { Success: true } m)
            {
                width = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                height = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
                i++;
            }
            else words.Add(args[i]);
        }
        int seconds = words.Count > 0 && int.TryParse(words[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int s) ? s : 30;
        if (seconds < 1 || width < 640 || height < 360 || badArgs)
        {
            Console.WriteLine("Usage: render [seconds per world ≥ 1] [worlds: Forest Desert Snow Moon Crowd] [--size WxH, at least 640x360] [--uncapped] [--floor] " +
                              "[--quality 0|1|2|all (low, medium, high)] [--against GAME.dll|REPOSITORY] [--rounds N]");
            return 2;
        }
        var worlds = words.Count > 1 ? words.GetRange(1, words.Count - 1).ToArray() : Worlds;

        var xvfbRun = DesktopGame.XvfbRun("render");
        var root = DesktopGame.Root("render");
        if (xvfbRun is null || root is null) return 1;
        var game = DesktopGame.Build(root);
        if (game is null) return 1;
        // Another build of the game (an older commit, say) played in turn with this one, world by world.
        var builds = new List<(string Name, string Program, string Root)>();
        if (against is not null)
        {
            var other = OtherBuild(against);
            if (other is null) return 1;
            builds.Add(("before", other.Value.Program, other.Value.Root));
        }
        builds.Add((against is null ? "this" : "after", game, root));
        // This build first: the other one is counted from where this one's match got under way.
        var runOrder = new List<(string Name, string Program, string Root)>(builds);
        runOrder.Reverse();
        var underWayIn = new Dictionary<string, int>();

        // An uncapped run draws more frames a second; its length is still counted in seconds of the frame log.
        int frames = (seconds + StartUpSeconds + LoadingSeconds + 1) * FramesPerSecond * (uncapped ? 3 : 1);
        Console.WriteLine($"Each world: {(uncapped ? "up to " : "")}{frames} frames at {width} x {height} under xvfb-run, " +
                          $"{(uncapped ? "uncapped" : "paced at 60 fps")}, counted from the second after the match is under way; load average {DesktopGame.LoadAverage()}" +
                          (builds.Count > 1 ? $"; \"before\" is {builds[0].Program}, the two played in turn, {rounds} round(s)." : "."));
        Console.WriteLine($"{"world",-8} {"build",-6} {"quality",-8} {"min fps",8} {"median",8} {"max",6} {"update ms",10} {"draw ms",8} {"present ms",11} {"input ms",8}  seconds" +
                          $"  {"stand-ins",9} {"particles",9}  lit per  load" + (floor ? $"  floor fps  share (bar {FloorBar:0.0})" : ""));
        int failures = 0;
        var results = new List<Result>();
        for (int round = 0; round < rounds; round++)
        foreach (var world in worlds)
        foreach (var level in levels)
        foreach (var build in runOrder)
        {
            string quality = level is { } l ? LevelNames[l] : "setting";
            var flags = new List<string> { "--data-dir", DesktopGame.FreshDataFolder("render", world + "-" + quality), "--seed", "5", "--scene", world, "--endless", "--play",
                                           "--frames", frames.ToString(CultureInfo.InvariantCulture), "--fps-log",
                                           "--width", width.ToString(CultureInfo.InvariantCulture), "--height", height.ToString(CultureInfo.InvariantCulture) };
            if (uncapped) flags.Add("--uncapped");
            if (level is { } forced) flags.AddRange(new[] { "--quality", forced.ToString(CultureInfo.InvariantCulture) });
            // A second of the floor after each second of play, so both meet the same spells of a busy machine.
            // A build that starts its floor before the match is under way has floor seconds left for the match.
            if (floor) flags.AddRange(new[] { "--floor", (seconds + LoadingSeconds).ToString(CultureInfo.InvariantCulture) });
            string load = DesktopGame.LoadAverage();
            var (code, output) = DesktopGame.RunOnScreen(xvfbRun, build.Program, build.Root, width, height, flags, TimeSpan.FromSeconds(frames / 10 + 60 + (floor ? seconds + LoadingSeconds : 0)));
            int? underWay = UnderWayAt(output);
            if (underWay is { } u) underWayIn[world + quality] = u;
            int skip = (underWay ?? underWayIn.GetValueOrDefault(world + quality, StartUpSeconds - 1)) + 1;
            // Every build is measured over the same stretch of its match: the seconds asked for, from the same start.
            output = UpTo(output, skip + seconds);
            var log = ParseLog(output);
            if (code != 0 || log.Fps.Count <= skip)
            {
                Console.WriteLine($"{world,-8} {build.Name,-6} {quality,-8} the game did not run (exit {code}):\n{DesktopGame.Tail(output, 15)}");
                failures++;
                continue;
            }
            var (min, median) = MinAndMedian(log.Fps, skip);
            int max = MaxAfter(log.Fps, skip);
            var (update, draw, present) = MeanTimes(log.Frames, skip);
            string input = InputToScreen(output, skip) is { } ms ? ms.ToString("0.0", CultureInfo.InvariantCulture) : "-";
            string share = "";
            int floorRate = floor ? FloorRate(output, skip) : 0;
            double shareOfFloor = floor ? PairedShare(output, skip) : 0;
            if (floor)
                share = shareOfFloor > 0 ? $"  {floorRate,9}  {shareOfFloor,5:0.00} {(shareOfFloor >= FloorBar ? "within" : "below")}" : "  no floor measured";
            var (standIns, particles, lighting) = WorldFigures(output, skip);
            Console.WriteLine($"{world,-8} {build.Name,-6} {quality,-8} {min,8} {median,8} {max,6} {update,10:0.00} {draw,8:0.00} {present,11:0.00} {input,8}  {log.Fps.Count - skip,7}" +
                              $"  {standIns,9:0} {particles,9:0}  {lighting,-7} {load,5}{share}");
            results.Add(new Result(world, quality, build.Name, min, median, floorRate, shareOfFloor));
        }
        if (rounds > 1 || builds.Count > 1) PrintSummary(results, builds, floor);
        DesktopGame.RemoveDataRoot("render");
        return failures == 0 ? 0 : 1;
    }

    private sealed record Result(string World, string Quality, string Build, int Min, int Median, int Floor, double Share);

    /// <summary>Per world and level, each build's median over the rounds: lowest and median rate, floor and share of it.</summary>
    private static void PrintSummary(List<Result> results, List<(string Name, string Program, string Root)> builds, bool floor)
    {
        Console.WriteLine();
        Console.WriteLine("Medians over the rounds (of two rounds, their mean)" + (floor ? $" (share: of the game's rate over the floor's, second by second, bar {FloorBar:0.0})" : "") + ":");
        var header = $"{"world",-8} {"quality",-8}";
        foreach (var b in builds) header += $" | {b.Name + " min",11} {"median",7}" + (floor ? $" {"floor",6} {"share",6}" : "");
        Console.WriteLine(header);
        var seen = new HashSet<(string, string)>();
        foreach (var r in results)
        {
            if (!seen.Add((r.World, r.Quality))) continue;
            var line = $"{r.World,-8} {r.Quality,-8}";
            foreach (var b in builds)
            {
                var mine = results.FindAll(x => x.World == r.World && x.Quality == r.Quality && x.Build == b.Name);
                if (mine.Count == 0)
                {
                    line += $" | {"-",11} {"-",7}" + (floor ? $" {"-",6} {"-",6}" : "");
                    continue;
                }
                int min = (int)Math.Round(Middle(mine.ConvertAll(x => (double)x.Min))), median = (int)Math.Round(Middle(mine.ConvertAll(x => (double)x.Median))),
                    fl = (int)Math.Round(Middle(mine.ConvertAll(x => (double)x.Floor)));
                var shares = mine.FindAll(x => x.Share > 0).ConvertAll(x => x.Share);
                string share = shares.Count > 0 ? Middle(shares).ToString("0.00", CultureInfo.InvariantCulture) : "-";
                line += $" | {min,11} {median,7}" + (floor ? $" {fl,6} {share,6}" : "");
            }
            Console.WriteLine(line);
        }
    }

    /// <summary>The median of a few readings (the mean of the middle two when their number is even); 0 when there are none.</summary>
    public static double Middle(List<double> values)
    {
        if (values.Count == 0) return 0;
        values.Sort();
        int half = values.Count / 2;
        return values.Count % 2 == 1 ? values[half] : (values[half - 1] + values[half]) / 2;
    }

    /// <summary>The game program to hold this one against: a built SerpentArena.dll, or a repository (another worktree) built here.</summary>
    private static (string Program, string Root)? OtherBuild(string path)
    {
        var full = Path.GetFullPath(path);
        if (File.Exists(full) && full.EndsWith(".dll", StringComparison.OrdinalIgnoreCase))
            return (full, Path.GetDirectoryName(full)!);
        if (File.Exists(Path.Combine(full, "SerpentArena.slnx")))
            return DesktopGame.Build(full) is { } built ? (built, full) : null;
        Console.WriteLine($"--against wants the game's SerpentArena.dll or a copy of the repository (a folder with SerpentArena.slnx); \"{path}\" is neither.");
        return null;
    }

    /// <summary>The output up to the end of the <paramref name="rates"/>-th one-second rate (its figures and a floor second after it included).</summary>
    public static string UpTo(string output, int rates)
    {
        int seen = 0, start = 0;
        while (start < output.Length)
        {
            int end = output.IndexOf('\n', start);
            if (end < 0) end = output.Length;
            if (FpsLine.IsMatch(output[start..end].TrimEnd('\r')) && ++seen > rates) return output[..start];
            start = end + 1;
        }
        return output;
    }

    /// <summary>How many one-second rates the game printed before its match was under way, or null when it never said so.</summary>
    public static int? UnderWayAt(string output)
    {
        int rates = 0;
        foreach (var raw in output.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line == UnderWayLine) return rates;
            if (FpsLine.IsMatch(line)) rates++;
        }
        return null;
    }

    /// <summary>The mean time from reading a frame's input to showing it, over the seconds after the first <paramref name="skip"/>; null when the log gives none.</summary>
    public static double? InputToScreen(string output, int skip)
    {
        double sum = 0;
        int seen = 0, kept = 0;
        foreach (var raw in output.Split('\n'))
        {
            var m = InputLine.Match(raw.TrimEnd('\r'));
            if (!m.Success || seen++ < skip) continue;
            sum += Number(m.Groups[1].Value);
            kept++;
        }
        return kept == 0 ? null : sum / kept;
    }

    /// <summary>
    /// The median of the floor's one-second frame rates in a game's output (the first second left out), or 0 when
    /// it printed none; with <paramref name="afterRates"/>, only the floor seconds played after that many of the
    /// game's own one-second rates (so a build that records its floor during the loading page is held to the
    /// floor of its match).
    /// </summary>
    public static int FloorRate(string output, int afterRates = 0)
    {
        var rates = new List<int>();
        int gameRates = 0;
        foreach (var raw in output.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (FpsLine.IsMatch(line)) gameRates++;
            var m = FloorLine.Match(line);
            if (m.Success && gameRates >= afterRates) rates.Add(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        }
        return MinAndMedian(rates, rates.Count > 1 ? 1 : 0).Median;
    }

    /// <summary>
    /// The game's rate as a share of the floor's, steady under a machine whose load comes and goes: each counted game
    /// second (after the first <paramref name="afterRates"/>) is held to the floor second played right after it, and
    /// the median of those ratios is the figure; 0 when no game second was followed by a floor one.
    /// </summary>
    public static double PairedShare(string output, int afterRates = 0)
    {
        var ratios = new List<double>();
        int gameRates = 0, pending = 0;
        foreach (var raw in output.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            var f = FpsLine.Match(line);
            if (f.Success)
            {
                pending = ++gameRates > afterRates ? int.Parse(f.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
                continue;
            }
            var m = FloorLine.Match(line);
            if (!m.Success || pending == 0) continue;
            int floorRate = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            if (floorRate > 0) ratios.Add(pending / (double)floorRate);
            pending = 0;
        }
        return Middle(ratios);
    }

    /// <summary>
    /// The mean stand-ins and particles drawn per frame in a game's once-a-second world figures after the first
    /// <paramref name="skip"/>, and how the world was lit ("pixel" or "vertex"; "?" when the log gave no figures).
    /// </summary>
    public static (double StandIns, double Particles, string Lighting) WorldFigures(string output, int skip)
    {
        double standIns = 0, particles = 0;
        int seen = 0, kept = 0;
        string lighting = "?";
        foreach (var raw in output.Split('\n'))
        {
            var m = WorldLine.Match(raw.TrimEnd('\r'));
            if (!m.Success || seen++ < skip) continue;
            standIns += int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            particles += int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
            lighting = m.Groups[3].Value;
            kept++;
        }
        return kept == 0 ? (0, 0, lighting) : (standIns / kept, particles / kept, lighting);
    }

    private static int MaxAfter(IReadOnlyList<int> readings, int skip)
    {
        int max = 0;
        for (int i = skip; i < readings.Count; i++) max = Math.Max(max, readings[i]);
        return max;
    }

    /// <summary>The one-second frame rates and the frame timings (update, draw, present ms) of a game's frame-rate log, in order.</summary>
    public static (List<int> Fps, List<(double Update, double Draw, double Present)> Frames) ParseLog(string output)
    {
        var fps = new List<int>();
        var frames = new List<(double, double, double)>();
        foreach (var raw in output.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            var f = FpsLine.Match(line);
            if (f.Success && int.TryParse(f.Groups[1].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int rate))
            {
                fps.Add(rate);
                continue;
            }
            var t = FrameLine.Match(line);
            if (t.Success) frames.Add((Number(t.Groups[1].Value), Number(t.Groups[2].Value), Number(t.Groups[3].Value)));
        }
        return (fps, frames);
    }

    /// <summary>The lowest and the median of the readings after the first <paramref name="skip"/>; zeros when none are left.</summary>
    public static (int Min, int Median) MinAndMedian(IReadOnlyList<int> readings, int skip)
    {
        var kept = new List<int>();
        for (int i = skip; i < readings.Count; i++) kept.Add(readings[i]);
        if (kept.Count == 0) return (0, 0);
        kept.Sort();
        return (kept[0], kept[kept.Count / 2]);
    }

    private static (double Update, double Draw, double Present) MeanTimes(List<(double Update, double Draw, double Present)> frames, int skip)
    {
        double u = 0, d = 0, p = 0;
        int n = 0;
        for (int i = skip; i < frames.Count; i++, n++)
        {
            u += frames[i].Update;
            d += frames[i].Draw;
            p += frames[i].Present;
        }
        return n == 0 ? (0, 0, 0) : (u / n, d / n, p / n);
    }

    private static double Number(string text) => double.Parse(text.Replace(',', '.'), NumberStyles.Float, CultureInfo.InvariantCulture);
}
