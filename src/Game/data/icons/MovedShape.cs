using System.Numerics;

namespace SerpentArena.Game;

/// <summary>A shape shifted by an offset (a shadow, a copy of a part).</summary>
public sealed class MovedShape : IconShape
{
    private readonly IconShape inner;
    private readonly Vector2 offset;

    public MovedShape(IconShape inner, Vector2 offset)
    {
        this.inner = inner;
        this.offset = offset;
    }

    public override float Distance(Vector2 p) => inner.Distance(p - offset);

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var (min, max) = inner.Bounds;
            return (min + offset, max + offset);
        }
    }
}
