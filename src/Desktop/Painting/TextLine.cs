namespace SerpentArena.Desktop;

/// <summary>One laid-out line: a stretch of the source text and its width in pixels.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
