/*
 * Checks how keys and gamepad buttons move the focus between controls, press them, change a slider
 * and go back from a page. Page builds a fixed set of six buttons and a slider under one
 * FocusScope, and Key plays a full press and release through the engine's input. Tests then read
 * the focus through FocusName, the pressed buttons through the shared clicks list, and back
 * presses through counters. A Step is run after building, before the first key, so that the new
 * page is live and laid out.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.UI;

public class FocusNavigationTests : UiTest
{
    private readonly List<string> clicks = new();

    // Two rows of three buttons, the lower row a little out of line, plus a slider under them:
    //   a b c
    //    d e f
    //   slider
    private FocusScope Page(out Dictionary<string, Button> buttons, out Slider slider, bool modal = false)
    {
        var canvas = NewCanvas();
        var root = Element("page", canvas.transform, new Vector2(1200, 800));
        var scope = root.gameObject.AddComponent<FocusScope>();
        scope.modal = modal;
        buttons = new Dictionary<string, Button>();
        string[] names = { "a", "b", "c", "d", "e", "f" };
        for (int i = 0; i < names.Length; i++)
        {
            // The top row sits at x = -300, 0, 300 and the lower one at -260, 40, 340. Button e is
            // also 15 units higher than d and f, so reading order has to accept small differences
            // in height as one row, or e would come before d.
            float x = (i % 3 - 1) * 300f + (i >= 3 ? 40f : 0f);
            float y = i < 3 ? 200f : 20f + (i == 4 ? 15f : 0f);
            var image = Panel(names[i], root.transform, new Vector2(200, 100), new Vector2(x, y));
            var b = image.gameObject.AddComponent<Button>();
            // The lambda needs a name of its own for each pass. It would otherwise capture the
            // loop variable, which is 6 by the time a button is clicked and lies outside the
            // array.
            string n = names[i];
            b.onClick.AddListener(() => clicks.Add(n));
            buttons[n] = b;
        }
        var track = Panel("slider", root.transform, new Vector2(600, 40), new Vector2(0, -200));
        slider = track.gameObject.AddComponent<Slider>();
        slider.maxValue = 10f;
        slider.wholeNumbers = true;
        slider.value = 5f;
        return scope;
    }

    /// <summary>
    /// Shift goes down before the key so that both are seen in the same frame. The second Step lets
    /// the release be noticed; without it the next call with the same key would look like one long
    /// hold.
    /// </summary>
    private void Key(KeyCode key, bool shift = false)
    {
        if (shift) engine.Input.SetKey(KeyCode.LeftShift, true);
        engine.Input.SetKey(key, true);
        Step();
        engine.Input.SetKey(key, false);
        if (shift) engine.Input.SetKey(KeyCode.LeftShift, false);
        Step();
    }

    /// <summary>
    /// Null while nothing has the focus.
    /// </summary>
    private string? FocusName => Ui.FocusedControl?.gameObject.name;

    [Fact]
    public void Tab_visits_every_control_in_reading_order_and_wraps_and_shift_tab_goes_back()
    {
        Page(out _, out _);
        Step();
        var seen = new List<string?>();
        // Seven controls and eight presses, so the last press shows the wrap back to the first.
        for (int i = 0; i < 8; i++)
        {
            Key(KeyCode.Tab);
            seen.Add(FocusName);
        }
        Assert.Equal(new[] { "a", "b", "c", "d", "e", "f", "slider", "a" }, seen);
        Key(KeyCode.Tab, shift: true);
        Assert.Equal("slider", FocusName);
        Assert.True(Ui.FocusRingShown);
    }

    /// <summary>
    /// No target lies exactly in line between the button rows: from b at (0, 200), Down must choose
    /// e at (40, 35) over the slider, which is straight below but farther away. Button c has
    /// nothing to its right and keeps the focus, so arrows do not wrap as Tab does.
    /// </summary>
    [Theory]
    [InlineData("a", KeyCode.RightArrow, "b")]
    [InlineData("a", KeyCode.DownArrow, "d")]
    [InlineData("b", KeyCode.DownArrow, "e")]
    [InlineData("f", KeyCode.LeftArrow, "e")]
    [InlineData("e", KeyCode.UpArrow, "b")]
    [InlineData("c", KeyCode.RightArrow, "c")]
    [InlineData("e", KeyCode.DownArrow, "slider")]
    [InlineData("d", KeyCode.DpadRight, "e")]
    [InlineData("e", KeyCode.DpadUp, "b")]
    public void Arrows_and_the_dpad_move_to_the_nearest_control_that_way(string from, KeyCode key, string expected)
    {
        var scope = Page(out var buttons, out _);
        Step();
        scope.Focus(buttons[from]);
        Key(key);
        Assert.Equal(expected, FocusName);
    }

    [Fact]
    public void The_first_key_shows_where_the_focus_starts_at_the_primary_button_and_enter_presses_what_has_the_focus()
    {
        var scope = Page(out var buttons, out _);
        scope.primary = buttons["e"];
        Step();
        // Enter presses the primary button although no key has moved the focus yet.
        Key(KeyCode.Return);
        Assert.Equal(new[] { "e" }, clicks);
        Key(KeyCode.DownArrow);
        // Down would lead from e to the slider. Staying on e shows that the first arrow just
        // reveals where the focus is; the next one moves it.
        Assert.Equal("e", FocusName);
        Key(KeyCode.LeftArrow);
        Key(KeyCode.JoystickButton0);
        Assert.Equal(new[] { "e", "d" }, clicks);
    }

    [Fact]
    public void A_focused_slider_takes_left_and_right_for_its_value_and_lets_up_and_down_move_on()
    {
        var scope = Page(out _, out var slider);
        Step();
        scope.Focus(slider);
        Key(KeyCode.RightArrow);
        Key(KeyCode.RightArrow);
        Key(KeyCode.LeftArrow);
        // With whole numbers each arrow is worth one: 5 + 1 + 1 - 1 = 6.
        Assert.Equal(6f, slider.value);
        Key(KeyCode.UpArrow);
        Assert.NotEqual("slider", FocusName);
    }

    /// <summary>A game script with a pause key: it opens a page when Escape goes down, and notes late readings.</summary>
    private sealed class PauseKey : Behaviour
    {
        public GameObject? page;
        public int latePresses;

        protected override void Update()
        {
            // Runs during the same frame in which the interface sees the key, which sets up the
            // case of a page opened by the very press that could also close it.
            if (page is not null && !page.activeSelf && Input.GetKeyDown(KeyCode.Escape)) page.SetActive(true);
        }

        protected override void LateUpdate()
        {
            // Counts presses still visible late in the frame. A press that the interface used for
            // going back must not be counted here.
            if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.JoystickButton1)) latePresses++;
        }
    }

    [Fact]
    public void Escape_and_gamepad_b_go_back_on_the_topmost_page_only_and_a_page_opened_by_the_same_press_keeps_it()
    {
        var lower = Page(out _, out _);
        int lowerBacks = 0, upperBacks = 0;
        lower.onBack.AddListener(() => lowerBacks++);
        var canvas = NewCanvas("upper", 5);
        var upperRoot = Element("upper page", canvas.transform, new Vector2(400, 300));
        var upper = upperRoot.gameObject.AddComponent<FocusScope>();
        upper.onBack.AddListener(() => upperBacks++);
        upperRoot.gameObject.SetActive(false);
        var pause = new GameObject("pause key").AddComponent<PauseKey>();
        pause.page = upperRoot.gameObject;
        Step();

        Key(KeyCode.Escape);
        Assert.True(upperRoot.gameObject.activeSelf);
        // The press that opened the upper page goes back on neither page.
        Assert.Equal((0, 0), (lowerBacks, upperBacks));

        Key(KeyCode.Escape);
        Key(KeyCode.JoystickButton1);
        // Escape and the gamepad button each reach the upper page once, and the lower page stays
        // untouched beneath it.
        Assert.Equal((0, 2), (lowerBacks, upperBacks));
        Assert.Same(upper, Ui.TopScope);

        pause.page = null;
        upperRoot.gameObject.SetActive(false);
        Key(KeyCode.JoystickButton1);
        // With the upper page hidden, the lower one is topmost again and receives the press.
        Assert.Equal((1, 2), (lowerBacks, upperBacks));
        // The game's later readings in a frame do not see a key the interface acted on.
        Assert.Equal(1, pause.latePresses);
    }

    [Fact]
    public void Hidden_and_switched_off_controls_are_skipped_and_a_pointer_press_hides_the_ring()
    {
        var scope = Page(out var buttons, out _);
        // Three different ways to drop out of the Tab order: not interactable, inactive, and not
        // navigable.
        buttons["b"].interactable = false;
        buttons["c"].gameObject.SetActive(false);
        buttons["d"].navigable = false;
        Step();
        var seen = new List<string?>();
        for (int i = 0; i < 4; i++)
        {
            Key(KeyCode.Tab);
            seen.Add(FocusName);
        }
        Assert.Equal(new[] { "a", "e", "f", "slider" }, seen);
        Assert.False(buttons["a"].hasFocus);
        Tap(new Vector2(100, 100));
        Assert.False(Ui.FocusRingShown);
        // The press on empty space hides the ring but leaves the focus where it was, so keys can
        // carry on from there.
        Assert.Equal("slider", FocusName);
    }

    [Fact]
    public void An_arrow_held_down_moves_on_again_after_a_pause_and_stops_when_let_go()
    {
        var scope = Page(out var buttons, out _);
        Step();
        scope.Focus(buttons["a"]);
        engine.Input.SetKey(KeyCode.RightArrow, true);
        Step();
        Assert.Equal("b", FocusName);
        // The press itself moved the focus at once. After 20 more steps the first repeat is still
        // not due; it comes within the following 12.
        Step(20);
        Assert.Equal("b", FocusName);
        Step(12);
        Assert.Equal("c", FocusName);
        scope.Focus(buttons["a"]);
        // Once repeating, the moves come faster: six steps are enough for one move from a, but not
        // for a second one on to c.
        Step(6);
        Assert.Equal("b", FocusName);
        engine.Input.SetKey(KeyCode.RightArrow, false);
        scope.Focus(buttons["a"]);
        // Far longer than the first wait, so a repeat surviving the release would have moved the
        // focus.
        Step(60);
        Assert.Equal("a", FocusName);
    }
}
