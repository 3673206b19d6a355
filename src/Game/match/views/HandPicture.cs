using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// A pointing hand, index finger up, painted from a few rounded shapes: the finger the drag hint slides across the
/// screen. Its fingertip sits at <see cref="Fingertip"/> (fractions of the picture, from the top left).
/// </summary>
internal static class HandPicture
{
    public const int Width = 120;
    public const int Height = 150;

    /// <summary>Where the fingertip is, as fractions of the picture's width and height from its top left corner.</summary>
    public static readonly Vector2 Fingertip = new(0.42f, 0.05f);

    private static readonly Color Skin = new(1f, 0.93f, 0.84f, 1f);
    private static readonly Color Shade = new(0.93f, 0.8f, 0.68f, 1f);
    private static readonly Color Rim = new(0.16f, 0.12f, 0.18f, 1f);

    public static Texture2D Paint()
    {
        var t = new Texture2D(Width, Height, "tutorial hand");
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                // Shapes are laid out in units of the width, y growing downward as the picture's rows do.
                float u = (x + 0.5f) / Width, v = (y + 0.5f) / Width;
                float d = Distance(u, v);
                Color c;
                if (d > 0.03f) c = Color.clear;
                else if (d > 0f) c = Rim;
                else c = Color.Lerp(Skin, Shade, GameMath.Clamp01((v - 0.7f) / 0.5f));
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }

    // Distance to the hand's outline, negative inside.
    private static float Distance(float u, float v)
    {
        float finger = Capsule(u, v, 0.42f, 0.1f, 0.42f, 0.7f, 0.095f);
        float palm = RoundBox(u, v, 0.58f, 0.92f, 0.24f, 0.22f, 0.12f);
        float thumb = Capsule(u, v, 0.3f, 0.86f, 0.16f, 0.66f, 0.075f);
        float middle = Capsule(u, v, 0.6f, 0.7f, 0.6f, 0.8f, 0.085f);
        float ring = Capsule(u, v, 0.76f, 0.74f, 0.76f, 0.84f, 0.08f);
        return MathF.Min(MathF.Min(finger, palm), MathF.Min(thumb, MathF.Min(middle, ring)));
    }

    private static float Capsule(float u, float v, float ax, float ay, float bx, float by, float r)
    {
        float px = u - ax, py = v - ay, dx = bx - ax, dy = by - ay;
        float h = GameMath.Clamp01((px * dx + py * dy) / (dx * dx + dy * dy));
        float ex = px - dx * h, ey = py - dy * h;
        return MathF.Sqrt(ex * ex + ey * ey) - r;
    }

    private static float RoundBox(float u, float v, float cx, float cy, float hx, float hy, float r)
    {
        float qx = MathF.Abs(u - cx) - hx + r, qy = MathF.Abs(v - cy) - hy + r;
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }
}
