/*
 * Exercises pages built on KitPage, using small sample pages declared here and the ready-made
 * MessagePopup. A page is created, which runs its Build description, then opened, and SettlePages
 * lets its motion finish before the test looks at it. Input then goes through the host as presses,
 * keys or pointer positions, and the results are read from fields that the samples' callbacks
 * write, or from what the host finds on screen. Layout, focus order, input blocking, pausing and
 * staged appearance are covered this way.
 */
using System.Numerics;
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.menu;

public class KitPageTests : MenuHostTest
{
    /// <summary>A settings-like popup: a switch, a slider and two buttons in a row.</summary>
    private sealed class SettingsSample : KitPage
    {
        /// <summary>
        /// Build reads these as the controls' starting values and the callbacks write changes back,
        /// so a test can read the outcome without touching the controls.
        /// </summary>
        public bool music = true;
        public float quality = 1f;
        public int saves, cancels;

        protected override string PanelName => "SettingsSample";

        protected override void Build(PageBuilder ui)
        {
            ui.Card("Settings", new Vector2(900f, 700f), card =>
            {
                card.Toggle("Music", music, on => music = on);
                card.Slider("Quality", 0f, 2f, quality, v => quality = v, wholeNumbers: true);
                card.Row(row =>
                {
                    // Counting before Close lets a test tell a button press from a page that
                    // closed some other way.
                    row.Button("Cancel", () => { cancels++; Close(); }, card.Theme.Warning);
                    row.Button("Save", () => { saves++; Close(); }, primary: true);
                }).GetComponent<RectTransform>()!.Height(130f);
            });
        }
    }

    /// <summary>Counts what the game sees of the player's input, as game scripts read it.</summary>
    private sealed class GameInputProbe : Behaviour
    {
        public int keyFrames, pointerDowns;

        protected override void Update()
        {
            // Adds one for each frame with a watched key held, however many are down, while the
            // pointer counter moves only on the frame the button goes down.
            if (Input.GetKey(KeyCode.Space) || Input.GetKey(KeyCode.Escape) || Input.GetKey(KeyCode.Return)) keyFrames++;
            if (Input.GetMouseButtonDown(0)) pointerDowns++;
        }
    }

    private SettingsSample OpenSample(bool pauses = false)
    {
        // The callback given to Create sets pausesGame before Open is called, since the clock is
        // expected to be stopped once the page is up.
        var page = KitPage.Create<SettingsSample>(p => p.pausesGame = pauses);
        page.Open();
        host.SettlePages();
        return page;
    }

    [Fact]
    public void A_page_built_from_its_description_has_the_tree_the_description_reads()
    {
        var page = KitPage.Create<SettingsSample>();
        var root = page.transform;
        // The order matters below: child 0 is the fading backdrop, child 1 the scaled content and
        // child 2 the blocker panel.
        Assert.Equal(new[] { "Backdrop", "Content", "Blocker" }, Children(root));
        Assert.Same(page.popUp!.fadeImage!.transform, root.GetChild(0));
        Assert.Same(page.popUp.scaleImage, root.GetChild(1));
        Assert.Same(page.popUp.emptyPanel, root.GetChild(2).gameObject);
        Assert.Equal("SettingsSample", page.popUp.panelName);

        var card = root.GetChild(1).GetChild(0);
        Assert.Equal("Settings", card.gameObject.name);
        Assert.Equal(new[] { "Ribbon", "Content" }, Children(card));
        Assert.Equal("Settings", card.GetChild(0).GetComponentInChildren<Text>(true)!.text);
        var column = card.GetChild(1);
        Assert.NotNull(column.gameObject.GetComponent<VerticalLayoutGroup>());
        Assert.Equal(new[] { "Music", "Quality", "Row" }, Children(column));
        Assert.True(column.GetChild(0).gameObject.GetComponent<Toggle>()!.isOn);
        Assert.Equal(1f, column.GetChild(1).gameObject.GetComponent<Slider>()!.value);
        var row = column.GetChild(2);
        Assert.Equal(new[] { "Cancel", "Save" }, Children(row));
        var save = row.GetChild(1).gameObject.GetComponent<Button>()!;
        Assert.Equal("Save", HeadlessHostPages.CaptionOf(save));
        Assert.Same(save, page.scope!.primary);
        Assert.True(page.scope.modal);
        // Create builds the whole tree but leaves the page closed until Open.
        Assert.False(page.IsOpen);
    }

    /// <summary>
    /// Names the direct children only, in sibling order, so an assertion checks both the set and
    /// the order.
    /// </summary>
    private static string[] Children(Transform t)
    {
        var names = new string[t.childCount];
        for (int i = 0; i < names.Length; i++) names[i] = t.GetChild(i).gameObject.name;
        return names;
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void The_card_sits_in_the_middle_and_its_buttons_side_by_side_around_the_centre_at_any_window_size(int w, int h)
    {
        host.SetScreenSize(w, h);
        var page = OpenSample();
        // Sizes follow the window height against 1080: at 1280x720 the scale is 2/3, so the
        // 900-unit card is expected to be 600 pixels wide.
        float scale = h / 1080f;
        var card = page.content!.transform.GetChild(0).gameObject.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.Equal(new Vector2(w / 2f, h / 2f), card.center);
        Assert.Equal(900f * scale, card.width, 0.1f);

        var cancel = host.FindControl("Cancel")!.GetComponent<RectTransform>()!.GetScreenRect();
        var save = host.FindControl("Save")!.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.Equal(cancel.y, save.y, 0.1f);
        Assert.Equal(UiTheme.Current.Gap * scale, save.x - cancel.xMax, 0.1f);
        // The midpoint between Cancel's left edge and Save's right edge has to be the middle of
        // the window, which centres the pair as a whole.
        Assert.Equal(w / 2f, (cancel.x + save.xMax) / 2f, 0.1f);
        Assert.Equal(UiTheme.Current.ButtonSize.X * scale, save.width, 0.1f);
        Assert.True(save.yMax < card.yMax && cancel.x > card.x);
    }

    [Fact]
    public void A_player_presses_the_controls_by_caption_and_the_page_answers()
    {
        var page = OpenSample();
        Assert.True(host.Shows("Settings"));
        host.Press("Music");
        Assert.False(page.music);
        host.Press("Save");
        Assert.Equal(1, page.saves);
        host.SettlePages();
        Assert.False(page.IsOpen);
        Assert.False(host.Shows("Settings"));
        // Once the closing motion has settled, the page's controls can no longer be found by
        // caption.
        Assert.Null(host.FindControl("Cancel"));
    }

    [Fact]
    public void Keys_reach_every_control_in_reading_order_and_enter_escape_press_and_close()
    {
        var page = OpenSample();
        var seen = new List<string?>();
        // Four controls need a fifth press to show that the order wraps round.
        for (int i = 0; i < 5; i++)
        {
            host.PressKey(KeyCode.Tab);
            seen.Add(host.FocusedCaption());
        }
        // The first press lands on the Enter button; from there on, reading order, round and round.
        Assert.Equal(new[] { "Save", "Music", "Quality", "Cancel", "Save" }, seen);
        // The loop ended on Save, so one more Tab reaches Music and Return switches it off instead
        // of pressing the primary button.
        host.PressKey(KeyCode.Tab);
        host.PressKey(KeyCode.Return);
        Assert.True(page.music == false);
        host.PressKey(KeyCode.DownArrow);
        // Down moved the focus to Quality; the slider takes whole numbers from 0 to 2, so one step
        // right turns 1 into 2.
        host.PressKey(KeyCode.RightArrow);
        Assert.Equal(2f, page.quality);
        host.PressKey(KeyCode.Escape);
        host.SettlePages();
        Assert.False(page.IsOpen);
        // Escape closes the page without running Cancel's handler, and the Return on Music did not
        // fall through to Save.
        Assert.Equal((0, 0), (page.saves, page.cancels));

        page.Open();
        host.SettlePages();
        // The focus was on Quality when the page closed, yet after reopening Enter presses Save.
        host.PressKey(KeyCode.Return);
        Assert.Equal(1, page.saves);
    }

    [Fact]
    public void While_the_popup_is_up_the_game_sees_no_input_and_a_pausing_page_stops_the_clock_until_it_closes()
    {
        var probe = new GameObject("Game").AddComponent<GameInputProbe>();
        // Baseline without a page: a key held for two frames is counted twice, which proves the
        // probe sees input before the popup has to block it.
        host.KeyDown(KeyCode.Space);
        host.Step(2);
        Assert.Equal(2, probe.keyFrames);
        host.KeyUp(KeyCode.Space);

        // A scale other than 1 shows that closing restores the earlier value and does not simply
        // reset the clock to normal.
        Time.timeScale = 0.5f;
        var page = OpenSample(pauses: true);
        Assert.Equal(0f, Time.timeScale);
        int before = probe.keyFrames;
        // Space stays down from here to the end of the test; the last assertion relies on it, as
        // the probe must start counting again with no new key press.
        host.KeyDown(KeyCode.Space);
        host.PressAt(new Vector2(50, 50));
        host.Step(3);
        Assert.Equal((before, 0), (probe.keyFrames, probe.pointerDowns));
        Assert.True(page.IsOpen);

        host.Press("Cancel");
        // Checked before any settling, so the clock has to come back with the press itself and not
        // wait for the closing motion.
        Assert.Equal(0.5f, Time.timeScale);
        host.Step();
        Assert.True(probe.keyFrames > before);
    }

    /// <summary>A reward popup whose three rows pop in one after another once it is open.</summary>
    private sealed class RewardSample : KitPage
    {
        public readonly List<Text> rows = new();
        public GameObject? preview;

        protected override void Build(PageBuilder ui)
        {
            ui.Card("Rewards", new Vector2(800f, 600f), card =>
            {
                // PopInLater hands back the label it was given, and the order of these calls is
                // the order in which the rows appear.
                for (int i = 1; i <= 3; i++) rows.Add(PopInLater(card.Label("Day " + i)));
                preview = card.Element("Preview").gameObject;
                HideWhileMoving(preview);
            });
        }
    }

    [Fact]
    public void Marked_elements_pop_in_in_order_after_the_page_opens_and_the_preview_waits_for_the_motion()
    {
        var page = KitPage.Create<RewardSample>();
        page.Open();
        host.Step();
        Assert.False(page.preview!.activeSelf);
        Assert.False(host.Shows("Day 1"));
        // Falls between the two stages: the opening motion is over and the first row has begun,
        // but the third has not.
        StepSeconds(0.42f);
        Assert.True(page.preview.activeSelf);
        Assert.True(host.Shows("Day 1"));
        Assert.False(host.Shows("Day 3"));
        host.SettlePages();
        Assert.Equal(new[] { "Rewards", "Day 1", "Day 2", "Day 3" }, host.VisibleTexts());
    }

    [Theory]
    [InlineData(false, "Yes")]
    [InlineData(true, "No")]
    public void Enter_answers_a_question_with_yes_unless_yes_would_lose_something(bool dangerous, string expected)
    {
        // Starts as null so that an Enter which answers nothing fails the comparison.
        string? answer = null;
        var question = KitPage.Create<MessagePopup>(p =>
        {
            p.dangerous = dangerous;
            p.onConfirm = () => answer = "Yes";
            p.onCancel = () => answer = "No";
        });
        question.Open();
        host.SettlePages();
        host.PressKey(KeyCode.Return);
        // With dangerous set, Enter must run onCancel, so a hasty key press gives "No"; otherwise
        // it runs onConfirm.
        Assert.Equal(expected, answer);
        host.SettlePages();
        Assert.False(question.IsOpen);
    }
}
