using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The look of one kind of text: size, colour, alignment, and whether it is outlined or casts a drop shadow.</summary>
public sealed record TextStyle(int Size, Color Color, TextAnchor Alignment = TextAnchor.MiddleCenter)
{
    public bool Outline { get; init; }
    public bool Shadow { get; init; }

    /// <summary>
    /// Shrinks the text (to half its size at most) when its line does not fit its box; it measures one line, so a
    /// label meant to wrap over several lines turns it off.
    /// </summary>
    public bool ShrinkToFit { get; init; } = true;

    /// <summary>Height of a one-line box for this text.</summary>
    public float LineHeight => MathF.Ceiling(Size * 1.35f);
}
