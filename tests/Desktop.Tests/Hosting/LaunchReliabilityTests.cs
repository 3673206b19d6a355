using SerpentArena.Desktop.Tests.Support;

namespace SerpentArena.Desktop.Tests.Hosting;

/// <summary>The window opens every time, even on a display the game is the first and only client of, and the first frame is reported.</summary>
public class LaunchReliabilityTests : IDisposable
{
    private const int Launches = 50;
    private const int Batch = 10;
    private readonly string dir = Directory.CreateTempSubdirectory("serpent-launch-").FullName;

    [Fact]
    public void FiftyLaunchesOnFreshDisplaysAllOpenTheWindowAndCloseCleanly()
    {
        Assert.True(VirtualScreen.Available, "The launch test needs Xvfb: bash scripts/setup.sh installs it.");
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        // Side by side, so the machine is as busy as a player's can be while the game starts.
        Parallel.For(0, Launches, new ParallelOptions { MaxDegreeOfParallelism = Batch }, i =>
        {
            using var screen = VirtualScreen.Start();
            var data = Path.Combine(dir, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var (code, stdout, stderr) = GameProcess.RunOnDisplay(screen.Display, TimeSpan.FromSeconds(90),
                "--data-dir", data, "--seed", "1", "--frames", "3");
            // The first frame is reported however the log was switched by the ads at start-up.
            if (code != 0 || !stdout.Contains("Serpent Arena closing.") || !stdout.Contains("First frame drawn") || !stdout.Contains("Launch stages: runtime"))
                failures.Add($"launch {i} on {screen.Display}: exit {code}\n{stdout}\n{stderr}");
        });
        Assert.True(failures.IsEmpty, $"{failures.Count} of {Launches} launches failed:\n{string.Join("\n", failures)}");
    }

    public void Dispose() => Directory.Delete(dir, true);
}
