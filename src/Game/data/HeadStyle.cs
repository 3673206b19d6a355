namespace SerpentArena.Game;

/// <summary>The marking on a snake's head.</summary>
public enum HeadStyle
{
    Plain,
    TwoTone,
    Mask,
    SnoutTip,
    Crown,
    Stripe,
}
