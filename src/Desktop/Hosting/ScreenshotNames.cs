namespace SerpentArena.Desktop;

/// <summary>File names of screenshots taken with F12: "screenshot-YYYYMMDD-HHMMSS.png", numbered if taken in the same second.</summary>
public static class ScreenshotNames
{
    public static string For(DateTime time) => $"screenshot-{time:yyyyMMdd-HHmmss}.png";

    public static string UniquePath(string directory, DateTime time)
    {
        var path = Path.Combine(directory, For(time));
        for (int n = 2; File.Exists(path); n++)
            path = Path.Combine(directory, $"screenshot-{time:yyyyMMdd-HHmmss}-{n}.png");
        return path;
    }
}
