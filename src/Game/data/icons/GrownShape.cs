using System.Numerics;

namespace SerpentArena.Game;

/// <summary>A shape with an even margin added round it (or taken off, when the margin is negative).</summary>
public sealed class GrownShape : IconShape
{
    private readonly IconShape inner;
    private readonly float margin;

    public GrownShape(IconShape inner, float margin)
    {
        this.inner = inner;
        this.margin = margin;
    }

    public override float Distance(Vector2 p) => inner.Distance(p) - margin;

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var (min, max) = inner.Bounds;
            var m = new Vector2(MathF.Max(0, margin));
            return (min - m, max + m);
        }
    }
}
