namespace SerpentArena.Game;

/// <summary>The four worlds the arena can be dressed as.</summary>
public enum WorldStyle
{
    Forest,
    Desert,
    Snow,
    Moon,
}
