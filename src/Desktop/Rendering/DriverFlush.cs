using System.Runtime.InteropServices;
using Raylib_cs;

namespace SerpentArena.Desktop;

/// <summary>
/// Hands what has been drawn so far to the graphics driver to start on at once (glFlush). A software renderer
/// otherwise fills no pixel before the frame is presented; flushed after the world, it fills the world on its
/// threads while the game goes on with the interface and the end of the frame. Where no OpenGL library can be
/// found by name, only raylib's own batch is drawn and the driver starts when it will.
/// </summary>
internal static unsafe class DriverFlush
{
    private static readonly delegate* unmanaged<void> glFlush = Find();

    public static void Now()
    {
        Rlgl.DrawRenderBatchActive();
        if (glFlush != null) glFlush();
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var fn))
                return (delegate* unmanaged<void>)fn;
        return null;
    }
}
