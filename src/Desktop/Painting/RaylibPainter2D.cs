using System.Numerics;
using Raylib_cs;
using SerpentArena.Runtime;
using RlColor = Raylib_cs.Color;

namespace SerpentArena.Desktop;

/// <summary>
/// Paints the interface with raylib's 2D batch: panels (rounded or not), pictures, bars and radial fills,
/// rotation about a pivot, a grayscale effect, outlined text and nested clipping. Between <see cref="BeginFrame"/>
/// and <see cref="EndFrame"/> the draws are kept and laid down at the end of the frame, where the parts of the
/// screen whose draws did not change are shown from a kept picture of the interface (see
/// <see cref="InterfaceTiles"/>): a software renderer spends its time per letter and per panel corner, and most
/// of the interface stays the same from one frame to the next.
/// </summary>
internal sealed unsafe class RaylibPainter2D : IPainter2D, IDisposable
{
    private const int RlTriangles = 0x0004;
    private readonly GpuTextureCache textures;
    private readonly FontSet fonts;
    private readonly ClipStack clips = new();
    private readonly TextLayout layout = new();
    private readonly PaintOpList ops;
    private readonly InterfaceTiles tiles = new();
    private readonly InterfacePicture picture = new();
    // The areas planned last frame to be written into the picture, with that frame's draws, before this frame's world.
    private bool writesDue;
    private Shader grayscale;
    private bool grayscaleValid;
    // Between BeginFrame and EndFrame the draws are kept, unless drawn at once (the world's labels, see BeginDrawingNow).
    private bool keeping;
    private int drawingNow;
    // The scissor in force while kept draws are laid down; null when none.
    private PixelRect? scissor;

    /// <summary>Needs no window yet, so the game can be set up while it opens; <see cref="LoadShaders"/> once it is.</summary>
    public RaylibPainter2D(GpuTextureCache textures, FontSet fonts)
    {
        this.textures = textures;
        this.fonts = fonts;
        ops = new PaintOpList(fonts);
    }

    /// <summary>Set to 1, the interface is drawn whole every frame, never kept in a picture (to compare the two).</summary>
    public const string DrawWholeVariable = "SERPENT_ARENA_DRAW_INTERFACE_WHOLE";

    /// <summary>Keeps the interface in a picture between frames; off, every frame draws it whole.</summary>
    public bool KeepsInterface { get; set; } = Environment.GetEnvironmentVariable(DrawWholeVariable) != "1";

    private bool Keeps => keeping && drawingNow == 0;

    /// <summary>
    /// Draws are put on the screen at once until <see cref="EndDrawingNow"/>: for what moves every frame and lies
    /// under the interface (the snakes' name labels).
    /// </summary>
    public void BeginDrawingNow() => drawingNow++;

    public void EndDrawingNow() => drawingNow = Math.Max(0, drawingNow - 1);

    /// <summary>Compiles the painter's own shader; call once the window is open, before the first frame.</summary>
    public void LoadShaders()
    {
        if (grayscaleValid) return;
        grayscale = FragmentProgram.Load(ShaderSources.GrayscaleFragment);
        grayscaleValid = grayscale.Id != 0;
    }

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>
    /// The frame being drawn, so the texture cache knows what is still in use. Set as the frame starts, before the
    /// world: the interface's kept picture is brought up to date then, while the driver has nothing to fill.
    /// </summary>
    public int Frame
    {
        get => frame;
        set
        {
            frame = value;
            WriteDue();
        }
    }

    private int frame;

    public int ClipDepth => clips.Depth;

    /// <summary>Readies the 2D state after the world was drawn.</summary>
    public void BeginFrame()
    {
        clips.Clear();
        WriteDue();
        Rlgl.DisableBackfaceCulling();
        keeping = KeepsInterface && picture.Usable;
        if (keeping) ops.Begin();
    }

    /// <summary>Lays down the frame's kept draws and closes clips the interface left open, so the next frame starts unclipped.</summary>
    public void EndFrame()
    {
        if (keeping)
        {
            keeping = false;
            clips.Clear();
            LayDown();
        }
        if (clips.Depth > 0)
        {
            clips.Clear();
            Raylib.EndScissorMode();
        }
        Rlgl.EnableBackfaceCulling();
    }

    private void LayDown()
    {
        int w = (int)ScreenSize.X, h = (int)ScreenSize.Y;
        if (tiles.Begin(w, h)) tiles.Forget();
        if (!picture.Fit(w, h))
        {
            tiles.Forget();
            DrawKept(new PixelRect(0, 0, w, h), whole: true);
            return;
        }
        for (int i = 0; i < ops.Count; i++) tiles.Add(ops[i].Bounds, ops[i].Digest);
        tiles.Plan();
        picture.Show(tiles.Shown);
        for (int i = 0; i < tiles.Drawn.Count; i++) DrawKept(tiles.Drawn[i], tiles.DrawsWhole);
        Scissor(null);
        writesDue = tiles.Written.Count > 0;
        tiles.EndFrame();
    }

    // Writes the areas planned last frame into the picture, with last frame's draws (kept until this frame's begin).
    private void WriteDue()
    {
        if (!writesDue) return;
        writesDue = false;
        if (picture.Width != tiles.Width || picture.Height != tiles.Height)
        {
            tiles.Forget();
            return;
        }
        Rlgl.DisableBackfaceCulling();
        picture.BeginWrite();
        for (int i = 0; i < tiles.Written.Count; i++)
        {
            var area = tiles.Written[i];
            Scissor(area);
            InterfacePicture.Clear();
            DrawKept(area, whole: false);
        }
        Scissor(null);
        picture.EndWrite();
        Rlgl.EnableBackfaceCulling();
    }

    // Draws the kept draws reaching into an area, cut to it (or, whole, to their own clips only).
    private void DrawKept(PixelRect area, bool whole)
    {
        for (int i = 0; i < ops.Count; i++)
        {
            ref var op = ref ops[i];
            if (!op.Bounds.Overlaps(area)) continue;
            var cut = op.CutTo(area, whole);
            if (cut is { IsEmpty: true }) continue;
            Scissor(cut);
            switch (op.Kind)
            {
                case PaintOpKind.Image: DrawImageNow(op.Image); break;
                case PaintOpKind.Text: DrawTextNow(op.Text, op.Rect, op.FontSize, op.Color, op.Anchor, op.Outline); break;
                case PaintOpKind.Frame: DrawFrameNow(op.Rect, op.Thickness, op.CornerRadius, op.Color); break;
            }
        }
        if (whole) Scissor(null);
    }

    // Each change of the scissor hands the batch to the driver, so it is changed only when it must be.
    private void Scissor(PixelRect? to)
    {
        if (to == scissor) return;
        scissor = to;
        if (to is { } r) Raylib.BeginScissorMode(r.X0, r.Y0, r.Width, r.Height);
        else Raylib.EndScissorMode();
    }

    private PixelRect? KeptClip => clips.Current is { } c ? PixelRect.Around(c) : null;

    public void DrawImage(in ImageDraw d)
    {
        var rect = d.rect;
        if (d.color.a <= 0.001f || rect.width <= 0f || rect.height <= 0f) return;
        float amount = d.fillMethod == FillMethod.None ? 1f : Math.Clamp(d.fillAmount, 0f, 1f);
        if (amount <= 0f) return;
        if (!Keeps)
        {
            DrawImageNow(d);
            return;
        }
        // Looked up now, so a picture shown from the kept interface stays on the graphics card.
        uint id = d.texture is { } t ? textures.Get(t, Frame).Id : 0;
        ops.AddImage(d, id, KeptClip);
    }

    private void DrawImageNow(in ImageDraw d)
    {
        var rect = d.rect;
        float amount = d.fillMethod == FillMethod.None ? 1f : Math.Clamp(d.fillAmount, 0f, 1f);

        var color = d.grayscale && d.texture is null ? Gray(d.color) : d.color;
        var tint = Colors.ToRaylib(color);
        Raylib_cs.Texture2D? tex = d.texture is { } t ? textures.Get(t, Frame) : null;
        bool grayShader = d.grayscale && tex is not null && grayscaleValid;
        bool rotated = MathF.Abs(d.rotation) > 1e-3f;
        if (rotated)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(d.pivot.X, d.pivot.Y, 0f);
            Rlgl.Rotatef(d.rotation, 0f, 0f, 1f);
            Rlgl.Translatef(-d.pivot.X, -d.pivot.Y, 0f);
        }
        if (grayShader) Raylib.BeginShaderMode(grayscale);

        if (d.fillMethod == FillMethod.Radial360 && amount < 1f) DrawRadial(rect, amount, d.fillOrigin, d.fillClockwise, tint, tex);
        else
        {
            var (screen, uv) = d.fillMethod is FillMethod.Horizontal or FillMethod.Vertical
                ? FillGeometry.Crop(rect, d.fillMethod, d.fillOrigin, amount)
                : (rect, new Runtime.Rect(0, 0, 1, 1));
            var dst = new Rectangle(screen.x, screen.y, screen.width, screen.height);
            if (tex is { } texture)
            {
                var src = new Rectangle(uv.x * texture.Width, uv.y * texture.Height, uv.width * texture.Width, uv.height * texture.Height);
                Raylib.DrawTexturePro(texture, src, dst, Vector2.Zero, 0f, tint);
            }
            else if (d.cornerRadius > 0.5f)
            {
                float shortSide = MathF.Min(dst.Width, dst.Height);
                float roundness = shortSide > 0f ? Math.Clamp(d.cornerRadius / (shortSide * 0.5f), 0f, 1f) : 0f;
                Raylib.DrawRectangleRounded(dst, roundness, 8, tint);
            }
            else
            {
                Raylib.DrawRectangleRec(dst, tint);
            }
        }

        if (grayShader) Raylib.EndShaderMode();
        if (rotated) Rlgl.PopMatrix();
    }

    public void DrawFrame(Runtime.Rect rect, float thickness, float cornerRadius, Runtime.Color color)
    {
        if (thickness <= 0f || rect.width <= 0f || rect.height <= 0f || color.a <= 0.001f) return;
        if (Keeps) ops.AddFrame(rect, thickness, cornerRadius, color, KeptClip);
        else DrawFrameNow(rect, thickness, cornerRadius, color);
    }

    private static void DrawFrameNow(Runtime.Rect rect, float thickness, float cornerRadius, Runtime.Color color)
    {
        var rec = new Rectangle(rect.x, rect.y, rect.width, rect.height);
        float shortSide = MathF.Min(rec.Width, rec.Height);
        float roundness = shortSide > 0f ? Math.Clamp(cornerRadius / (shortSide * 0.5f), 0f, 1f) : 0f;
        // raylib draws the lines outside the rectangle; the frame belongs just inside it.
        var inner = new Rectangle(rec.X + thickness, rec.Y + thickness, rec.Width - 2f * thickness, rec.Height - 2f * thickness);
        float innerShort = MathF.Min(inner.Width, inner.Height);
        float innerRound = innerShort > 0f ? Math.Clamp(MathF.Max(0f, cornerRadius - thickness) / (innerShort * 0.5f), 0f, 1f) : roundness;
        if (inner.Width <= 0f || inner.Height <= 0f) { Raylib.DrawRectangleRounded(rec, roundness, 8, Colors.ToRaylib(color)); return; }
        Raylib.DrawRectangleRoundedLinesEx(inner, innerRound, 12, thickness, Colors.ToRaylib(color));
    }

    private static void DrawRadial(Runtime.Rect rect, float amount, int origin, bool clockwise, RlColor tint, Raylib_cs.Texture2D? tex)
    {
        Span<Vector2> pts = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        int n = FillGeometry.Radial(rect, amount, origin, clockwise, pts);
        if (n < 3) return;
        Rlgl.CheckRenderBatchLimit((n - 2) * 3);
        Rlgl.SetTexture(tex?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Begin(RlTriangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 1; i + 1 < n; i++)
        {
            Corner(rect, pts[0]);
            Corner(rect, pts[i]);
            Corner(rect, pts[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Runtime.Rect rect, Vector2 p)
    {
        Rlgl.TexCoord2f((p.X - rect.x) / rect.width, (p.Y - rect.y) / rect.height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Runtime.Color Gray(Runtime.Color c)
    {
        float g = c.Grayscale;
        return new Runtime.Color(g, g, g, c.a);
    }

    // Each of the eight shifted copies that make an outline lays the shade down at this strength.
    private const float ShadeStrength = 200f / 255f;

    public void DrawText(string text, Runtime.Rect rect, float fontSize, Runtime.Color color, TextAnchor anchor, bool outline = false)
    {
        if (string.IsNullOrEmpty(text) || fontSize < 1f || color.a <= 0.001f) return;
        if (Keeps) ops.AddText(text, rect, fontSize, color, anchor, outline, KeptClip);
        else DrawTextNow(text, rect, fontSize, color, anchor, outline);
    }

    private void DrawTextNow(string text, Runtime.Rect rect, float fontSize, Runtime.Color color, TextAnchor anchor, bool outline)
    {
        layout.Layout(text, fontSize, rect.width, fonts);
        float lineHeight = fonts.LineHeight(fontSize);
        var font = fonts.For(fontSize);
        var main = Colors.ToRaylib(color);
        float alpha = Math.Clamp(color.a, 0f, 1f);
        float thickness = MathF.Max(1f, MathF.Round(fontSize / 16f));
        // The outline baked into the atlas when it fits there; drawn as eight shifted copies otherwise.
        float bandY = 0f;
        bool baked = outline && font.TryOutlineBand(OutlineBake.Quantize(thickness * font.BaseSize / fontSize), ShadeStrength, out bandY);
        var shade = baked ? new RlColor((byte)0, (byte)0, (byte)0, (byte)(alpha * 255f)) : new RlColor((byte)0, (byte)0, (byte)0, (byte)(alpha * 200f));
        for (int li = 0; li < layout.LineCount; li++)
        {
            var line = layout[li];
            var origin = TextPlacement.LineOrigin(rect, anchor, line.Width, li, layout.Height, lineHeight, fontSize);
            if (baked) DrawLine(text, line, origin, fontSize, font, shade, bandY);
            else if (outline)
            {
                for (int oy = -1; oy <= 1; oy++)
                    for (int ox = -1; ox <= 1; ox++)
                        if (ox != 0 || oy != 0) DrawLine(text, line, origin + new Vector2(ox, oy) * thickness, fontSize, font, shade, 0f);
            }
            DrawLine(text, line, origin, fontSize, font, main, 0f);
        }
    }

    /// <summary>One line of letters; a <paramref name="bandY"/> above zero draws them from that band of the atlas (a baked outline).</summary>
    private static void DrawLine(string text, TextLine line, Vector2 origin, float fontSize, LoadedFont font, RlColor color, float bandY)
    {
        float scale = fontSize / font.BaseSize;
        float x = origin.X;
        int end = line.Start + line.Length;
        var f = font.Font;
        float pad = f.GlyphPadding;
        for (int i = line.Start; i < end;)
        {
            int cp = TextLayout.CodepointAt(text, i, end, out int units);
            i += units;
            if (cp != ' ' && cp != '\t')
            {
                // Placed as raylib places a letter (its padding included), so the outline sits where the copies did.
                int g = font.GlyphIndex(cp);
                var rec = f.Recs[g];
                var info = f.Glyphs[g];
                var src = new Rectangle(rec.X - pad, rec.Y - pad + bandY, rec.Width + 2f * pad, rec.Height + 2f * pad);
                var dst = new Rectangle(x + (info.OffsetX - pad) * scale, origin.Y + (info.OffsetY - pad) * scale, src.Width * scale, src.Height * scale);
                Raylib.DrawTexturePro(f.Texture, src, dst, Vector2.Zero, 0f, color);
            }
            x += font.Advance(cp) * scale;
        }
    }

    public Vector2 MeasureText(string text, float fontSize)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0f, fonts.LineHeight(fontSize));
        layout.Layout(text, fontSize, 0f, fonts);
        return new Vector2(layout.Width, layout.Height);
    }

    public void PushClip(Runtime.Rect rect)
    {
        var r = clips.Push(rect);
        // A kept draw carries its clip with it.
        if (!keeping) Apply(r);
    }

    public void PopClip()
    {
        if (!clips.Pop() || keeping) return;
        if (clips.Current is { } r) Apply(r);
        else Raylib.EndScissorMode();
    }

    private static void Apply(Runtime.Rect r)
    {
        int x0 = (int)MathF.Floor(r.x), y0 = (int)MathF.Floor(r.y);
        int x1 = (int)MathF.Ceiling(r.xMax), y1 = (int)MathF.Ceiling(r.yMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void Dispose()
    {
        picture.Dispose();
        if (grayscaleValid) Raylib.UnloadShader(grayscale);
        grayscale = default;
        grayscaleValid = false;
    }
}
