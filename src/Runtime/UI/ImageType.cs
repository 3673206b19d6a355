namespace SerpentArena.Runtime;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The whole picture stretched over the rectangle.</summary>
    Simple,
    /// <summary>Only part of the picture, set by the fill method and amount (bars, radial timers).</summary>
    Filled,
}
