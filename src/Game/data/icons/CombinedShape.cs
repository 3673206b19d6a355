/*
 * Combines the signed distances of two shapes, negative inside, so that the result is itself a
 * shape and can be nested.
 */
using System.Numerics;

namespace SerpentArena.Game;

/// <summary>Two shapes joined, cut or overlapped.</summary>
public sealed class CombinedShape : IconShape
{
    public enum Mode { Union, Subtract, Intersect }

    private readonly IconShape a, b;
    private readonly Mode mode;

    public CombinedShape(IconShape a, IconShape b, Mode mode)
    {
        this.a = a;
        this.b = b;
        this.mode = mode;
    }

    /// <summary>
    /// Negating b swaps its inside and outside: a point at -0.3 in a and -0.1 in b gives 0.1, so it
    /// is cut away.
    /// </summary>
    public override float Distance(Vector2 p) => mode switch
    {
        Mode.Union => MathF.Min(a.Distance(p), b.Distance(p)),
        Mode.Subtract => MathF.Max(a.Distance(p), -b.Distance(p)),
        _ => MathF.Max(a.Distance(p), b.Distance(p)),
    };

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var (amin, amax) = a.Bounds;
            // Cutting only removes area, so the box of a still encloses the result.
            if (mode == Mode.Subtract) return (amin, amax);
            var (bmin, bmax) = b.Bounds;
            return mode == Mode.Union
                ? (Vector2.Min(amin, bmin), Vector2.Max(amax, bmax))
                : (Vector2.Max(amin, bmin), Vector2.Min(amax, bmax));
        }
    }
}
