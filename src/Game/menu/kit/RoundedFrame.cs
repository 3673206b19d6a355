using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>A rounded border just inside its rectangle: the bright edge of panels and the rim of badges.</summary>
public sealed class RoundedFrame : Graphic
{
    public float thickness = 5f;
    public float cornerRadius;

    public RoundedFrame() => raycastTarget = false;

    protected override void OnPaint(in UiPaint paint)
    {
        var c = DrawColor(paint);
        if (c.a <= 0f) return;
        var box = paint.ToScreenRect(paint.Rect);
        var scale = paint.PixelScale;
        float unit = MathF.Min(scale.X, scale.Y);
        paint.Painter.DrawFrame(box, thickness * unit, cornerRadius * unit, c);
    }
}
