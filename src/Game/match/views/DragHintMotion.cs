using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The drag hint's animation: a finger presses down on the left, slides to the right and back, lifting at each end,
/// with a touch ring under its tip, the way the player's own finger should move.
/// </summary>
public sealed class DragHintMotion : Behaviour
{
    public const float Period = 2.4f;

    public RectTransform? hand;
    public RectTransform? touch;
    public CanvasGroup? touchFade;
    public float halfWidth = 210f;

    /// <summary>Height of the line the fingertip travels along, from the middle of the track.</summary>
    public float lineY;

    /// <summary>From the fingertip to the hand picture's centre, canvas units.</summary>
    public Vector2 handFromTip;

    [DoNotCopy] private float clock;

    protected override void OnEnable() => clock = 0f;

    protected override void Update()
    {
        // The interface's own clock: the hint moves on even while the game holds the snake.
        clock = (clock + Time.unscaledDeltaTime) % Period;
        float phase = clock / Period;
        // Back and forth with a gentle start and stop at each end.
        float x = -halfWidth * MathF.Cos(phase * 2f * MathF.PI);
        // The finger is down in the middle of each sweep and lifts near the ends.
        float pressed = MathF.Abs(MathF.Sin(phase * 2f * MathF.PI));
        var tip = new Vector2(x, lineY);
        if (touch is not null)
        {
            touch.anchoredPosition = tip;
            float s = 0.7f + 0.3f * pressed;
            touch.localScale = new Vector3(s, s, 1f);
        }
        if (touchFade is not null) touchFade.alpha = pressed;
        if (hand is not null)
        {
            hand.anchoredPosition = tip + handFromTip + new Vector2(0f, 18f * (1f - pressed));
            float s = 1.06f - 0.06f * pressed;
            hand.localScale = new Vector3(s, s, 1f);
        }
    }
}
