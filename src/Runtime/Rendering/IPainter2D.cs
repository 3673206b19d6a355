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
