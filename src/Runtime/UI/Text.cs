/*
 * Paints a string inside its element's rectangle, at a fixed or fitted size, with optional shadow
 * and outline. OnPaint converts the rectangle and font size to screen pixels, checks the object's
 * other components for Outline and Shadow, and draws the shadow first so the label covers it.
 * BestFitPixels measures shrinking sizes and keeps its last result in the fitted fields, so
 * repeated paints of an unchanged label skip the measuring.
 */
namespace SerpentArena.Runtime;

/// <summary>A label. With best fit on, the font shrinks (down to <see cref="minFontSize"/>) until the text fits.</summary>
public sealed class Text : Graphic
{
    private string value = string.Empty;
    [DoNotCopy] private string fittedFor = string.Empty;
    [DoNotCopy] private float fittedBox = -1f;
    [DoNotCopy] private float fittedPixelSize;

    public int fontSize = 32;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool resizeTextForBestFit;
    public int minFontSize = 10;
    public int maxFontSize = 60;

    /// <summary>A dark outline around the letters.</summary>
    public bool outline;

    public string text
    {
        get => value;
        set => this.value = value ?? string.Empty;
    }

    protected internal override void OnPaint(in UiPaint paint)
    {
        if (value.Length == 0) return;
        var c = DrawColor(paint);
        if (c.a <= 0f) return;
        if (paint.Rect.width <= 0f || paint.Rect.height <= 0f) return;
        var screenRect = paint.ToScreenRect(paint.Rect);
        float unit = paint.PixelScale.Y;
        float pixels = resizeTextForBestFit ? BestFitPixels(paint.Painter, screenRect, unit) : fontSize * unit;
        if (pixels <= 0f) return;
        bool outlined = outline;
        Shadow? shadow = null;
        var comps = gameObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Outline o && o.enabled && !o.IsDestroyed) outlined = true;
            else if (comps[i] is Shadow s && s.enabled && !s.IsDestroyed) shadow = s;
        }
        if (shadow is not null)
        {
            var scale = paint.PixelScale;
            // Effect y points up but screen y points down, hence the minus: a distance of -2 at
            // scale 1.5 moves the shadow 3 pixels down.
            var offset = new Rect(screenRect.x + shadow.effectDistance.X * scale.X, screenRect.y - shadow.effectDistance.Y * scale.Y,
                screenRect.width, screenRect.height);
            var sc = shadow.effectColor;
            // The shadow fades with the label: 0.5 shadow alpha under a half-transparent label
            // gives 0.25.
            sc.a *= c.a;
            paint.Painter.DrawText(value, offset, pixels, sc, alignment, false);
        }
        paint.Painter.DrawText(value, screenRect, pixels, c, alignment, outlined);
    }

    private float BestFitPixels(IPainter2D painter, in Rect box, float unit)
    {
        float key = box.width * 10000f + box.height + unit;
        // Compares the string by reference, so a new instance with equal letters is fitted again.
        if (ReferenceEquals(fittedFor, value) && fittedBox == key) return fittedPixelSize;
        int size = Math.Max(maxFontSize, 1);
        // Keeping the minimum within 1 and size stops Math.Clamp from throwing when minFontSize
        // exceeds maxFontSize.
        int min = Math.Clamp(minFontSize, 1, size);
        // The minimum itself is accepted unmeasured, so text may still overflow the box there.
        while (size > min)
        {
            var m = painter.MeasureText(value, size * unit);
            if (m.X <= box.width && m.Y <= box.height) break;
            size--;
        }
        fittedFor = value;
        fittedBox = key;
        fittedPixelSize = size * unit;
        return fittedPixelSize;
    }
}
