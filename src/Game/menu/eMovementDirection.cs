namespace SerpentArena.Game;

/// <summary>A direction setting of the press effect; kept with the button's set-up, it does not change the effect.</summary>
public enum eMovementDirection
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}
