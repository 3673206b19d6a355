/*
 * Paints the toasts that ToastBoard reports as visible, reusing one list for the lines. Draw walks
 * that list from last to first, moving a running bottom edge up the screen so each pill sits above
 * the one before. Unscaled time decides visibility, and pointer input is left unclaimed.
 */
using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>Draws the visible toasts as dark pills in the lower middle of the screen, newest at the bottom.</summary>
internal sealed class ToastOverlay : IScreenOverlay
{
    private const float FontSize = 26f;
    private const float PadX = 28f;
    private const float PadY = 14f;
    private const float Gap = 10f;
    private static readonly Color PillColor = new(0.1f, 0.1f, 0.12f, 0.88f);

    private readonly Engine engine;
    private readonly List<string> lines = new();

    public ToastOverlay(Engine engine) => this.engine = engine;

    public int Order => 1000;

    public void Draw(IPainter2D painter)
    {
        if (ToastBoard.Of(engine).CopyVisible(engine.Time.unscaledTime, lines) == 0) return;

        var screen = painter.ScreenSize;
        // Scales with screen height but not below 0.6: at 540 pixels the ratio 0.5 is raised,
        // giving 15.6 instead of 13.
        float fontSize = FontSize * MathF.Max(0.6f, screen.Y / 1080f);
        float bottom = screen.Y * 0.85f;
        for (int i = lines.Count - 1; i >= 0; i--)
        {
            var size = painter.MeasureText(lines[i], fontSize);
            float w = MathF.Min(size.X + PadX * 2f, screen.X * 0.9f);
            float h = size.Y + PadY * 2f;
            var rect = new Rect((screen.X - w) * 0.5f, bottom - h, w, h);
            painter.DrawImage(new ImageDraw
            {
                rect = rect,
                color = PillColor,
                pivot = new Vector2(rect.x, rect.y),
                fillAmount = 1f,
                cornerRadius = h * 0.5f,
            });
            painter.DrawText(lines[i], rect, fontSize, Color.white, TextAnchor.MiddleCenter);
            // With bottom at 918 and a pill 58 high, the next one ends at 850.
            bottom -= h + Gap;
        }
    }

    public bool HandlePointer(in PointerState pointer) => false;
}
