using System.Diagnostics;

namespace SerpentArena.Desktop;

/// <summary>How long ago the operating system started this process, runtime start-up included.</summary>
public static class LaunchClock
{
    public static TimeSpan SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return DateTime.Now - self.StartTime;
    }
}
