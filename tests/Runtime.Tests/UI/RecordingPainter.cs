/*
 * Stands in for a real painter by storing the arguments of draw calls in one list per kind. Calls
 * also gets a short tag for each, which keeps the order between kinds, such as a clip pushed
 * before an image.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.UI;

/// <summary>A painter that remembers what it was asked to draw, in order.</summary>
public sealed class RecordingPainter : IPainter2D
{
    public readonly List<ImageDraw> Images = new();
    public readonly List<(string text, Rect rect, float size, Color color, bool outline)> Texts = new();
    public readonly List<string> Calls = new();
    public readonly List<Rect> Clips = new();
    public readonly List<(Rect rect, float thickness, float radius, Color color)> Frames = new();

    public Vector2 ScreenSize { get; set; } = new(1920, 1080);

    public void DrawImage(in ImageDraw image)
    {
        Images.Add(image);
        Calls.Add("image");
    }

    /// <summary>
    /// The anchor is not recorded, so a test cannot check text alignment through Texts.
    /// </summary>
    public void DrawText(string text, Rect rect, float fontSize, Color color, TextAnchor anchor, bool outline = false)
    {
        Texts.Add((text, rect, fontSize, color, outline));
        Calls.Add("text:" + text);
    }

    public void DrawFrame(Rect rect, float thickness, float cornerRadius, Color color)
    {
        Frames.Add((rect, thickness, cornerRadius, color));
        Calls.Add("frame");
    }

    /// <summary>
    /// Counts each character as half the font size wide, so layout needs no real font: four
    /// characters at size 20 measure 40 by 20.
    /// </summary>
    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.5f, fontSize);

    public void PushClip(Rect rect)
    {
        Clips.Add(rect);
        Calls.Add("push");
    }

    public void PopClip() => Calls.Add("pop");
}
