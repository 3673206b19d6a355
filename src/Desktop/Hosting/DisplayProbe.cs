using System.Runtime.InteropServices;

namespace SerpentArena.Desktop;

/// <summary>
/// Checks that a window can be opened before raylib tries: raylib crashes outright when its window system
/// cannot start, so on Linux the X display is asked first and a missing one becomes a clear message.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Null when a window can be tried; otherwise what stops it.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "No display was found (DISPLAY is not set). Run the game on a desktop, or under xvfb-run.";
        try
        {
            var handle = XOpenDisplay(null);
            if (handle == IntPtr.Zero) return $"The display \"{display}\" cannot be reached. Check DISPLAY, or run under xvfb-run.";
            _ = XCloseDisplay(handle);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library we cannot ask; raylib will try on its own.
        }
        return null;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
