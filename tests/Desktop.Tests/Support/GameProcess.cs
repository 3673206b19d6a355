/*
 * Starts the game as a child process and hands back its exit code and captured output. The public
 * run methods build a ProcessStartInfo and end in Wait, which drains both output streams and
 * enforces the time limit. Run and RunWith get theirs from StartInfo, which picks xvfb-run or else
 * the current DISPLAY; the other two start dotnet directly and edit the display variables
 * themselves. Running past the limit throws, so a returned tuple means the process exited in time.
 */
using System.Diagnostics;

namespace SerpentArena.Desktop.Tests.Support;

/// <summary>Runs the built desktop game in a window on a virtual screen (xvfb-run) or on the display in DISPLAY.</summary>
public static class GameProcess
{
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "SerpentArena.dll");

    public static (int exitCode, string stdout, string stderr) Run(TimeSpan timeout, params string[] gameArgs) =>
        Wait(StartInfo(gameArgs), timeout);

    /// <summary>As <see cref="Run"/>, with environment variables set for the game.</summary>
    public static (int exitCode, string stdout, string stderr) RunWith((string Name, string Value)[] environment, TimeSpan timeout, params string[] gameArgs)
    {
        var psi = StartInfo(gameArgs);
        foreach (var (name, value) in environment) psi.Environment[name] = value;
        return Wait(psi, timeout);
    }

    /// <summary>Runs the game straight, with no display at all.</summary>
    public static (int exitCode, string stdout, string stderr) RunWithoutDisplay(TimeSpan timeout, params string[] gameArgs)
    {
        var psi = new ProcessStartInfo(Dotnet()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(GameDll);
        foreach (var a in gameArgs) psi.ArgumentList.Add(a);
        // The child starts with a copy of this process's environment, so a display of the
        // developer's session would leak in unless both variables are removed.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        return Wait(psi, timeout);
    }

    /// <summary>Runs the game straight on the X display <paramref name="display"/> (such as ":3").</summary>
    public static (int exitCode, string stdout, string stderr) RunOnDisplay(string display, TimeSpan timeout, params string[] gameArgs)
    {
        var psi = new ProcessStartInfo(Dotnet()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(GameDll);
        foreach (var a in gameArgs) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        return Wait(psi, timeout);
    }

    /// <summary>
    /// Reuses the dotnet host that runs the tests when there is one, so the game gets the same
    /// installation; a process path ending in "testhost" falls back to "dotnet" from PATH.
    /// </summary>
    private static string Dotnet() =>
        Environment.ProcessPath is { } host && Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet";

    private static (int exitCode, string stdout, string stderr) Wait(ProcessStartInfo psi, TimeSpan timeout)
    {
        using var p = Process.Start(psi)!;
        // Both reads start before the wait: a child that fills a redirected pipe blocks until it
        // is read, and would then sit there until the timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            // Under xvfb-run the game is a child of the script, so the whole tree must go; a
            // survivor would keep the pipes open and the Result reads below would not return.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {timeout.TotalSeconds:0} s.\n{stdout.Result}\n{stderr.Result}");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    private static ProcessStartInfo StartInfo(string[] gameArgs)
    {
        var dotnet = Dotnet();
        ProcessStartInfo psi;
        var xvfbRun = Which("xvfb-run");
        if (xvfbRun is not null)
        {
            psi = new ProcessStartInfo(xvfbRun);
            // "-a" picks a free server number and "-s" hands the next string to the X server;
            // dotnet and the DLL follow as the command, so game arguments added later land after
            // the DLL.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", dotnet, GameDll }) psi.ArgumentList.Add(a);
        }
        else if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            psi = new ProcessStartInfo(dotnet);
            psi.ArgumentList.Add(GameDll);
        }
        else
        {
            throw new InvalidOperationException(
                "The window test needs a display: install Xvfb (bash scripts/setup.sh installs it) or set DISPLAY.");
        }
        foreach (var a in gameArgs) psi.ArgumentList.Add(a);
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        return psi;
    }

    /// <summary>
    /// Returns the first match in PATH order, or null. The name is tried exactly as given, with no
    /// extension added.
    /// </summary>
    public static string? Which(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, tool);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
