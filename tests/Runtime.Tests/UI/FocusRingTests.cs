/*
 * Checks the frame drawn round the focused control: absent until Tab moves the focus, then larger
 * than the control on all sides and painted last. Sizes are set in canvas units, so running at two
 * resolutions proves that they scale with the screen.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.UI;

public class FocusRingTests : UiTest
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void The_ring_is_drawn_over_the_page_around_the_focused_control_only_after_a_key_moved_the_focus(int w, int h)
    {
        SetScreen(w, h);
        var canvas = NewCanvas();
        var image = Panel("button", canvas.transform, new Vector2(200, 80));
        image.cornerRadius = 20f;
        var button = image.gameObject.AddComponent<Button>();
        canvas.gameObject.AddComponent<FocusScope>();
        var above = NewCanvas("above", 5);
        // A canvas with a higher sorting order would cover a ring drawn along with the button's
        // own canvas.
        Panel("badge", above.transform, new Vector2(10, 10), new Vector2(500, 0));
        var painter = new RecordingPainter { ScreenSize = new Vector2(w, h) };
        Step();
        Ui.Render(painter);
        Assert.Empty(painter.Frames);

        engine.Input.SetKey(KeyCode.Tab, true);
        Step();
        Ui.Render(painter);
        float unit = h / 1080f;
        var box = button.GetComponent<RectTransform>()!.GetScreenRect();
        // At 1280×720 the unit is 2/3. The corner radius grows by the same distance, so the
        // button's 20 units add 13.33 pixels to it.
        float grow = (Ui.focusRingGap + Ui.focusRingThickness) * unit;
        var (rect, thickness, radius, color) = Assert.Single(painter.Frames);
        AssertRect(new Rect(box.x - grow, box.y - grow, box.width + 2 * grow, box.height + 2 * grow), rect);
        Assert.Equal(Ui.focusRingThickness * unit, thickness, 0.01f);
        Assert.Equal(grow + 20f * unit, radius, 0.01f);
        Assert.Equal(Ui.focusRingColor, color);
        // Drawn after every canvas, so no page hides it.
        Assert.Equal("frame", painter.Calls[^1]);
    }
}
