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

    private static delegate* unmanaged<void> Find() => (delegate* unmanaged<void>)(GlFunctions.Open()?.Invoke("glFlush") ?? 0);
}
