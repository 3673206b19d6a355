using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>What a graphic needs to draw itself: the painter, its screen mapping, its own rectangle and the group alpha.</summary>
public readonly struct UiPaint
{
    internal UiPaint(IPainter2D painter, Matrix3x2 toScreen, Rect rect, float alpha, bool grayscale)
    {
        Painter = painter;
        ToScreen = toScreen;
        Rect = rect;
        Alpha = alpha;
        Grayscale = grayscale;
    }

    public IPainter2D Painter { get; }

    /// <summary>Maps the element's own space (y up) to screen pixels.</summary>
    public Matrix3x2 ToScreen { get; }

    /// <summary>The element's rectangle in its own space (origin at the pivot, y up).</summary>
    public Rect Rect { get; }

    /// <summary>Product of the canvas group alphas above the element.</summary>
    public float Alpha { get; }

    /// <summary>A grayscale effect is on for the element.</summary>
    public bool Grayscale { get; }

    /// <summary>The pivot's screen position.</summary>
    public Vector2 PivotOnScreen => new(ToScreen.M31, ToScreen.M32);

    /// <summary>Pixels per unit along the element's own x and y.</summary>
    public Vector2 PixelScale => new(MathF.Sqrt(ToScreen.M11 * ToScreen.M11 + ToScreen.M12 * ToScreen.M12),
        MathF.Sqrt(ToScreen.M21 * ToScreen.M21 + ToScreen.M22 * ToScreen.M22));

    /// <summary>Clockwise rotation on screen, in degrees.</summary>
    public float RotationDegrees => MathF.Atan2(ToScreen.M12, ToScreen.M11) * (180f / MathF.PI);

    /// <summary>A rectangle of the element's own space as an unrotated screen rectangle around the pivot.</summary>
    public Rect ToScreenRect(in Rect local)
    {
        var p = PivotOnScreen;
        var s = PixelScale;
        return new Rect(p.X + local.x * s.X, p.Y - local.yMax * s.Y, local.width * s.X, local.height * s.Y);
    }
}
