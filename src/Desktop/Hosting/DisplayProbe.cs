using System.Runtime.InteropServices;

namespace SerpentArena.Desktop;

/// <summary>
/// Checks that a window can be opened before raylib tries: raylib crashes outright when its window system
/// cannot start, so on Linux the X display is asked first and a missing one becomes a clear message.
/// The probe's own connection stays open until the window is up (dispose it then): an X server whose last
/// client leaves resets itself, and a window that connects during that reset fails to open and takes the
/// process down with it.
/// </summary>
public sealed partial class DisplayProbe : IDisposable
{
    private IntPtr display;

    private DisplayProbe(IntPtr display, string? problem)
    {
        this.display = display;
        Problem = problem;
    }

    /// <summary>Null when a window can be tried; otherwise what stops it.</summary>
    public string? Problem { get; }

    /// <summary>Whether the probe still holds a connection to the display.</summary>
    public bool HoldsDisplay => display != IntPtr.Zero;

    public static DisplayProbe Open()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new DisplayProbe(IntPtr.Zero, null);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
            return new DisplayProbe(IntPtr.Zero, "No display was found (DISPLAY is not set). Run the game on a desktop, or under xvfb-run.");
        try
        {
            var handle = XOpenDisplay(null);
            if (handle == IntPtr.Zero)
                return new DisplayProbe(IntPtr.Zero, $"The display \"{name}\" cannot be reached. Check DISPLAY, or run under xvfb-run.");
            return new DisplayProbe(handle, null);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library we cannot ask; raylib will try on its own.
            return new DisplayProbe(IntPtr.Zero, null);
        }
    }

    /// <summary>Lets go of the display; call it once the window holds its own connection.</summary>
    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        _ = XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
