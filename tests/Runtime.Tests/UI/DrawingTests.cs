/*
 * Checks what the interface hands to a painter: draw order, alpha, screen rectangles, font sizes,
 * effects, toasts and memory use. The tests build small canvases with the inherited helpers and
 * call Ui.Render; all but the allocation test then read back what a recording painter noted. That
 * painter keeps adding to its lists, so a test that renders twice clears the list it reads before
 * the second pass. Expected rectangles are in screen pixels with y pointing down, whereas element
 * positions are in canvas units with y pointing up.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.UI;

public class DrawingTests : UiTest
{
    [Fact]
    public void Canvases_draw_by_sorting_order_and_elements_in_tree_order_then_overlays()
    {
        // The canvas with the higher order is created first, so creation order alone would put "c"
        // before "a".
        var high = NewCanvas("high", 3);
        var low = NewCanvas("low", 1);
        Label("c", high.transform);
        var a = Label("a", low.transform);
        Label("a-child", a.transform);
        Label("b", low.transform);
        Ui.AddOverlay(new TextOverlay("overlay"));
        var painter = new RecordingPainter();
        Ui.Render(painter);
        Assert.Equal(new[] { "text:a", "text:a-child", "text:b", "text:c", "text:overlay" }, painter.Calls);
    }

    private static Text Label(string text, Transform parent)
    {
        var t = Element(text, parent, new Vector2(100, 40)).gameObject.AddComponent<Text>();
        t.text = text;
        return t;
    }

    /// <summary>
    /// Writes straight to the painter without any element behind it, so its text shows where
    /// overlays come in the call list. It declines every pointer.
    /// </summary>
    private sealed class TextOverlay(string text) : IScreenOverlay
    {
        public int Order => 0;
        public void Draw(IPainter2D painter) => painter.DrawText(text, new Rect(0, 0, 10, 10), 10, Color.white, TextAnchor.MiddleCenter);
        public bool HandlePointer(in PointerState pointer) => false;
    }

    [Fact]
    public void Group_alphas_multiply_down_the_tree_unless_a_group_ignores_its_parents()
    {
        var canvas = NewCanvas();
        var outer = Element("outer", canvas.transform, new Vector2(400, 400));
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = Element("inner", outer.transform, new Vector2(200, 200));
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var img = inner.gameObject.AddComponent<Image>();
        img.color = new Color(1, 1, 1, 0.8f);
        var painter = new RecordingPainter();
        Ui.Render(painter);
        // Both groups and the image's own colour multiply: 0.5 × 0.5 × 0.8 = 0.2.
        Assert.Equal(0.2f, painter.Images[0].color.a, 4);

        inner.gameObject.GetComponent<CanvasGroup>()!.ignoreParentGroups = true;
        painter.Images.Clear();
        Ui.Render(painter);
        // The outer group drops out, but the inner group's own alpha still counts: 0.5 × 0.8 =
        // 0.4.
        Assert.Equal(0.4f, painter.Images[0].color.a, 4);
    }

    [Fact]
    public void An_image_is_drawn_at_its_screen_rectangle_with_its_fill_rotation_and_grey_switch()
    {
        var canvas = NewCanvas();
        // Half the reference size gives a scale of 0.5, so every length below is halved on screen.
        SetScreen(960, 540);
        var bar = Panel("bar", canvas.transform, new Vector2(400, 40), new Vector2(0, 100));
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Radial360;
        bar.fillAmount = 0.25f;
        bar.cornerRadius = 20;
        bar.gameObject.AddComponent<GrayscaleEffect>();
        bar.transform.localRotation = GameMath.Euler(0, 0, 30);
        var painter = new RecordingPainter();
        Ui.Render(painter);
        var d = painter.Images[0];
        // The centre is 100 units above the middle, which is 50 pixels: (480, 270 - 50) = (480,
        // 220). Half of the 200×20 size taken off gives the corner (380, 210). The rectangle is
        // the unrotated one; the turn is passed separately with its pivot.
        AssertRect(new Rect(380, 210, 200, 20), d.rect);
        AssertClose(new Vector2(480, 220), d.pivot);
        // A counter-clockwise turn of 30 degrees with y up becomes -30 once y points down.
        Assert.Equal(-30f, d.rotation, 3);
        Assert.Equal(FillMethod.Radial360, d.fillMethod);
        Assert.Equal(0.25f, d.fillAmount);
        Assert.True(d.grayscale);
        Assert.Equal(10f, d.cornerRadius, 3);
    }

    [Fact]
    public void A_simple_image_ignores_its_fill_settings_and_preserve_aspect_fits_the_sprite()
    {
        var canvas = NewCanvas();
        var img = Panel("icon", canvas.transform, new Vector2(400, 200));
        // The type is left unfilled, so this amount must not reach the painter; it gets a full 1
        // and no fill method.
        img.fillAmount = 0.1f;
        img.sprite = new Texture2D(10, 10);
        img.preserveAspect = true;
        var painter = new RecordingPainter();
        Ui.Render(painter);
        Assert.Equal(FillMethod.None, painter.Images[0].fillMethod);
        Assert.Equal(1f, painter.Images[0].fillAmount);
        // A square sprite in a 400×200 box is limited by the height, giving 200×200 centred on
        // (960, 540).
        AssertRect(new Rect(860, 440, 200, 200), painter.Images[0].rect);
    }

    [Fact]
    public void Best_fit_shrinks_the_font_until_the_text_fits()
    {
        var canvas = NewCanvas();
        var label = Element("label", canvas.transform, new Vector2(200, 50)).gameObject.AddComponent<Text>();
        label.text = "Serpent Arena";
        label.resizeTextForBestFit = true;
        // Size 60 would need 13 × 0.5 × 60 = 390 units, so shrinking is required. At 31 the width
        // is still 201.5, which makes 30 the largest whole size that fits.
        label.maxFontSize = 60;
        label.minFontSize = 10;
        var painter = new RecordingPainter();
        Ui.Render(painter);
        // The recording painter measures 0.5 × size per letter: 13 letters fit 200 units at size 30.
        Assert.Equal(30f, painter.Texts[0].size, 3);
    }

    [Fact]
    public void Shadow_and_outline_effects_on_a_label_are_drawn_until_switched_off()
    {
        var canvas = NewCanvas();
        SetScreen(960, 540);
        var label = Element("timer", canvas.transform, new Vector2(200, 60)).gameObject.AddComponent<Text>();
        label.text = "0:30";
        label.color = new Color(1, 1, 1, 0.5f);
        var shadow = label.gameObject.AddComponent<Shadow>();
        // In canvas units with y up, so -6 means downwards. At scale 0.5 the painter sees an
        // offset of (2, 3) pixels.
        shadow.effectDistance = new Vector2(4, -6);
        var outline = label.gameObject.AddComponent<Outline>();
        var painter = new RecordingPainter();
        Ui.Render(painter);
        Assert.Equal(2, painter.Texts.Count);
        // The shadow is a text call of its own and comes first, so the label covers it. The
        // outline adds no call; it is a flag on the label's own text.
        var (_, shadowRect, _, shadowColor, shadowOutlined) = painter.Texts[0];
        var (_, mainRect, _, _, mainOutlined) = painter.Texts[1];
        AssertClose(mainRect.position + new Vector2(2, 3), shadowRect.position);
        // The shadow fades along with its label, whose alpha is 0.5.
        Assert.Equal(0.25f, shadowColor.a, 4);
        Assert.False(shadowOutlined);
        Assert.True(mainOutlined);

        shadow.enabled = false;
        outline.enabled = false;
        painter.Texts.Clear();
        Ui.Render(painter);
        Assert.Single(painter.Texts);
        Assert.False(painter.Texts[0].outline);
    }

    /// <summary>
    /// Stands for any element whose painting throws. It comes before the good panel in the tree, so
    /// an exception that escaped the loop would leave the panel undrawn.
    /// </summary>
    private sealed class BrokenGraphic : Graphic
    {
        protected internal override void OnPaint(in UiPaint paint) => throw new InvalidOperationException("bad paint");
    }

    [Fact]
    public void A_graphic_that_fails_to_draw_is_logged_and_the_rest_is_still_drawn()
    {
        var canvas = NewCanvas();
        Element("broken", canvas.transform, new Vector2(10, 10)).gameObject.AddComponent<BrokenGraphic>();
        Panel("fine", canvas.transform, new Vector2(10, 10));
        var painter = new RecordingPainter();
        Ui.Render(painter);
        Assert.Single(painter.Images);
        Assert.Contains(Log.History, l => l.Contains("bad paint"));
    }

    [Fact]
    public void Visible_toasts_are_drawn_as_pills_in_the_lower_middle()
    {
        // The toast is timed on the unscaled clock, so the current reading of that clock is passed
        // as its start.
        ToastBoard.Of(engine).Show("No Internet.", engine.Time.unscaledTime);
        var painter = new RecordingPainter();
        Ui.Render(painter);
        Assert.Equal("No Internet.", painter.Texts[0].text);
        var pill = painter.Images[0];
        Assert.Equal(960f, pill.rect.center.X, 2);
        Assert.InRange(pill.rect.center.Y, 1080 * 0.6f, 1080 * 0.9f);
        // A corner radius of half the height makes the ends full half circles.
        Assert.Equal(pill.rect.height * 0.5f, pill.cornerRadius, 3);

        // Enough steps for the toast to run out; after that it must leave no text behind.
        Step(200);
        painter.Texts.Clear();
        Ui.Render(painter);
        Assert.Empty(painter.Texts);
    }

    [Fact]
    public void Drawing_and_pointing_at_a_steady_interface_allocate_nothing()
    {
        var canvas = NewCanvas();
        for (int i = 0; i < 20; i++)
        {
            var p = Panel("p" + i, canvas.transform, new Vector2(50, 50), new Vector2(i * 10, 0));
            p.gameObject.AddComponent<Button>();
            var label = Element("l", p.transform, new Vector2(50, 20)).gameObject.AddComponent<Text>();
            label.text = "Button " + i;
            label.resizeTextForBestFit = true;
        }
        // A painter that records would grow its own lists and spoil the count.
        var painter = new NullPainter2D { ScreenSize = new Vector2(1920, 1080) };
        // Warm-up passes let one-time work, such as first layout, best-fit sizing and buffer
        // growth, happen before the counter is read.
        for (int i = 0; i < 5; i++) { Step(); Ui.Render(painter); }
        // This counter covers the current thread and never goes down, so a difference of zero
        // means that not one object was allocated in between.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Ui.Render(painter);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Pointer handling of a held, moving finger: layout, hit tests and drag delivery.
        engine.Input.SetPointer(0, new Vector2(960, 540), true);
        Step();
        for (int i = 0; i < 5; i++) { engine.Input.SetPointer(0, new Vector2(960 + i * 10, 540), true); Ui.Tick(engine.Time); }
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // The finger stays down and sweeps from x = 900 to 1090 over and over. The first
            // button's left edge is at 935, so the sweep keeps leaving the buttons and coming
            // back. Calling Ui.Tick directly keeps the rest of an engine step out of the
            // measurement.
            engine.Input.SetPointer(0, new Vector2(900 + (i % 20) * 10, 540), true);
            Ui.Tick(engine.Time);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
