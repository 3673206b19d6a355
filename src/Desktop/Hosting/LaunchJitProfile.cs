using System.Reflection;
using System.Runtime;

namespace SerpentArena.Desktop;

/// <summary>
/// The methods earlier launches compiled on their way to the first frame, recorded by the runtime's multicore JIT
/// in the user's cache folder: the next launch of the same copy of the game compiles them ahead on spare cores
/// instead of when each is first called. Each copy (by folder) keeps its own record; a cache folder that cannot
/// be written only means no head start. A published release, compiled ahead of time, has next to nothing to replay
/// and skips it.
/// </summary>
public static class LaunchJitProfile
{
    /// <summary>The per-user cache folder: XDG cache home on Linux, the platform's own elsewhere.</summary>
    public static string Folder()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".cache");
            return Path.Combine(root, Runtime.DataDirectory.AppFolder);
        }
        if (OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Caches", Runtime.DataDirectory.AppFolder);
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), Runtime.DataDirectory.AppFolder, "Cache");
    }

    /// <summary>The record's file name for the copy of the game in <paramref name="gameFolder"/>.</summary>
    public static string FileName(string gameFolder) => $"launch-{Fnv1a(Path.GetFullPath(gameFolder)):x16}.jitprofile";

    /// <summary>Replays the last record (if any) and starts recording this launch's; the record is read on a worker thread.</summary>
    public static void Start()
    {
        if (CompiledAheadOfTime() || !LaunchedAsTheGame()) return;
        new Thread(Replay) { IsBackground = true, Name = "JIT record" }.Start();
    }

    /// <summary>
    /// True when this process is the game itself. Another program that calls into the game (a test runner) has its
    /// own code and its own start-up; recording or replaying a record inside it would mix the two.
    /// </summary>
    public static bool LaunchedAsTheGame() => Assembly.GetEntryAssembly() == typeof(LaunchJitProfile).Assembly;

    /// <summary>True for a published release, whose code was compiled for its platform when it was made.</summary>
    public static bool CompiledAheadOfTime()
    {
        foreach (var meta in typeof(LaunchJitProfile).Assembly.GetCustomAttributes(typeof(AssemblyMetadataAttribute), false))
            if (meta is AssemblyMetadataAttribute { Key: "SerpentArena.CompiledAheadOfTime", Value: "true" }) return true;
        return false;
    }

    private static void Replay()
    {
        try
        {
            var folder = Folder();
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName(AppContext.BaseDirectory));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // Compiling as methods are first called is what a launch does without the record.
        }
    }

    // A hash that is the same in every process (string.GetHashCode is not).
    private static ulong Fnv1a(string text)
    {
        ulong hash = 14695981039346656037UL;
        foreach (char c in text)
        {
            hash ^= c;
            hash *= 1099511628211UL;
        }
        return hash;
    }
}
