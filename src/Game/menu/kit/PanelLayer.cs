using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// A rounded plate drawn with its element, shifted and inset: the drop shadow under a panel, the darker lip under
/// a button, the soft gloss on its upper part. Several can sit on one element; they draw in the order they were added.
/// </summary>
public sealed class PanelLayer : Graphic
{
    /// <summary>Shift of the plate, canvas units, y up (a shadow sits below: negative y).</summary>
    public Vector2 offset;

    /// <summary>Units the plate is drawn in from each side (negative grows it).</summary>
    public float inset;

    /// <summary>Part of the height from the top the plate covers (1 = all of it).</summary>
    public float heightFraction = 1f;

    public float cornerRadius;

    public PanelLayer() => raycastTarget = false;

    protected override void OnPaint(in UiPaint paint)
    {
        var c = DrawColor(paint);
        if (c.a <= 0f) return;
        var r = paint.Rect;
        float h = (r.height - 2f * inset) * GameMath.Clamp01(heightFraction);
        var local = new Rect(r.x + inset + offset.X, r.yMax - inset - h + offset.Y, r.width - 2f * inset, h);
        if (local.width <= 0f || local.height <= 0f) return;
        var scale = paint.PixelScale;
        paint.Painter.DrawImage(new ImageDraw
        {
            rect = paint.ToScreenRect(local),
            rotation = paint.RotationDegrees,
            pivot = paint.PivotOnScreen,
            color = c,
            fillAmount = 1f,
            cornerRadius = MathF.Min(cornerRadius, MathF.Min(local.width, local.height) * 0.5f) * MathF.Min(scale.X, scale.Y),
        });
    }
}
