namespace SerpentArena.Runtime;

/// <summary>Where the game keeps its save, logs and screenshots.</summary>
public static class DataDirectory
{
    public const string AppFolder = "SerpentArena";

    /// <summary>The user's data directory: XDG data home on Linux, the platform's own elsewhere.</summary>
    public static string Default()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
            return Path.Combine(root, AppFolder);
        }
        if (OperatingSystem.IsMacOS())
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, "Library", "Application Support", AppFolder);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolder);
    }

    /// <summary>Creates the directory if needed and returns its full path.</summary>
    public static string Ensure(string? overridePath)
    {
        var dir = Path.GetFullPath(string.IsNullOrWhiteSpace(overridePath) ? Default() : overridePath);
        Directory.CreateDirectory(dir);
        return dir;
    }
}
