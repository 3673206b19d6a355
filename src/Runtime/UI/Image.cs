namespace SerpentArena.Runtime;

/// <summary>A picture, or a plain (optionally rounded) panel when it has no sprite; can be partly filled or greyed.</summary>
public sealed class Image : Graphic
{
    private float fill = 1f;

    public Texture2D? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>Horizontal/vertical: 0 fills from the left/bottom, 1 from the right/top. Radial: 0 starts at the top.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;

    /// <summary>Keeps the sprite's width to height ratio inside the rectangle.</summary>
    public bool preserveAspect;

    /// <summary>Draws the picture in shades of grey.</summary>
    public bool grayscale;

    /// <summary>Corner radius in canvas units for plain panels.</summary>
    public float cornerRadius;

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : GameMath.Clamp01(value);
    }

    protected internal override void OnPaint(in UiPaint paint)
    {
        var c = DrawColor(paint);
        if (c.a <= 0f) return;
        var local = paint.Rect;
        if (local.width <= 0f || local.height <= 0f) return;
        if (preserveAspect && sprite is not null) local = FitAspect(local, sprite.width / (float)sprite.height);
        var scale = paint.PixelScale;
        var draw = new ImageDraw
        {
            rect = paint.ToScreenRect(local),
            rotation = paint.RotationDegrees,
            pivot = paint.PivotOnScreen,
            color = c,
            texture = sprite,
            fillMethod = type == ImageType.Filled ? fillMethod : FillMethod.None,
            fillAmount = type == ImageType.Filled ? fill : 1f,
            fillOrigin = fillOrigin,
            fillClockwise = fillClockwise,
            grayscale = grayscale || paint.Grayscale,
            cornerRadius = cornerRadius * MathF.Min(scale.X, scale.Y),
        };
        paint.Painter.DrawImage(draw);
    }

    private static Rect FitAspect(in Rect r, float aspect)
    {
        if (r.width <= 0f || r.height <= 0f || aspect <= 0f) return r;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
    }
}
