/*
 * Plays matches headlessly through their own flow, from the loading cover over popup, banner and
 * play to win, loss, revive, pause and exit. OpenLevel leaves the match waiting, and PressPlay has
 * to follow before anything that needs moving snakes. Most tests use level 14, which asks for 70
 * seconds of survival and 3 kills; level 13 asks for 28 fruit and a kill target. Tests shorten a
 * match by writing the clock or a counter into the game manager, then call its check or step over
 * the limit. In the counter rows, 0 is time, 1 is fruit and 2 is kills.
 */
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests;

public sealed class MatchFlowTests : MatchFlowHost
{
    [Fact]
    public void The_opening_runs_cover_then_popup_then_banner_then_play()
    {
        OpenLevel(14);
        var gm = Gm;
        // 1.2 s in: the cover is up, its bar part filled, nothing moves yet.
        Assert.True(gm.loadingPanel!.activeSelf);
        Assert.InRange(gm.loadingFillImage!.value, 0.3f, 0.5f);
        Assert.False(gm.isStartGamePlay);
        Host.StepSeconds(2f);
        Host.SettlePages();
        Assert.False(gm.loadingPanel.activeSelf);
        Assert.True(Host.Shows("Level 14"));
        Assert.True(Host.Shows("01:10"));
        Assert.True(Host.Shows("x3"));
        Assert.False(gm.inGamePanel!.activeSelf);

        Host.Press("Play");
        Host.StepSeconds(1f);
        Assert.False(gm.challengeModeInfoPop!.activeSelf);
        Assert.True(gm.inGamePanel.activeSelf);
        Assert.True(gm.targetSlide!.gameObject.activeSelf);
        Assert.Equal("Survive for ", gm.objectiveSlideTitleTextList[0].text);
        // The same 70 seconds read 01:10 in the popup and 01 min 10 sec in the banner.
        Assert.Equal("01 min 10 sec", gm.objectiveSlideTargetTextList[0].text);
        Assert.Equal("Kill 3", gm.objectiveSlideTitleTextList[2].text);
        Assert.False(gm.isStartGamePlay);
        Assert.Equal("0/3", Counter(2));

        // One second after the press the banner still holds the match back; at 3.4 s it is gone
        // and play has begun.
        Host.StepSeconds(2.4f);
        Assert.True(gm.isStartGamePlay);
        Assert.False(gm.targetSlide.gameObject.activeSelf);
        Host.StepSeconds(1f);
        // Play began at some moment inside the 2.4 s step, so either of two readings is right
        // after one more second.
        Assert.Contains(Counter(0), new[] { "01:08", "01:09" });
    }

    [Fact]
    public void An_endless_run_skips_the_banner_and_its_clock_counts_up()
    {
        OpenLevel(1, endless: true);
        PressPlay();
        Assert.False(Gm.targetSlide!.gameObject.activeSelf);
        Assert.Equal("--", Counter(1));
        // Stepping 0.9 s takes the clock to about 65.9, still short of 66, so the display has to
        // read 01:05.
        Gm.currentPlayTime = 65f;
        Host.StepSeconds(0.9f);
        Assert.Equal("01:05", Counter(0));
        Assert.True(Host.Shows("01:05"), "the endless clock is not on screen");
        Gm.Check_Collectables();
        Assert.Equal("1", Counter(1));
    }

    [Fact]
    public void The_last_target_met_wins_once_unlocks_the_next_level_and_opens_the_level_complete_popup()
    {
        StaticVariables.IUnlockedLevels = 13;
        OpenLevel(13);
        PressPlay();
        var gm = Gm;
        // Check_Collectables counts a fruit itself, so 27 becomes 28 of 28. That closes the fruit
        // row, but the open kill target keeps the match in Gameplay.
        gm._iCollectedCount = 27;
        gm.Check_Collectables();
        Assert.Equal(GameManagerZoviror.E_GameState.Gameplay, gm.m_GameState);
        Assert.False(gm.inGameObjectiveList[1].activeSelf);
        gm.enemiesKilledCount = 2;
        gm.CheckTargetKills();
        // The repeated call comes after the win. The objective count staying at 2 and the single
        // log line further down show that the win did not run twice.
        gm.CheckTargetKills();
        Assert.Equal(GameManagerZoviror.E_GameState.LC, gm.m_GameState);
        Assert.Equal(2, gm.objectiveCount);
        Assert.True(Player.dieing);
        Assert.True(gm.winTextImage!.gameObject.activeSelf);

        Host.StepSeconds(3.2f);
        Host.SettlePages();
        Assert.True(Host.Shows("Level complete!"));
        Assert.Equal(14, StaticVariables.IUnlockedLevels);
        Assert.Single(Log.History, l => l.Contains("---- show Target reached"));
    }

    [Fact]
    public void Fruit_and_pickups_reaching_the_waiting_snake_before_play_are_not_eaten_and_the_target_starts_with_play()
    {
        StaticVariables.IUnlockedLevels = 13;
        OpenLevel(13, options: new ArenaSceneOptions { Small = 0, Medium = 0, Big = 0, FoodQuantity = 20, Pickups = 1, Obstacles = 0 });
        var gm = Gm;
        var food = FoodManager.instance!;
        var pickup = Host.FindAll<Collectable>()[0];
        int score = Player.score;
        Assert.True(Host.StepUntil(() => Host.FindControl("Play") is not null && !gm.loadingPanel!.activeSelf, 600));
        // Picks out the pool entry at foodIndex before SpawnFood runs, because the index may point
        // at another fruit afterwards.
        var waiting = food.foodList[food.foodIndex];
        food.SpawnFood(Player.SnakeHead.transform.position, false);
        pickup.transform.position = Player.SnakeHead.transform.position;
        Host.Step(3);
        Assert.Equal((0, 0, 0, score), (gm._iCollectedCount, gm.noOfFoodCollected, GameManagerZoviror.myPlayerMass, Player.score));
        Assert.False(waiting.beingEat);
        Assert.False(pickup.IsSwallowing);
        // Counter gives null while its row is inactive, so the text is then read directly; the
        // target has to stand at zero either way.
        Assert.Equal("0/28", Counter(1) ?? gm.inGameObjectiveTextList[1].text);

        PressPlay();
        // The same placement at the mouth that was ignored before play is now eaten within one
        // frame, and a count of 1 shows that nothing from the wait was added.
        food.SpawnFood(Player.SnakeHead.transform.position, false);
        Host.Step();
        Assert.Equal((1, 1), (gm._iCollectedCount, gm.noOfFoodCollected));
        Assert.Equal("1/28", Counter(1));
    }

    /// <summary>
    /// With level 14's kill target open, no kill means no progress and no offer, while 1 kill of 3
    /// is enough for one.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Time_up_with_a_target_open_fails_on_time_through_the_revive_gate(int kills, bool offered)
    {
        OpenLevel(14);
        PressPlay();
        var gm = Gm;
        gm.enemiesKilledCount = kills;
        // Leaves half a second on the clock, so the 0.6 s step passes time up by about 0.1 s.
        gm.currentPlayTime = gm.surviveTime - 0.5f;
        Host.StepSeconds(0.6f);
        Assert.Equal(GameManagerZoviror.E_GameState.LF, gm.m_GameState);
        Assert.True(GameManagerZoviror._isTimeUp);
        // The time target itself is met: its row goes, its clock stopped at 00:00.
        Assert.Null(Counter(0));
        Assert.Equal("00:00", gm.inGameObjectiveTextList[0].text);
        Assert.Equal(offered, gm.CanShowRevive());
        // The offer comes at once; without it, the result a quarter second later.
        Assert.Equal(offered, ResumePage.instance!.IsOpen);
        Assert.False(ResultPage.Instance!.IsOpen);
        // Moves from about 0.1 s to 0.4 s after time up, across the quarter second at which the
        // result opens when no revive is offered.
        Host.StepSeconds(0.3f);
        Assert.Equal(!offered, ResultPage.Instance!.IsOpen);
        Assert.Equal(offered, ResumePage.instance!.IsOpen);
    }

    [Fact]
    public void Survive_and_kill_both_met_at_time_up_win_then_and_not_before()
    {
        OpenLevel(14);
        PressPlay();
        var gm = Gm;
        gm.enemiesKilledCount = 3;
        gm.CheckTargetKills();
        // All kills are in, but surviving counts as met only when the time runs out, so the match
        // must go on.
        Assert.Equal(GameManagerZoviror.E_GameState.Gameplay, gm.m_GameState);
        gm.currentPlayTime = gm.surviveTime - 0.2f;
        Host.StepSeconds(0.3f);
        Assert.Equal(GameManagerZoviror.E_GameState.LC, gm.m_GameState);
    }

    [Fact]
    public void The_revive_countdown_shows_3_2_1_go_and_frees_the_player_at_3_5_s_after_a_time_up_restart_at_30_s()
    {
        OpenLevel(14);
        PressPlay();
        var gm = Gm;
        gm.enemiesKilledCount = 1;
        gm.currentPlayTime = gm.surviveTime - 0.1f;
        Host.StepSeconds(0.2f);
        Assert.Equal(GameManagerZoviror.E_GameState.LF, gm.m_GameState);

        // A revive after time up puts the clock at 30 s played, which leaves 40 of the 70 seconds.
        // Without that step back the match would be over again at once.
        gm.ReviveNow();
        Assert.Equal(30f, gm.currentPlayTime);
        Assert.False(GameManagerZoviror._isTimeUp);
        Assert.False(gm.isEnableCollisions);
        var seen = new List<string>();
        // Runs 240 frames, or 4 s at 60 frames a second. Frame 180 is the 3 s mark, where the
        // player must still be held; the release at 3.5 s falls inside the loop.
        for (int f = 0; f < 4 * 60; f++)
        {
            var t = gm.countDownTxt!.text;
            // Adds a text only when it differs from the last one seen, so each number appears once
            // however many frames it stays up.
            if (gm.ResumeCountDownUI!.activeSelf && (seen.Count == 0 || seen[^1] != t)) seen.Add(t);
            if (f == 3 * 60) Assert.True(Player.dieing, "the player moved before the countdown ended");
            Host.Step();
        }
        Assert.Equal(new[] { "3", "2", "1", "GO.!" }, seen);
        Assert.False(Player.dieing);
        Assert.True(gm.isEnableCollisions);
        Assert.False(gm.ResumeCountDownUI!.activeSelf);
        Assert.Equal(GameManagerZoviror.E_GameState.Gameplay, gm.m_GameState);
    }

    [Fact]
    public void Pause_freezes_the_clock_the_boosters_and_the_countdown_while_the_popup_still_animates()
    {
        OpenLevel(14);
        PressPlay();
        var gm = Gm;
        BoosterManager.instance!.OnMagnetButtonClick();
        // Reviving in the middle of play starts the countdown while the match clock and the magnet
        // exist too, so one pause can be checked against all three.
        gm.ReviveNow();
        Host.StepSeconds(1f);
        Host.Press("Pause Button");
        float clock = gm.currentPlayTime, magnet = BoosterManager.instance.magnetTime;
        string number = gm.countDownTxt!.text;
        Assert.True(gm.isPause);
        Assert.Equal(0f, Time.timeScale);
        // Host steps still pass while the time scale is 0, so anything that moves in these five
        // seconds does not follow scaled time.
        Host.StepSeconds(5f);
        Assert.Equal(clock, gm.currentPlayTime);
        Assert.Equal(magnet, BoosterManager.instance.magnetTime);
        Assert.Equal(number, gm.countDownTxt.text);
        // The popup grew in on the real clock.
        Assert.True(Host.Shows("Paused"));

        Host.PressKey(KeyCode.Escape);
        Assert.Equal(1f, Time.timeScale);
        Host.SettlePages();
        Assert.False(gm.pausePop!.activeSelf);
        Host.StepSeconds(1f);
        Assert.True(BoosterManager.instance.magnetTime < magnet);
        Assert.False(gm.isPause);
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.JoystickButton1)]
    public void Escape_during_play_opens_the_pause_popup_and_give_up_asks_first_then_ends_the_match_once(KeyCode pauseKey)
    {
        OpenLevel(14);
        PressPlay();
        Host.PressKey(pauseKey);
        Host.SettlePages();
        Assert.True(Host.Shows("Paused"));
        Host.Press("Give up");
        Host.SettlePages();
        Assert.True(Host.Shows("Give up?"));
        Host.Press("Yes");
        Host.SettlePages();
        Assert.Equal(1f, Time.timeScale);
        // Giving up takes the player off the field and goes straight to the result page, without a
        // revive offer.
        Assert.False(Player.gameObject.activeSelf);
        Assert.True(Gm.IsOpenResultPageCalled);
        Assert.True(ResultPage.Instance!.IsOpen);
        Assert.False(Gm.LBList!.activeSelf);

        // A second confirmation in the same life opens nothing more.
        ResultPage.Instance.Close();
        Host.SettlePages();
        Gm.PauseYesClick();
        Host.SettlePages();
        Assert.False(ResultPage.Instance.IsOpen);
    }

    [Fact]
    public void Saying_no_to_giving_up_resumes_and_keeps_the_pause_flag()
    {
        OpenLevel(14);
        PressPlay();
        Host.Press("Pause Button");
        Host.SettlePages();
        Host.Press("Give up");
        Host.SettlePages();
        Host.Press("No");
        Host.SettlePages();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Gm.pausePop!.activeSelf);
        // The flag stays set after No although time runs again, whereas the resume by Escape ends
        // with it cleared. So isPause alone does not tell whether the match is frozen; the time
        // scale does.
        Assert.True(Gm.isPause);
        Assert.Equal(GameManagerZoviror.E_GameState.Gameplay, Gm.m_GameState);
    }

    [Theory]
    [InlineData("Retry", SmallArena)]
    [InlineData("Home", "Menu")]
    public void Retry_and_home_load_their_scene_once_however_often_pressed(string button, string scene)
    {
        // A player past the first match, whose menu stays up instead of sending them into it.
        Host.Store.SetInt("TutoStatus", 1);
        OpenLevel(14);
        PressPlay();
        int loads = 0;
        // Subscribes after the level has opened, so the opening load is not counted and the one
        // expected load is the button's.
        Host.Engine.Scenes.SceneLoaded += _ => loads++;
        var gm = Gm;
        Host.Press("Pause Button");
        Host.SettlePages();
        Host.Press(button);
        // Further presses before the new scene is up change nothing.
        gm.OnRetry();
        gm.OnHome();
        Host.Step(3);
        // OnRetry and OnHome ask for different scenes, so one of them contradicts the button
        // pressed. The scene that arrives shows that the first request decides.
        Assert.Equal(1, loads);
        Assert.Equal(scene, Host.ActiveScene.name);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Leaving_for_a_scene_the_game_does_not_have_plays_the_world_again_instead_of_failing()
    {
        OpenLevel(14);
        PressPlay();
        var before = Gm;
        MatchScenes.Load("No Such Scene");
        Host.Step(2);
        Assert.Equal(SmallArena, Host.ActiveScene.name);
        // The reloaded scene has the same name as the one left, so only a new game manager proves
        // that a load took place.
        Assert.NotSame(before, GameManagerZoviror.instance);
    }

    [Fact]
    public void Losing_focus_pauses_only_while_the_player_is_in_play()
    {
        OpenLevel(14);
        // The match still waits for Play here, so an application pause must leave it alone.
        Host.Engine.SetApplicationPaused(true);
        Host.Step();
        Host.Engine.SetApplicationPaused(false);
        Host.Step();
        Assert.False(Gm.isPause);

        PressPlay();
        // While this static flag is set, an application pause does not pause the match. It is
        // cleared again before the final check, which would otherwise see no pause either.
        AdNetworkSourceManager.AppOpenAdControlWithInterstitialAds = true;
        Host.Engine.SetApplicationPaused(true);
        Host.Step();
        Assert.False(Gm.isPause);
        AdNetworkSourceManager.AppOpenAdControlWithInterstitialAds = false;
        Host.Engine.SetApplicationPaused(false);
        Host.Step();

        Host.Engine.SetApplicationPaused(true);
        Host.Step();
        Assert.True(Gm.isPause);
        Assert.True(Gm.pausePop!.activeSelf);
        Assert.Equal(0f, Time.timeScale);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(101, 100)]
    [InlineData(5000, 100)]
    public void A_selected_level_outside_1_to_100_plays_the_nearest_one_and_says_so(int stored, int played)
    {
        OpenLevel(stored);
        Assert.Equal(played, LevelManager.Instance!.levelNumber);
        // An out-of-range number is brought to the nearest end, so -4 plays level 1 and 5000 plays
        // level 100; it is not treated as a refusal, which is kept for levels that cannot be
        // played.
        Assert.Null(LevelManager.Instance.refusal);
        // The profile brings the stored value into range as it is read, and notes it.
        Assert.Contains(Log.History, l => l.Contains("\"SelectedLevel\"") && l.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }
}
