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

    private readonly Vector4[] pixels;

    public IconCanvas(int size)
    {
        if (size <= 0) throw new ArgumentOutOfRangeException(nameof(size), "An icon needs a positive size.");
        Size = size;
        pixels = new Vector4[size * size];
    }

    public int Size { get; }

    /// <summary>A part with its rim: lit colour at the top fading to a deeper one at the bottom.</summary>
    public void Draw(IconShape shape, Color top, Color bottom)
    {
        var rim = ColorTools.Darken(ColorTools.Mix(top, bottom, 0.7f), 0.62f).WithAlpha(0.92f);
        Fill(shape.Grown(Outline), rim, rim);
        Fill(shape, top, bottom);
    }

    /// <summary>A part in one colour, with the usual light from above.</summary>
    public void Draw(IconShape shape, Color color) => Draw(shape, ColorTools.Lighten(color, 0.22f), ColorTools.Darken(color, 0.18f));

    /// <summary>A highlight or shadow laid over what is there, without a rim.</summary>
    public void Tint(IconShape shape, Color color) => Fill(shape, color, color);

    /// <summary>Fills a shape with a top-to-bottom gradient, no rim.</summary>
    public void Fill(IconShape shape, Color top, Color bottom)
    {
        var (min, max) = shape.Bounds;
        float px = 1f / Size;
        int x0 = Math.Max(0, (int)MathF.Floor(min.X * Size) - 1), x1 = Math.Min(Size - 1, (int)MathF.Ceiling(max.X * Size) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y * Size) - 1), y1 = Math.Min(Size - 1, (int)MathF.Ceiling(max.Y * Size) + 1);
        float spanY = MathF.Max(1e-4f, max.Y - min.Y);
        var a = Premultiplied(top);
        var b = Premultiplied(bottom);
        for (int y = y0; y <= y1; y++)
        {
            float py = (y + 0.5f) * px;
            var c = Vector4.Lerp(a, b, GameMath.Clamp01((py - min.Y) / spanY));
            int row = y * Size;
            for (int x = x0; x <= x1; x++)
            {
                float cover = GameMath.Clamp01(0.5f - shape.Distance(new Vector2((x + 0.5f) * px, py)) * Size);
                if (cover <= 0f) continue;
                var src = c * cover;
                ref var dst = ref pixels[row + x];
                dst = src + dst * (1f - src.W);
            }
        }
    }

    /// <summary>The finished picture, with a soft shadow under the icon so it stands off light panels.</summary>
    public Texture2D ToTexture(string name)
    {
        var tex = new Texture2D(Size, Size, name);
        int drop = Math.Max(1, Size / 32);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                var c = pixels[y * Size + x];
                float shadow = ShadowAt(x, y - drop, drop) * 0.32f * (1f - c.W);
                float alpha = c.W + shadow;
                var rgb = alpha > 0f ? new Vector3(c.X, c.Y, c.Z) / alpha : Vector3.Zero;
                tex.SetPixel(x, y, new Color(rgb.X, rgb.Y, rgb.Z, alpha));
            }
        }
        tex.Apply();
        return tex;
    }

    private float ShadowAt(int x, int y, int spread)
    {
        // A small cross of samples blurs the shadow's edge.
        return (AlphaAt(x, y) * 2f + AlphaAt(x - spread, y) + AlphaAt(x + spread, y) + AlphaAt(x, y - spread) + AlphaAt(x, y + spread)) / 6f;
    }

    private float AlphaAt(int x, int y) => (uint)x < (uint)Size && (uint)y < (uint)Size ? pixels[y * Size + x].W : 0f;

    private static Vector4 Premultiplied(Color c) => new(c.r * c.a, c.g * c.a, c.b * c.a, c.a);
}
