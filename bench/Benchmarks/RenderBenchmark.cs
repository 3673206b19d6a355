using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace SerpentArena.Benchmarks;

/// <summary>
/// Builds the Release desktop game and plays each world's default match in a 1280 × 720 window on a virtual
/// screen (xvfb-run), paced at the game's own 60 frames a second, with the frame-rate log on. Prints per world
/// the lowest and median one-second frame rate once started (the first seconds upload meshes and textures) and
/// the mean update, draw and present times of a frame.
/// Usage: <c>render [seconds per world, default 30] [worlds, default Forest Desert Snow Moon]</c>.
/// </summary>
public static class RenderBenchmark
{
    public const int StartUpSeconds = 2;
    private const int FramesPerSecond = 60;
    private static readonly string[] Worlds = { "Forest", "Desert", "Snow", "Moon" };
    private static readonly Regex FpsLine = new(@"^FPS (\d+)\s*$", RegexOptions.CultureInvariant);
    // Figures are printed in the game's culture: a decimal comma is read as well as a point.
    private static readonly Regex FrameLine = new(
        @"^Frame: update (\d+[.,]\d+) ms, draw (\d+[.,]\d+) ms.*?present (\d+[.,]\d+) ms", RegexOptions.CultureInvariant);

    public static int Run(string[] args)
    {
        int seconds = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int s) ? s : 30;
        if (seconds < 1)
        {
            Console.WriteLine("Usage: render [seconds per world ≥ 1] [worlds: Forest Desert Snow Moon]");
            return 2;
        }
        var worlds = args.Length > 1 ? args[1..] : Worlds;

        var xvfbRun = FindOnPath("xvfb-run");
        if (xvfbRun is null)
        {
            Console.WriteLine("The render benchmark needs xvfb-run to open the game's window on a virtual screen, and it was not found. " +
                              "Install it with `sudo apt-get install xvfb` (or run `bash scripts/setup.sh`), then try again.");
            return 1;
        }
        var root = RepositoryRoot();
        if (root is null)
        {
            Console.WriteLine("The render benchmark could not find the repository (SerpentArena.slnx) above " + AppContext.BaseDirectory);
            return 1;
        }
        Console.WriteLine("Building the Release desktop game...");
        var (built, buildOutput) = RunProcess("dotnet", new[] { "build", "-c", "Release", Path.Combine(root, "src", "Desktop"), "-nologo", "-v", "quiet" }, root, TimeSpan.FromMinutes(5));
        var game = Path.Combine(root, "src", "Desktop", "bin", "Release", "net10.0", "SerpentArena.dll");
        if (built != 0 || !File.Exists(game))
        {
            Console.WriteLine("The desktop game did not build:\n" + buildOutput);
            return 1;
        }

        int frames = (seconds + StartUpSeconds + 1) * FramesPerSecond;
        Console.WriteLine($"Each world: {frames} frames at 1280 x 720 under xvfb-run, the first {StartUpSeconds} s not counted.");
        Console.WriteLine($"{"world",-8} {"min fps",8} {"median",8} {"update ms",10} {"draw ms",8} {"present ms",11}  seconds");
        int failures = 0;
        foreach (var world in worlds)
        {
            var dataDir = Path.Combine(Path.GetTempPath(), "serpent-render-bench", world);
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
            var gameArgs = new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", game, "--data-dir", dataDir, "--seed", "5",
                                   "--scene", world, "--endless", "--play", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--fps-log" };
            var (code, output) = RunProcess(xvfbRun, gameArgs, root, TimeSpan.FromSeconds(frames / 10 + 60));
            var log = ParseLog(output);
            if (code != 0 && log.Fps.Count == 0)
            {
                // Now and then the virtual screen is not ready when the game asks for its window: one more try.
                Console.WriteLine($"{world,-8} the window did not open (exit {code}); trying once more");
                (code, output) = RunProcess(xvfbRun, gameArgs, root, TimeSpan.FromSeconds(frames / 10 + 60));
                log = ParseLog(output);
            }
            if (code != 0 || log.Fps.Count <= StartUpSeconds)
            {
                Console.WriteLine($"{world,-8} the game did not run (exit {code}):\n{Tail(output, 15)}");
                failures++;
                continue;
            }
            var (min, median) = MinAndMedian(log.Fps, StartUpSeconds);
            var (update, draw, present) = MeanTimes(log.Frames, StartUpSeconds);
            Console.WriteLine($"{world,-8} {min,8} {median,8} {update,10:0.00} {draw,8:0.00} {present,11:0.00}  {log.Fps.Count - StartUpSeconds}");
        }
        return failures == 0 ? 0 : 1;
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

    private static (int Code, string Output) RunProcess(string file, string[] args, string workDir, TimeSpan timeout)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = workDir };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi);
        if (p is null) return (-1, $"{file} could not be started.");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (-1, $"gave up after {timeout.TotalSeconds:0} s\n{stdout.Result}{stderr.Result}");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    private static string Tail(string text, int lines)
    {
        var all = text.TrimEnd().Split('\n');
        return string.Join('\n', all[Math.Max(0, all.Length - lines)..]);
    }

    private static string? FindOnPath(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, tool);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SerpentArena.slnx"))) return dir.FullName;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SerpentArena.slnx"))) return dir.FullName;
        return null;
    }
}
