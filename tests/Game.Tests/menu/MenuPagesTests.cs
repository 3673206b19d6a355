/*
 * Checks what the menu pages show and what their controls change in the store, the sound manager
 * and the device. The constructor prepares a returning player but leaves Launched to the tests, so
 * that a test can put scores, names or levels in the store before the menu reads them. After the
 * launch the tests press controls by caption and compare the labels on screen with the stored
 * values.
 */
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.menu;

public class MenuPagesTests : MenuSceneTest
{
    public MenuPagesTests()
    {
        ReturningPlayer();
    }

    /// <summary>
    /// The toast history is read through the engine of the current host, with the latest message
    /// last.
    /// </summary>
    private List<string> Toasts => ToastBoard.Of(host.Engine).History;

    [Fact]
    public void The_home_page_shows_the_scores_of_the_last_match_the_best_of_both_modes_and_the_version()
    {
        host.Store.SetInt("LevelCurrentScore", 420);
        host.Store.SetInt("LevelBestScore", 900);
        host.Store.SetInt("EndlessBestScore", 1175);
        Launched();
        Assert.True(host.Shows("YOUR SCORE : 420"));
        // The label takes the higher of the two bests: 1175 from endless beats 900 from the
        // levels.
        Assert.True(host.Shows("BEST SCORE : 1175"));
        Assert.True(host.Shows("Version " + Application.version));
        // 50 is the coin balance of a store in which no coins have been saved.
        Assert.True(host.Shows("50"));
    }

    [Fact]
    public void A_rewarded_coin_reward_counts_up_on_every_coin_label_and_is_credited_only_at_the_end()
    {
        Launched();
        Tap("Coin store");
        Menu.ShowCoinAnimation(305);
        var seen = new List<string>();
        // Stays at -1 until the stored balance first differs from 50, then holds that frame's
        // number.
        int creditedAt = -1;
        for (int f = 0; f < 180; f++)
        {
            string text = Menu.Text_TotalCoins[0].text;
            // A text is added when it differs from the last one, so a label that stands still for
            // many frames leaves one entry.
            if (seen.Count == 0 || seen[^1] != text) seen.Add(text);
            if (creditedAt < 0 && Coins != 50) creditedAt = f;
            host.Step();
        }
        // About 150 frames, or 2.5 s at 1/60 s a frame; the spread allows for rounding of the
        // steps.
        Assert.InRange(creditedAt, 148, 152);
        // Steps of 305 / 10 = 30; the tenth step and the credit of the whole 305 fall in the same frame.
        Assert.Equal(new[] { "50", "80", "110", "140", "170", "200", "230", "260", "290", "320", "355" }, seen);
        Assert.Equal(355, Coins);
        Assert.All(Menu.Text_TotalCoins, l => Assert.Equal("355", l.text));
    }

    [Theory]
    [InlineData("Slinky", "Slinky", "Slinky")]
    [InlineData("   ", "You", "")]
    [InlineData("The Longest Snake Name Ever", "The Longest Snak", "The Longest Snak")]
    public void The_name_typed_on_home_is_kept_fitted_to_the_labels_and_a_blank_one_shows_the_placeholder(string typed, string stored, string field)
    {
        Launched();
        var input = Menu.nameInputField[0]!;
        host.Press("Name Field");
        host.Engine.Input.Type(typed);
        host.Step();
        // Return ends the editing, and the name is checked after that.
        host.PressKey(KeyCode.Return);
        Assert.Equal(stored, StaticVariables.SPlayerName);
        Assert.Equal(field, input.text);
        Assert.Equal(field.Length == 0, host.Shows("Type your name"));
    }

    [Fact]
    public void The_leaderboard_page_lists_the_stored_scores_under_the_rival_names_and_the_players_own_row()
    {
        host.Store.SetInt("LBScore0", 5000);
        host.Store.SetString("PlayerName", "Sam");
        Launched();
        Tap("Leaderboard");
        var names = RivalNames.Text.Split('\n');
        Assert.Equal(100, names.Length);
        // A repeated rival name would leave fewer than 100 distinct entries and fail here.
        Assert.Equal(100, names.Distinct().Count());
        Assert.True(host.Shows(names[0]));
        Assert.True(host.Shows("5000"));
        Assert.True(host.Shows("Sam"));
    }

    [Fact]
    public void The_settings_switches_and_links_reach_the_sound_manager_and_the_device()
    {
        Launched();
        Tap("Settings");
        Tap("Sound");
        Assert.True(host.Shows("SOUND OFF"));
        Assert.True(SoundManager.Instance!.audioSources.TrueForAll(s => s.mute));
        // The Sound switch mutes the audio sources but leaves the separate music setting alone.
        Assert.False(SoundManager.Instance.IsMusicMute);
        Tap("Sound");
        Assert.True(host.Shows("SOUND ON"));

        Tap("Privacy policy");
        Assert.Equal(GameLinks.PrivacyPolicyUrl, host.Device.OpenedUrls[^1]);

        // The graphics buttons show a short loading bar while the level changes at once.
        Tap("Medium");
        // Medium is stored as 0. The fallback of 5 makes the check fail if nothing was saved,
        // which a fallback of 0 would hide.
        Assert.Equal(0, host.Store.GetInt("QualitySetting", 5));
        Assert.NotNull(host.FindControl("Medium (selected)"));
        // 1.5 s outlasts the loading bar, so its panel must be hidden again.
        host.StepSeconds(1.5f);
        Assert.False(host.FindAll<QualityManager>()[0].loadingPanel!.activeSelf);
    }

    [Fact]
    public void The_rate_button_shows_past_the_configured_level_and_opens_the_store_page_once_for_good()
    {
        // Must be stored before the launch; level 5 is far enough for the button to show.
        host.Store.SetInt("UnlockedLevels", 5);
        Launched();
        Tap("Settings");
        Tap("Rate us");
        Assert.Equal(GameLinks.StorePage(Application.identifier), host.Device.OpenedUrls[^1]);
        // One press removes the button, and the stored mark records that the rating was done.
        Assert.Null(host.FindControl("Rate us"));
        Assert.Equal(1, host.Store.GetInt("RateUsDone", 0));
    }

    [Fact]
    public void Offline_the_menu_freezes_behind_the_notice_refuses_rewarded_videos_with_a_toast_and_comes_back_with_the_network()
    {
        Launched();
        host.Device.ForceOffline = true;
        // 1.2 s leaves time for the menu to notice the change of network; the notice does not
        // appear in the same frame.
        host.StepSeconds(1.2f);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0f, AudioListener.volume);
        Assert.True(host.Shows(NoConnectionPopup.Caption));

        host.Device.ForceOffline = false;
        host.StepSeconds(1.2f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(host.Shows(NoConnectionPopup.Caption));

        // With the notice switched off by the remote switch, the menu is usable offline, but videos are not.
        AdsAndAnalytics.state_No_Internet = false;
        host.Device.ForceOffline = true;
        host.StepSeconds(1.2f);
        Assert.Equal(1f, Time.timeScale);
        Tap("Coin store");
        Tap("Watch");
        Assert.Equal("No Internet.", Toasts[^1]);
        // The refused video must not pay out, so the balance stays at 50.
        Assert.Equal(50, Coins);
    }
}
