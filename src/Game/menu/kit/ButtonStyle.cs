using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The look of one kind of button: its face, the darker lip under it that gives it depth, and its caption.</summary>
public sealed record ButtonStyle(Color Face, Color Lip, Color Caption)
{
    /// <summary>Caption size in canvas units; zero takes the theme's button text size.</summary>
    public int CaptionSize { get; init; }
}
