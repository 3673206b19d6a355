/*
 * Measures the signed distance from a point to a rounded, turned rectangle, negative inside and
 * positive outside, using half sizes and turn factors the constructor works out once.
 */
using System.Numerics;

namespace SerpentArena.Game;

/// <summary>A rectangle with rounded corners, optionally turned about its centre.</summary>
public sealed class BoxShape : IconShape
{
    private readonly Vector2 center, half;
    private readonly float corner, cos, sin;

    public BoxShape(Vector2 center, Vector2 size, float corner = 0f, float turnDegrees = 0f)
    {
        this.center = center;
        half = size * 0.5f;
        // A radius above half the shorter side would turn the inner box inside out, so it is
        // capped there.
        this.corner = MathF.Min(corner, MathF.Min(half.X, half.Y));
        float a = turnDegrees * MathF.PI / 180f;
        cos = MathF.Cos(a);
        sin = MathF.Sin(a);
    }

    public override float Distance(Vector2 p)
    {
        var d = p - center;
        var local = new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos);
        var q = Vector2.Abs(local) - half + new Vector2(corner);
        // The first term counts outside the inner box, the second inside it. With half sizes 2 and
        // 1 and no corner, the centre gives -1.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    }

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            // The turned box fits in the circle round its corners.
            float r = half.Length();
            return (center - new Vector2(r), center + new Vector2(r));
        }
    }
}
