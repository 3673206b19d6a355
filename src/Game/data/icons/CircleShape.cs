using System.Numerics;

namespace SerpentArena.Game;

/// <summary>A circle, or an ellipse when the radii differ (a close distance estimate, exact for a circle).</summary>
public sealed class CircleShape : IconShape
{
    private readonly Vector2 center, radii;

    public CircleShape(Vector2 center, float radius) : this(center, new Vector2(radius)) { }

    public CircleShape(Vector2 center, Vector2 radii)
    {
        this.center = center;
        this.radii = radii;
    }

    public override float Distance(Vector2 p)
    {
        var q = (p - center) / radii;
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }

    public override (Vector2 Min, Vector2 Max) Bounds => (center - radii, center + radii);
}
