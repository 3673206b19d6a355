using System.Numerics;
using Raylib_cs;

namespace SerpentArena.Desktop;

/// <summary>
/// The screen-sized picture the interface is kept in (see <see cref="InterfaceTiles"/>). It holds the interface
/// with its colours already weighted by their cover, so laying a part of it over the world gives the same pixels
/// as drawing that part's panels and letters one by one. A software renderer waits for all it is filling before it
/// reads a picture still set up to be drawn into, so the picture is only set up for drawing while it is written,
/// and written before the world, when nothing is being filled.
/// </summary>
internal sealed unsafe class InterfacePicture : IDisposable
{
    private static readonly delegate* unmanaged<void> glFinish = (delegate* unmanaged<void>)(GlFunctions.Open()?.Invoke("glFinish") ?? 0);
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;
    private RenderTexture2D picture;
    // The program that lays the picture down; raylib's own when it could not be made.
    private Shader copy;
    private bool copyTried;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>False once the driver could not make the picture: the interface is then drawn on the screen as ever.</summary>
    public bool Usable { get; private set; } = true;

    /// <summary>Makes the picture for a screen of this size (again when it changed); false when it cannot be made.</summary>
    public bool Fit(int w, int h)
    {
        if (!Usable) return false;
        if (w == Width && h == Height && picture.Id != 0) return true;
        Free();
        if (w <= 0 || h <= 0) return false;
        picture = Raylib.LoadRenderTexture(w, h);
        if (picture.Id == 0 || picture.Texture.Id == 0)
        {
            Runtime.Log.Write("Interface: the driver cannot keep the interface in a picture; it is drawn every frame.");
            Free();
            Usable = false;
            return false;
        }
        Detach();
        Width = w;
        Height = h;
        return true;
    }

    /// <summary>Lays the given areas of the picture over the screen.</summary>
    public void Show(IReadOnlyList<PixelRect> areas)
    {
        if (areas.Count == 0 || picture.Id == 0) return;
        var texture = picture.Texture;
        LoadCopyProgram();
        if (copy.Id != 0) Raylib.BeginShaderMode(copy);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = 0; i < areas.Count; i++)
        {
            var a = areas[i];
            // A picture drawn into is stored bottom row first.
            var src = new Rectangle(a.X0, Height - a.Y1, a.Width, -a.Height);
            Raylib.DrawTexturePro(texture, src, new Rectangle(a.X0, a.Y0, a.Width, a.Height), Vector2.Zero, 0f, Color.White);
        }
        Raylib.EndBlendMode();
        if (copy.Id != 0) Raylib.EndShaderMode();
    }

    private void LoadCopyProgram()
    {
        if (copyTried) return;
        copyTried = true;
        copy = FragmentProgram.Load(ShaderSources.PictureCopyFragment);
    }

    /// <summary>Draws into the picture until <see cref="EndWrite"/>: each colour is stored weighted by its cover, and the cover adds up.</summary>
    public void BeginWrite()
    {
        Rlgl.FramebufferAttach(picture.Id, picture.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Raylib.BeginTextureMode(picture);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Empties an area of the picture being written (the scissor must be on it).</summary>
    public static void Clear() => Raylib.ClearBackground(new Color(0, 0, 0, 0));

    public void EndWrite()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Detach();
        if (glFinish != null) glFinish();
    }

    private void Detach()
    {
        Rlgl.EnableFramebuffer(picture.Id);
        Rlgl.FramebufferAttach(picture.Id, 0, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
    }

    private void Free()
    {
        if (picture.Id != 0) Raylib.UnloadRenderTexture(picture);
        picture = default;
        Width = Height = 0;
    }

    public void Dispose()
    {
        Free();
        if (copy.Id != 0) Raylib.UnloadShader(copy);
        copy = default;
        copyTried = false;
    }
}
