using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// A shine that sweeps across its image now and then: a soft bright band drawn over the image's rectangle, moving
/// from left to right in <see cref="sweepSeconds"/>, then resting <see cref="restSeconds"/>.
/// </summary>
public sealed class UIShiny : Graphic
{
    public float sweepSeconds = 0.7f;
    public float restSeconds = 1.6f;

    /// <summary>Width of the band as a part of the rectangle's width.</summary>
    public float width = 0.22f;

    public UIShiny()
    {
        color = new Color(1f, 1f, 1f, 0.35f);
        raycastTarget = false;
    }

    protected override void OnPaint(in UiPaint paint)
    {
        var c = DrawColor(paint);
        if (c.a <= 0f) return;
        float cycle = sweepSeconds + restSeconds;
        if (cycle <= 0f) return;
        float t = (float)(Time.unscaledTime % cycle) / MathF.Max(sweepSeconds, 1e-3f);
        if (t >= 1f) return;
        var r = paint.Rect;
        float band = r.width * width;
        float x = r.x - band + (r.width + band) * t;
        float left = MathF.Max(r.x, x), right = MathF.Min(r.xMax, x + band);
        if (right <= left) return;
        var box = paint.ToScreenRect(new Rect(left, r.y, right - left, r.height));
        paint.Painter.DrawImage(new ImageDraw
        {
            rect = box,
            color = c,
            pivot = paint.PivotOnScreen,
            rotation = paint.RotationDegrees,
            fillAmount = 1f,
            cornerRadius = box.height * 0.2f,
        });
    }
}
