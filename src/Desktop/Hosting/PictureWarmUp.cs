using System.Numerics;
using Raylib_cs;

namespace SerpentArena.Desktop;

/// <summary>
/// Has the graphics driver build its program for drawing a smooth picture with mipmaps (how the interface draws
/// pictures, the loading page's snake among them) while the main thread would otherwise only wait for the game's
/// set-up. A software driver builds that program the first time it is used, and it takes long, so the first frame
/// would wait for it instead. One fully see-through quad is drawn: nothing shows.
/// </summary>
internal static class PictureWarmUp
{
    private static readonly Runtime.Texture2D Picture = new(4, 4, "driver warm-up");

    public static void Run(GpuTextureCache textures)
    {
        var texture = textures.Get(Picture, 0);
        // The interface's own state: no face culling (see RaylibPainter2D.BeginFrame), raylib's alpha blending.
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 4, 4), new Rectangle(0, 0, 2, 2), Vector2.Zero, 0f, new Color(255, 255, 255, 0));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }
}
