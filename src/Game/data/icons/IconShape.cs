using System.Numerics;

namespace SerpentArena.Game;

/// <summary>
/// A flat shape for icon painting, given as a signed distance in icon units (the icon spans 0..1, y down):
/// negative inside, positive outside. Distances give smooth edges at any size without supersampling.
/// </summary>
public abstract class IconShape
{
    public abstract float Distance(Vector2 p);

    /// <summary>A box that holds the whole shape, so painting only visits the pixels it can cover.</summary>
    public abstract (Vector2 Min, Vector2 Max) Bounds { get; }

    public IconShape Plus(IconShape other) => new CombinedShape(this, other, CombinedShape.Mode.Union);
    public IconShape Minus(IconShape other) => new CombinedShape(this, other, CombinedShape.Mode.Subtract);
    public IconShape Within(IconShape other) => new CombinedShape(this, other, CombinedShape.Mode.Intersect);
    /// <summary>The shape grown (positive) or shrunk (negative) by an even margin, corners rounded.</summary>
    public IconShape Grown(float margin) => new GrownShape(this, margin);
    public IconShape Moved(Vector2 offset) => new MovedShape(this, offset);
}
