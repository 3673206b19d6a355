namespace SerpentArena.Game;

/// <summary>Where an element sits in its parent: one of nine points, the element's own matching point on it.</summary>
public enum UiAnchor
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}
