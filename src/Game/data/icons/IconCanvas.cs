using System.Buffers;
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// A square picture that icon drawings fill shape by shape, back to front. Coordinates are icon units
/// (0..1 across, y down) so one drawing serves every size; edges are smoothed from each shape's distance.
/// Colours are kept premultiplied by their alpha until the picture is finished.
/// </summary>
public sealed class IconCanvas
{
    /// <summary>Width of the soft dark rim round each part, in icon units.</summary>
    public const float Outline = 0.034f;

    // Borrowed for the painting only: a 256-pixel canvas is a megabyte, too big to make afresh per icon.
    private Vector4[] pixels;

    public IconCanvas(int size)
    {
        if (size <= 0) throw new ArgumentOutOfRangeException(nameof(size), "An icon needs a positive size.");
        Size = size;
        pixels = ArrayPool<Vector4>.Shared.Rent(size * size);
        Array.Clear(pixels, 0, size * size);
    }

    public int Size { get; }

    /// <summary>A part with its rim: lit colour at the top fading to a deeper one at the bottom.</summary>
    public void Draw(IconShape shape, Color top, Color bottom)
    {
        var rim = ColorTools.Darken(ColorTools.Mix(top, bottom, 0.7f), 0.62f).WithAlpha(0.92f);
        Paint(shape, top, bottom, rim, Outline);
    }

    /// <summary>A part in one colour, with the usual light from above.</summary>
    public void Draw(IconShape shape, Color color) => Draw(shape, ColorTools.Lighten(color, 0.22f), ColorTools.Darken(color, 0.18f));

    /// <summary>A highlight or shadow laid over what is there, without a rim.</summary>
    public void Tint(IconShape shape, Color color) => Paint(shape, color, color, Color.clear, 0f);

    /// <summary>Fills a shape with a top-to-bottom gradient, no rim.</summary>
    public void Fill(IconShape shape, Color top, Color bottom) => Paint(shape, top, bottom, Color.clear, 0f);

    private void Paint(IconShape shape, Color top, Color bottom, Color rim, float rimWidth)
    {
        if (pixels.Length == 0) throw new InvalidOperationException("This icon is finished; paint on a new canvas.");
        var (min, max) = shape.Bounds;
        float grow = rimWidth * Size;
        int x0 = Math.Max(0, (int)MathF.Floor(min.X * Size - grow) - 1), x1 = Math.Min(Size - 1, (int)MathF.Ceiling(max.X * Size + grow) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y * Size - grow) - 1), y1 = Math.Min(Size - 1, (int)MathF.Ceiling(max.Y * Size + grow) + 1);
        var paint = new Brush(Premultiplied(top), Premultiplied(bottom), min.Y, MathF.Max(1e-4f, max.Y - min.Y), Premultiplied(rim), grow);
        for (int ty = y0; ty <= y1; ty += LargestTile)
            for (int tx = x0; tx <= x1; tx += LargestTile)
                PaintTile(shape, paint, tx, ty, Math.Min(x1, tx + LargestTile - 1), Math.Min(y1, ty + LargestTile - 1));
    }

    private const int LargestTile = 16, SmallestTile = 4;

    /// <summary>A gradient from the shape's top to its bottom, and the rim round it (width in pixels, 0 for none).</summary>
    private readonly record struct Brush(Vector4 Top, Vector4 Bottom, float From, float Span, Vector4 Rim, float RimWidth)
    {
        public Vector4 At(float y) => Vector4.Lerp(Top, Bottom, GameMath.Clamp01((y - From) / Span));
    }

    // A shape's distance changes no faster than the distance moved, so one look at a tile's middle tells
    // whether the whole tile is outside, wholly inside, or crossed by the edge; crossed tiles are split in four.
    private void PaintTile(IconShape shape, in Brush paint, int x0, int y0, int x1, int y1)
    {
        float px = 1f / Size;
        int w = x1 - x0 + 1, h = y1 - y0 + 1;
        float middle = shape.Distance(new Vector2((x0 + w * 0.5f) * px, (y0 + h * 0.5f) * px)) * Size;
        float reach = 0.5f * MathF.Sqrt(w * w + h * h) + 0.5f;
        if (middle - paint.RimWidth >= reach) return;
        bool inside = middle <= -reach;
        if (!inside && (w > SmallestTile || h > SmallestTile))
        {
            int mx = x0 + (w + 1) / 2, my = y0 + (h + 1) / 2;
            PaintTile(shape, paint, x0, y0, mx - 1, my - 1);
            if (mx <= x1) PaintTile(shape, paint, mx, y0, x1, my - 1);
            if (my <= y1) PaintTile(shape, paint, x0, my, mx - 1, y1);
            if (mx <= x1 && my <= y1) PaintTile(shape, paint, mx, my, x1, y1);
            return;
        }
        for (int y = y0; y <= y1; y++)
        {
            float py = (y + 0.5f) * px;
            var c = paint.At(py);
            int row = y * Size;
            for (int x = x0; x <= x1; x++)
            {
                ref var dst = ref pixels[row + x];
                if (inside)
                {
                    dst = c + dst * (1f - c.W);
                    continue;
                }
                float d = shape.Distance(new Vector2((x + 0.5f) * px, py)) * Size;
                float cover = GameMath.Clamp01(0.5f - d);
                // The rim is the ring just outside the fill, so a see-through part stays see-through inside.
                float rimCover = paint.RimWidth > 0f ? GameMath.Clamp01(0.5f - d + paint.RimWidth) - cover : 0f;
                if (rimCover > 0f)
                {
                    var r = paint.Rim * rimCover;
                    dst = r + dst * (1f - r.W);
                }
                if (cover > 0f)
                {
                    var f = c * cover;
                    dst = f + dst * (1f - f.W);
                }
            }
        }
    }

    /// <summary>
    /// The finished picture, with a soft shadow under the icon so it stands off light panels.
    /// The canvas is done after this and takes no more drawing.
    /// </summary>
    public Texture2D ToTexture(string name)
    {
        if (pixels.Length == 0) throw new InvalidOperationException("This icon is finished already.");
        var tex = new Texture2D(Size, Size, name);
        int drop = Math.Max(1, Size / 32);
        // The coverage alone, in a frame wide enough that the shadow's samples never need a bounds check.
        int pad = 2 * drop, stride = Size + 2 * pad;
        var alpha = ArrayPool<float>.Shared.Rent(stride * stride);
        Array.Clear(alpha, 0, stride * stride);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                alpha[(y + pad) * stride + x + pad] = pixels[y * Size + x].W;
        var output = tex.Pixels;
        for (int y = 0; y < Size; y++)
        {
            int row = y * Size, sample = (y - drop + pad) * stride + pad;
            for (int x = 0; x < Size; x++)
            {
                var c = pixels[row + x];
                if (c.W >= 0.999f)
                {
                    var solid = new Vector3(c.X, c.Y, c.Z) * (255f / c.W);
                    output[row + x] = Byte(solid.X) | (Byte(solid.Y) << 8) | (Byte(solid.Z) << 16) | 0xFF000000u;
                    continue;
                }
                // The shadow falls a little below the icon; a small cross of samples softens its edge.
                int s = sample + x;
                float shade = (2f * alpha[s] + alpha[s - drop] + alpha[s + drop] + alpha[s - drop * stride] + alpha[s + drop * stride]) * (0.32f / 6f);
                float a = c.W + shade * (1f - c.W);
                if (a <= 0f) continue;
                var rgb = new Vector3(c.X, c.Y, c.Z) * (255f / a);
                output[row + x] = Byte(rgb.X) | (Byte(rgb.Y) << 8) | (Byte(rgb.Z) << 16) | (Byte(a * 255f) << 24);
            }
        }
        tex.Apply();
        ArrayPool<float>.Shared.Return(alpha);
        ArrayPool<Vector4>.Shared.Return(pixels);
        pixels = Array.Empty<Vector4>();
        return tex;
    }

    private static uint Byte(float v) => v <= 0f ? 0u : v >= 255f ? 255u : (uint)(v + 0.5f);

    private static Vector4 Premultiplied(Color c) => new(c.r * c.a, c.g * c.a, c.b * c.a, c.a);
}
