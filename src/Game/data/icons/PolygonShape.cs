/*
 * Measures the signed distance from a point to a closed outline. The constructor stores the
 * corners and works out their box once; Star places corners around a centre and passes them to it.
 * Distance then walks all the edges on every query and changes nothing.
 */
using System.Numerics;

namespace SerpentArena.Game;

/// <summary>Any simple polygon, convex or not, by its corners in order.</summary>
public sealed class PolygonShape : IconShape
{
    private readonly Vector2[] v;
    private readonly Vector2 min, max;

    public PolygonShape(params Vector2[] corners)
    {
        if (corners.Length < 3) throw new ArgumentException("A polygon needs at least three corners.", nameof(corners));
        // The caller's array is kept, not copied; altering it later would leave the bounds out of
        // date.
        v = corners;
        min = max = corners[0];
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
    }

    /// <summary>A regular star or polygon: <paramref name="points"/> tips, alternating with inner corners when <paramref name="inner"/> is set.</summary>
    public static PolygonShape Star(Vector2 center, int points, float outer, float inner, float turnDegrees = -90f)
    {
        // Five points give ten corners 36 degrees apart. Fewer than two points leave too few
        // corners for a polygon, and an exception follows.
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float a = (turnDegrees + i * 180f / points) * MathF.PI / 180f;
            float r = (i & 1) == 0 ? outer : inner;
            corners[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return new PolygonShape(corners);
    }

    public override float Distance(Vector2 p)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            // Clamping keeps the nearest point on the edge itself, and the tiny floor prevents a
            // division by zero when neighbouring corners coincide.
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(1e-12f, e.LengthSquared()), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            // Flips the sign for each edge crossed to the right of p, so an odd count means
            // inside, whichever way the corners run. Testing >= against < counts a shared corner
            // once.
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    public override (Vector2 Min, Vector2 Max) Bounds => (min, max);
}
