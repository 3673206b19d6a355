using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>How an image is partly drawn, for bars and radial timers.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>Where text sits inside its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>One image of the interface, in screen pixels (origin top-left, y down).</summary>
public struct ImageDraw
{
    public Rect rect;
    /// <summary>Rotation in degrees about <see cref="pivot"/> (clockwise on screen).</summary>
    public float rotation;
    /// <summary>Rotation point in screen pixels.</summary>
    public Vector2 pivot;
    public Color color;
    public Texture2D? texture;
    public FillMethod fillMethod;
    public float fillAmount;
    /// <summary>Horizontal/vertical: 0 fills from the left/bottom, 1 from the right/top. Radial: 0 starts at the top.</summary>
    public int fillOrigin;
    public bool fillClockwise;
    public bool grayscale;
    /// <summary>Corner radius in pixels for plain (untextured) panels and buttons.</summary>
    public float cornerRadius;
}

/// <summary>Draws the interface; the desktop host paints with the GPU, the headless host records nothing.</summary>
public interface IPainter2D
{
    Vector2 ScreenSize { get; }

    void DrawImage(in ImageDraw image);

    void DrawText(string text, Rect rect, float fontSize, Color color, TextAnchor anchor, bool outline = false);

    /// <summary>
    /// A rectangular frame <paramref name="thickness"/> pixels wide just inside <paramref name="rect"/>, with rounded
    /// corners (panel borders, the focus ring). Painters that cannot round draw four straight strips.
    /// </summary>
    void DrawFrame(Rect rect, float thickness, float cornerRadius, Color color)
    {
        if (thickness <= 0f || rect.width <= 0f || rect.height <= 0f) return;
        float t = MathF.Min(thickness, MathF.Min(rect.width, rect.height) * 0.5f);
        Strip(new Rect(rect.x, rect.y, rect.width, t), color);
        Strip(new Rect(rect.x, rect.yMax - t, rect.width, t), color);
        Strip(new Rect(rect.x, rect.y + t, t, rect.height - 2f * t), color);
        Strip(new Rect(rect.xMax - t, rect.y + t, t, rect.height - 2f * t), color);
    }

    private void Strip(Rect r, Color color) =>
        DrawImage(new ImageDraw { rect = r, color = color, pivot = new Vector2(r.x, r.y), fillAmount = 1f });

    /// <summary>Size in pixels of a line of text at a font size.</summary>
    Vector2 MeasureText(string text, float fontSize);

    /// <summary>Limits drawing to a rectangle until the matching <see cref="PopClip"/> (nested clips intersect).</summary>
    void PushClip(Rect rect);

    void PopClip();
}

/// <summary>A painter that draws nothing and measures text with a fixed advance; used without a window.</summary>
public sealed class NullPainter2D : IPainter2D
{
    public Vector2 ScreenSize { get; set; } = new(1280, 720);
    public int ImagesDrawn { get; private set; }
    public int TextsDrawn { get; private set; }
    public void DrawImage(in ImageDraw image) => ImagesDrawn++;
    public void DrawText(string text, Rect rect, float fontSize, Color color, TextAnchor anchor, bool outline = false) => TextsDrawn++;
    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.55f, fontSize);
    public void PushClip(Rect rect) { }
    public void PopClip() { }
}
