/*
 * Selects which tween TweenAnimation.Build makes and which end-value field feeds it.
 */
namespace SerpentArena.Runtime;

/// <summary>What an authored <see cref="TweenAnimation"/> animates.</summary>
public enum TweenAnimationType
{
    Move,
    LocalMove,
    AnchorPos,
    Scale,
    Rotate,
    LocalRotate,
    /// <summary>
    /// Fades a CanvasGroup if present, otherwise a Graphic.
    /// </summary>
    Fade,
    Color,
    FillAmount,
    PunchPosition,
    PunchScale,
    PunchRotation,
    ShakePosition,
    ShakeRotation,
    ShakeScale,
}
