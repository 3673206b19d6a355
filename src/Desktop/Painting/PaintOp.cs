using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>What an interface draw is: a picture or panel, a line of text, or a frame.</summary>
internal enum PaintOpKind : byte
{
    Image,
    Text,
    Frame,
}

/// <summary>
/// One interface draw as the painter was asked for it, kept for the frame: the screen area it can touch (cut to
/// its clip) and a digest of everything that decides its pixels, so a part of the screen whose draws are the
/// same as last frame's can be shown from the kept picture instead of being drawn again.
/// </summary>
internal struct PaintOp
{
    public PaintOpKind Kind;
    public ImageDraw Image;
    public string Text;
    public Rect Rect;
    public float FontSize;
    public Color Color;
    public TextAnchor Anchor;
    public bool Outline;
    public float Thickness;
    public float CornerRadius;
    /// <summary>The clip in force, in whole pixels (x0, y0, x1, y1); <see cref="Clipped"/> false when none.</summary>
    public PixelRect Clip;
    public bool Clipped;
    /// <summary>The whole pixels the draw may change, inside its clip.</summary>
    public PixelRect Bounds;
    public ulong Digest;

    /// <summary>
    /// The scissor to lay the draw down with in an area: the area cut to the draw's clip, or, when the screen
    /// is drawn whole, the clip alone (null for none).
    /// </summary>
    public readonly PixelRect? CutTo(PixelRect area, bool whole) =>
        whole ? (Clipped ? Clip : null) : Clipped ? Clip.Intersect(area) : area;
}
