/*
 * Takes the network away from a headless game and gives it back, then checks the panel, the game
 * clock and the sound volume. OpenSettings loads the scene that Build fills, and each host.Step
 * runs frames in which the check sees the current Online value. Most tests therefore set Online
 * first, step, and only then assert. SettlePages comes before the panel is asserted closed,
 * because the clock and volume return a little earlier than the panel goes.
 */
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.settings;

public class CheckInternetTests : SettingsHostTest
{
    private GameObject? pausePop;

    protected override void Build()
    {
        // The match holds the pause popup, so a test can open it and see whether regaining the
        // network respects the pause.
        var match = new GameObject("GameManager").AddComponent<GameManagerZoviror>();
        pausePop = Shown("PausePopup", false);
        match.pausePop = pausePop;
        NoConnectionPanelView.Build(isMenu: false);
    }

    private CheckInternet Check => CheckInternet.instance!;

    private bool PanelOpen => Check.noInternetPanel!.activeSelf;

    [Fact]
    public void Losing_the_network_freezes_and_mutes_the_game_until_the_next_frame_it_is_back()
    {
        OpenSettings();
        Assert.False(PanelOpen);
        Online = false;
        host.Step();
        Assert.Equal((0f, 0f), (Time.timeScale, AudioListener.volume));
        Assert.True(PanelOpen);
        Assert.True(Check.isActive);
        host.SettlePages();
        Assert.Contains(NoConnectionPopup.Caption, host.VisibleTexts());
        // Still offline, neither retry nor Escape may close the panel or restart the clock.
        host.Press(NoConnectionPopup.RetryCaption);
        host.PressKey(KeyCode.Escape);
        host.SettlePages();
        Assert.True(PanelOpen);
        Assert.Equal(0f, Time.timeScale);

        Online = true;
        host.Step();
        Assert.Equal((1f, 1f), (Time.timeScale, AudioListener.volume));
        Assert.False(Check.isActive);
        host.SettlePages();
        Assert.False(PanelOpen);
    }

    [Fact]
    public void Pressing_retry_once_the_network_is_back_brings_the_game_back()
    {
        OpenSettings();
        Online = false;
        host.Step();
        host.SettlePages();
        Online = true;
        // With the component disabled its per-frame check cannot resume the game, so the retry
        // press alone must do it.
        Check.enabled = false;
        host.Press(NoConnectionPopup.RetryCaption);
        Assert.Equal((1f, 1f), (Time.timeScale, AudioListener.volume));
        host.SettlePages();
        Assert.False(PanelOpen);
    }

    [Fact]
    public void Back_online_with_the_pause_popup_open_the_sound_returns_but_the_game_stays_paused()
    {
        OpenSettings();
        pausePop!.SetActive(true);
        // The clock is stopped by hand to match the open popup, so 0 is the state to keep once the
        // network returns.
        Time.timeScale = 0f;
        Online = false;
        host.Step();
        Online = true;
        host.Step(3);
        Assert.Equal((0f, 1f), (Time.timeScale, AudioListener.volume));
        host.SettlePages();
        Assert.False(PanelOpen);
        pausePop.SetActive(false);
        // Nothing here sets the clock back: one frame with the popup closed must raise it to 1.
        host.Step();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_page_that_holds_the_game_clock_keeps_it_while_the_network_is_there()
    {
        OpenSettings();
        var question = KitPage.Create<MessagePopup>(p => { p.message = "Give up?"; p.pausesGame = true; });
        question.Open();
        // Several online frames pass, any of which would show the check wrongly restarting a clock
        // the page holds.
        host.Step(5);
        Assert.Equal(0f, Time.timeScale);
        question.Close();
        host.Step();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void With_the_remote_switch_off_offline_play_is_allowed()
    {
        AdsAndAnalytics.state_No_Internet = false;
        OpenSettings();
        Online = false;
        host.Step(10);
        Assert.False(PanelOpen);
        Assert.Equal((1f, 1f), (Time.timeScale, AudioListener.volume));
    }

    [Fact]
    public void A_match_started_offline_opens_frozen_behind_the_panel()
    {
        Online = false;
        // This loads a real world instead of the settings scene, so Build plays no part and the
        // check comes with that world.
        host.LoadScene(ArenaWorld.Forest.Name);
        host.Step(3);
        Assert.True(CheckInternet.instance!.noInternetPanel!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Online = true;
        host.Step();
        Assert.Equal(1f, Time.timeScale);
    }
}
