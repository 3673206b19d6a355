using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>The part of an image a fill amount shows: a cropped strip for bars, a fan for radial timers.</summary>
public static class FillGeometry
{
    /// <summary>Most points a radial fan needs: centre, start, four corners, end.</summary>
    public const int MaxRadialPoints = 7;

    /// <summary>
    /// The shown part of a horizontally or vertically filled image, as a screen rectangle and the matching
    /// texture rectangle in 0..1 (texture v grows downward). Horizontal origin 0 fills from the left, 1 from the
    /// right; vertical origin 0 fills from the bottom, 1 from the top.
    /// </summary>
    public static (Rect screen, Rect uv) Crop(Rect rect, FillMethod method, int origin, float amount)
    {
        float a = Math.Clamp(amount, 0f, 1f);
        switch (method)
        {
            case FillMethod.Horizontal:
                return origin == 1
                    ? (new Rect(rect.x + rect.width * (1f - a), rect.y, rect.width * a, rect.height), new Rect(1f - a, 0f, a, 1f))
                    : (new Rect(rect.x, rect.y, rect.width * a, rect.height), new Rect(0f, 0f, a, 1f));
            case FillMethod.Vertical:
                return origin == 1
                    ? (new Rect(rect.x, rect.y, rect.width, rect.height * a), new Rect(0f, 0f, 1f, a))
                    : (new Rect(rect.x, rect.y + rect.height * (1f - a), rect.width, rect.height * a), new Rect(0f, 1f - a, 1f, a));
            default:
                return (rect, new Rect(0f, 0f, 1f, 1f));
        }
    }

    /// <summary>
    /// A fan covering <paramref name="amount"/> of a full turn around the rectangle's centre, reaching its edges.
    /// Origin 0 starts at the top, 1 at the right, 2 at the bottom, 3 at the left. Writes the centre first, then
    /// the outline in sweep order, and returns how many points it wrote (0 for an empty fill).
    /// </summary>
    public static int Radial(Rect rect, float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        float a = Math.Clamp(amount, 0f, 1f);
        if (a <= 0f || points.Length < MaxRadialPoints) return 0;
        var c = rect.center;
        float hw = rect.width * 0.5f, hh = rect.height * 0.5f;
        float start = (((origin % 4) + 4) % 4) * MathF.PI * 0.5f;
        float sweep = a * MathF.Tau;
        float dir = clockwise ? 1f : -1f;

        int n = 0;
        points[n++] = c;
        points[n++] = Edge(c, hw, hh, start);
        // Corner angles, measured clockwise from straight up.
        float alpha = MathF.Atan2(hw, hh);
        Span<float> offsets = stackalloc float[4];
        int k = 0;
        Span<float> corners = stackalloc float[] { alpha, MathF.PI - alpha, MathF.PI + alpha, MathF.Tau - alpha };
        for (int i = 0; i < corners.Length; i++)
        {
            float off = Wrap((corners[i] - start) * dir);
            if (off > 1e-5f && off < sweep - 1e-5f) offsets[k++] = off;
        }
        offsets[..k].Sort();
        for (int i = 0; i < k; i++) points[n++] = Edge(c, hw, hh, start + dir * offsets[i]);
        points[n++] = Edge(c, hw, hh, start + dir * sweep);
        return n;
    }

    /// <summary>Where a ray from the centre at an angle (clockwise from up) leaves the rectangle.</summary>
    private static Vector2 Edge(Vector2 c, float hw, float hh, float angle)
    {
        float dx = MathF.Sin(angle), dy = -MathF.Cos(angle);
        float tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue;
        float ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return new Vector2(c.X + dx * t, c.Y + dy * t);
    }

    private static float Wrap(float angle)
    {
        float r = angle % MathF.Tau;
        return r < 0f ? r + MathF.Tau : r;
    }
}
