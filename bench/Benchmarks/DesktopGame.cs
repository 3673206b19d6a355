using System.Diagnostics;

namespace SerpentArena.Benchmarks;

/// <summary>
/// The desktop game as the window benchmarks run it: built in Release (or published ahead of time) and started on
/// a virtual screen through xvfb-run, its output collected.
/// </summary>
public static class DesktopGame
{
    /// <summary>The xvfb-run program, or null with a message saying how to get it.</summary>
    public static string? XvfbRun(string benchmark)
    {
        var found = FindOnPath("xvfb-run");
        if (found is null)
            Console.WriteLine($"The {benchmark} benchmark needs xvfb-run to open the game's window on a virtual screen, and it was not found. " +
                              "Install it with `sudo apt-get install xvfb` (or run `bash scripts/setup.sh`), then try again.");
        return found;
    }

    /// <summary>The repository's root folder (the one holding SerpentArena.slnx), or null with a message.</summary>
    public static string? Root(string benchmark)
    {
        var root = RepositoryRoot();
        if (root is null) Console.WriteLine($"The {benchmark} benchmark could not find the repository (SerpentArena.slnx) above " + AppContext.BaseDirectory);
        return root;
    }

    /// <summary>Builds the Release game and returns its program, or null after printing why it did not build.</summary>
    public static string? Build(string root)
    {
        Console.WriteLine("Building the Release desktop game...");
        var (built, output) = Run("dotnet", new[] { "build", "-c", "Release", Path.Combine(root, "src", "Desktop"), "-nologo", "-v", "quiet" }, root, TimeSpan.FromMinutes(5));
        var game = Path.Combine(root, "src", "Desktop", "bin", "Release", "net10.0", "SerpentArena.dll");
        if (built == 0 && File.Exists(game)) return game;
        Console.WriteLine("The desktop game did not build:\n" + output);
        return null;
    }

    /// <summary>
    /// Publishes the game for this machine the way a release is made (compiled ahead of time) into
    /// <paramref name="folder"/> and returns its program, or null after printing why it failed.
    /// </summary>
    public static string? Publish(string root, string folder)
    {
        Console.WriteLine("Publishing the desktop game as a release is made (compiled ahead of time)...");
        var (code, output) = Run("dotnet", new[] { "publish", "-c", "Release", Path.Combine(root, "src", "Desktop"), "-r", RuntimeId(),
                                                   "--self-contained", "false", "-o", folder, "-nologo", "-v", "quiet" }, root, TimeSpan.FromMinutes(5));
        var game = Path.Combine(folder, "SerpentArena.dll");
        if (code == 0 && File.Exists(game)) return game;
        Console.WriteLine("The desktop game could not be published:\n" + output);
        return null;
    }

    private static string RuntimeId() =>
        (OperatingSystem.IsWindows() ? "win-" : OperatingSystem.IsMacOS() ? "osx-" : "linux-") +
        System.Runtime.InteropServices.RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant();

    /// <summary>Runs the game on a virtual screen of the given size with the given flags; one more try when the window did not open.</summary>
    public static (int Code, string Output) RunOnScreen(string xvfbRun, string game, string root, int width, int height, IEnumerable<string> flags, TimeSpan timeout)
    {
        var args = new List<string> { "-a", "-s", $"-screen 0 {width}x{height}x24", "dotnet", game };
        args.AddRange(flags);
        var result = Run(xvfbRun, args, root, timeout);
        // Now and then the virtual screen is not ready when the game asks for its window.
        if (result.Code != 0 && !result.Output.Contains("Opened scene", StringComparison.Ordinal)) result = Run(xvfbRun, args, root, timeout);
        return result;
    }

    public static (int Code, string Output) Run(string file, IEnumerable<string> args, string workDir, TimeSpan timeout)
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

    /// <summary>The machine's one-minute load average, or "unknown" where it cannot be read.</summary>
    public static string LoadAverage()
    {
        try
        {
            var text = File.ReadAllText("/proc/loadavg");
            return text.Split(' ')[0];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "unknown";
        }
    }

    /// <summary>A fresh, empty data folder for one run, under this benchmark run's own folder (see <see cref="DataRoot"/>).</summary>
    public static string FreshDataFolder(string benchmark, string name)
    {
        var dir = Path.Combine(DataRoot(benchmark), name);
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        return dir;
    }

    /// <summary>
    /// The folder a benchmark run keeps its games' data in. It is the run's own: two runs at once on one machine
    /// would otherwise wipe each other's data folder, or find it held by the other's game, and lose the run.
    /// </summary>
    public static string DataRoot(string benchmark) => Path.Combine(Path.GetTempPath(), $"serpent-{benchmark}-bench-{Environment.ProcessId}");

    /// <summary>Deletes the run's data folders once it is over; one still held open is left behind.</summary>
    public static void RemoveDataRoot(string benchmark)
    {
        try
        {
            var root = DataRoot(benchmark);
            if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.WriteLine($"The benchmark's data folders could not all be deleted: {e.Message}");
        }
    }

    public static string Tail(string text, int lines)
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
