using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Colour arithmetic for painting the game's pictures.</summary>
public static class ColorTools
{
    /// <summary>Hue in turns (0..1), saturation and value in 0..1.</summary>
    public static Color Hsv(float hue, float saturation, float value, float alpha = 1f)
    {
        hue = (hue % 1f + 1f) % 1f * 6f;
        int sector = (int)hue;
        float f = hue - sector;
        float p = value * (1 - saturation), q = value * (1 - saturation * f), t = value * (1 - saturation * (1 - f));
        return sector switch
        {
            0 => new Color(value, t, p, alpha),
            1 => new Color(q, value, p, alpha),
            2 => new Color(p, value, t, alpha),
            3 => new Color(p, q, value, alpha),
            4 => new Color(t, p, value, alpha),
            _ => new Color(value, p, q, alpha),
        };
    }

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    public static Color Lighten(Color c, float amount) => Color.Lerp(c, Color.white, amount).WithAlpha(c.a);

    public static Color Darken(Color c, float amount) => Color.Lerp(c, Color.black, amount).WithAlpha(c.a);

    /// <summary>Multiplies the brightness, keeping alpha.</summary>
    public static Color Scale(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    /// <summary>Euclidean distance of the red, green and blue parts.</summary>
    public static float Distance(Color a, Color b)
    {
        float dr = a.r - b.r, dg = a.g - b.g, db = a.b - b.b;
        return MathF.Sqrt(dr * dr + dg * dg + db * db);
    }

    /// <summary>
    /// A soft comparison: 1 where <paramref name="high"/> exceeds <paramref name="low"/>, 0 where it falls short,
    /// blending over <paramref name="soft"/>. Step(distance, radius, soft) is 1 inside a shape.
    /// </summary>
    public static float Step(float low, float high, float soft) =>
        GameMath.Clamp01((high - low) / MathF.Max(1e-5f, soft) + 0.5f);
}
