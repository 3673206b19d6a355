using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Everything the pages look like, in one place: colours, text styles, sizes, corner radii and button styles.
/// Every page is built through <see cref="PageBuilder"/>, which reads <see cref="Current"/>, so restyling the game
/// is editing this file (or swapping <see cref="Current"/> before the pages are built). Sizes are canvas units on
/// the 1920x1080 reference canvas.
/// </summary>
public sealed class UiTheme
{
    public static UiTheme Current { get; set; } = new();

    // Colours.
    public Color Backdrop { get; init; } = new(0.02f, 0.03f, 0.09f, 0.72f);
    public Color Panel { get; init; } = new(0.16f, 0.19f, 0.39f, 1f);
    public Color PanelEdge { get; init; } = new(0.42f, 0.5f, 0.9f, 1f);
    public Color PanelShadow { get; init; } = new(0f, 0f, 0f, 0.38f);
    public Color Inset { get; init; } = new(0.09f, 0.11f, 0.25f, 1f);
    public Color Header { get; init; } = new(0.98f, 0.62f, 0.16f, 1f);
    public Color HeaderLip { get; init; } = new(0.75f, 0.38f, 0.06f, 1f);
    public Color Ink { get; init; } = Color.white;
    public Color SoftInk { get; init; } = new(0.76f, 0.82f, 1f, 1f);
    public Color Gold { get; init; } = new(1f, 0.83f, 0.22f, 1f);
    public Color Positive { get; init; } = new(0.36f, 0.86f, 0.36f, 1f);
    public Color Negative { get; init; } = new(0.96f, 0.34f, 0.3f, 1f);
    public Color Track { get; init; } = new(0.07f, 0.08f, 0.18f, 1f);
    public Color Gloss { get; init; } = new(1f, 1f, 1f, 0.16f);
    public Color FocusRing { get; init; } = new(1f, 0.9f, 0.3f, 1f);
    public Color SceneBackground { get; init; } = new(0.2f, 0.42f, 0.72f, 1f);

    // Button styles.
    public ButtonStyle Primary { get; init; } = new(new Color(0.33f, 0.8f, 0.3f), new Color(0.17f, 0.5f, 0.16f), Color.white);
    public ButtonStyle Secondary { get; init; } = new(new Color(0.24f, 0.58f, 0.98f), new Color(0.12f, 0.33f, 0.7f), Color.white);
    public ButtonStyle Warning { get; init; } = new(new Color(0.95f, 0.33f, 0.3f), new Color(0.62f, 0.15f, 0.15f), Color.white);
    public ButtonStyle Reward { get; init; } = new(new Color(1f, 0.74f, 0.16f), new Color(0.78f, 0.46f, 0.04f), new Color(0.35f, 0.17f, 0f));
    public ButtonStyle Quiet { get; init; } = new(new Color(0.34f, 0.39f, 0.62f), new Color(0.2f, 0.23f, 0.41f), Color.white);

    // Text styles.
    public TextStyle Title { get; init; } = new(70, Color.white) { Outline = true, Shadow = true };
    public TextStyle Heading { get; init; } = new(50, Color.white) { Shadow = true };
    public TextStyle Body { get; init; } = new(36, Color.white);
    public TextStyle Small { get; init; } = new(28, new Color(0.76f, 0.82f, 1f));
    public TextStyle Figure { get; init; } = new(56, new Color(1f, 0.86f, 0.25f)) { Outline = true };
    public int ButtonText { get; init; } = 44;

    // Sizes and spacing.
    public float Padding { get; init; } = 40f;
    public float Gap { get; init; } = 24f;
    public float SmallGap { get; init; } = 12f;
    public Vector2 ButtonSize { get; init; } = new(400f, 112f);
    public float IconButtonSize { get; init; } = 120f;
    public float LipDepth { get; init; } = 9f;
    public Vector2 SwitchSize { get; init; } = new(128f, 64f);
    public float RowHeight { get; init; } = 84f;
    public float SliderHeight { get; init; } = 30f;
    public float BarHeight { get; init; } = 40f;
    public float HeaderHeight { get; init; } = 110f;

    // Corner radii.
    public float PanelRadius { get; init; } = 40f;
    public float ButtonRadius { get; init; } = 30f;
    public float InsetRadius { get; init; } = 22f;
}
