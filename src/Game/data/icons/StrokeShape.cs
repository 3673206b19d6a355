/*
 * Gives the signed distance to a thick polyline: the distance to its nearest segment less half the
 * width, so points inside are negative.
 */
using System.Numerics;

namespace SerpentArena.Game;

/// <summary>A line of even width with round ends, through one or more points (a tick, an arrow's shaft).</summary>
public sealed class StrokeShape : IconShape
{
    private readonly Vector2[] points;
    private readonly float radius;

    public StrokeShape(float width, params Vector2[] points)
    {
        if (points.Length == 0) throw new ArgumentException("A stroke needs at least one point.", nameof(points));
        this.points = points;
        radius = width * 0.5f;
    }

    public override float Distance(Vector2 p)
    {
        // A single-point stroke skips the loop and becomes a dot.
        float best = Vector2.Distance(p, points[0]);
        for (int i = 1; i < points.Length; i++)
        {
            Vector2 a = points[i - 1], ab = points[i] - a;
            // Clamping t to the segment's ends rounds the caps; the floor avoids 0/0 when
            // neighbouring points coincide, giving t = 0.
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-9f, ab.LengthSquared()), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best - radius;
    }

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            Vector2 min = points[0], max = points[0];
            foreach (var q in points)
            {
                min = Vector2.Min(min, q);
                max = Vector2.Max(max, q);
            }
            // The outline reaches half the width past the points, 0.045 for a 0.09 stroke.
            var r = new Vector2(radius);
            return (min - r, max + r);
        }
    }
}
