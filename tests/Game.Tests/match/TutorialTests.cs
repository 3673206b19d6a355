/*
 * Plays the first match lesson by lesson and checks when each hint comes, that it holds the snake,
 * and which input frees it. The helpers build on each other: OpenFirstMatch, then PlayToBoostHint,
 * then PlayToMagnetHint, because a later lesson is reached through the earlier ones. Player.dieing
 * serves as the hold: it is true while a hint waits and false once it is answered. Fruit counts
 * come out exact because the spread fruit is removed and EatFruit lays its own. Waits are turned
 * into frames at 60 to the second.
 */
using System.Numerics;
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests;

/// <summary>
/// A new player's first match, played as the player would: drag (or the keys) under the drag hint, the boost button
/// (or Space, or a second finger) under the boost hint, the magnet button (or its key) under the magnet hint, then
/// on to the level's fruit target and out of the level-complete end.
/// </summary>
public sealed class TutorialTests : ArenaTestHost
{
    /// <summary>
    /// Drag treats everything except Keys as a pointer drag; only Boost makes a separate case of
    /// SecondFinger.
    /// </summary>
    public enum Way { Pointer, Keys, SecondFinger }

    private GameManagerZoviror OpenFirstMatch()
    {
        MatchLaunch.Prepare("Forest", endless: false);
        Host.LoadScene("Forest");
        Host.Step();
        return Gm;
    }

    /// <summary>
    /// Takes fractions of the screen from 0 to 1, so the gestures work at any screen size.
    /// </summary>
    private Vector2 Screen(float x, float y) => Host.Engine.Input.ScreenSize * new Vector2(x, y);

    /// <summary>
    /// Looks at activeInHierarchy, so a hint under an inactive parent does not count as shown. The
    /// limit becomes whole frames, for example 390 for 6.5 s, and the method returns one frame
    /// after the hint appeared.
    /// </summary>
    private void StepUntilShown(GameObject? hint, float seconds)
    {
        Assert.NotNull(hint);
        Assert.True(Host.StepUntil(() => hint!.activeInHierarchy, (int)(seconds * 60f)), hint!.name + " never came up");
        // A newly shown panel is laid out in the frame after.
        Host.Step();
    }

    private void Drag(Way way)
    {
        if (way == Way.Keys)
        {
            Host.KeyDown(KeyCode.D);
            Host.Step(3);
            Host.KeyUp(KeyCode.D);
            Host.Step();
            return;
        }
        // The steps between press, move and release give each a frame of its own; without them the
        // game would see the whole gesture at once.
        Host.PointerDown(Screen(0.5f, 0.5f));
        Host.Step();
        Host.PointerMove(Screen(0.6f, 0.45f));
        Host.Step(3);
        Host.PointerUp(Screen(0.6f, 0.45f));
        Host.Step();
    }

    private void Boost(Way way)
    {
        switch (way)
        {
            case Way.Pointer:
                // Uses the raw pointer at the button's centre so that the press can be held for
                // three frames, as boosting is a hold.
                var at = HeadlessHostPages.CentreOf(Gm.booster!.transform);
                Host.PointerDown(at);
                Host.Step(3);
                Host.PointerUp(at);
                break;
            case Way.Keys:
                Host.KeyDown(KeyCode.Space);
                Host.Step(3);
                Host.KeyUp(KeyCode.Space);
                break;
            case Way.SecondFinger:
                // The first finger stays down while a second one, with id 1, touches away from it;
                // the boost must come from that second touch, not from the button.
                Host.PointerDown(Screen(0.5f, 0.5f));
                Host.Step();
                Host.PointerDown(Screen(0.7f, 0.4f), id: 1);
                Host.Step();
                Host.PointerUp(Screen(0.7f, 0.4f), id: 1);
                Host.PointerUp(Screen(0.5f, 0.5f));
                break;
        }
        Host.Step();
    }

    /// <summary>Lays fruit in front of the player's mouth until <paramref name="count"/> more are counted, keeping the snake near the middle.</summary>
    private void EatFruit(int count)
    {
        var gm = Gm;
        // The goal is relative to what is already counted; a count of zero or less skips the loop.
        int goal = gm._iCollectedCount + count;
        // Also stops when the match leaves Gameplay, so a fruit that wins the level ends the
        // feeding, even short of the goal.
        for (int guard = 0; gm._iCollectedCount < goal && gm.m_GameState == GameManagerZoviror.E_GameState.Gameplay; guard++)
        {
            // Allows 20 tries for each fruit, so 10 fruit may take 200 before the test fails
            // instead of looping for ever.
            Assert.True(guard < count * 20, "the snake stopped eating at " + gm._iCollectedCount);
            var head = Player.SnakeHead.transform;
            // Compares squared lengths, so no root is needed: once the head is more than 60 units
            // from the centre, the snake is put back there, facing along Z.
            if (head.position.X * head.position.X + head.position.Z * head.position.Z > 60f * 60f) PlaceSnake(Player, Vector3.Zero, Vector3.UnitZ);
            var ahead = head.position + head.forward * 3f;
            FoodManager.instance!.SpawnFood(new Vector3(ahead.X, 0f, ahead.Z), false);
            int before = gm._iCollectedCount;
            // Waits up to 90 frames, or 1.5 s, for the count to rise. The result is ignored
            // because a missed fruit only means another round, which the guard limits.
            Host.StepUntil(() => gm._iCollectedCount > before, 90);
        }
    }

    /// <summary>
    /// Waits out the fruit spread after the first drag and takes the spread fruit away again, so that only the fruit
    /// the test lays down is eaten and every count is exact.
    /// </summary>
    private void ClearFieldAfterSpread()
    {
        Host.StepSeconds(6.1f);
        // Switches the fruit objects off but leaves them in foodList, so SpawnFood can still lay
        // fruit afterwards.
        foreach (var food in FoodManager.instance!.foodList) food.gameObject.SetActive(false);
    }

    /// <summary>
    /// The order matters: the drag frees the snake and starts the wait for the spread, and the
    /// field has to be cleared before the counted fruit is laid.
    /// </summary>
    private void PlayToBoostHint(Way drag = Way.Pointer)
    {
        var gm = Gm;
        StepUntilShown(gm.dragToMove, 5f);
        Drag(drag);
        ClearFieldAfterSpread();
        EatFruit(GameManagerZoviror.FruitBeforeBoostLesson);
        StepUntilShown(gm.boosterTutorial, 10f);
    }

    private void PlayToMagnetHint()
    {
        PlayToBoostHint();
        Boost(Way.Pointer);
        StepUntilShown(Gm.magnetTutorial, 6f);
    }

    [Fact]
    public void The_first_match_has_skin_2_no_ai_snakes_no_target_popup_no_leaderboard_and_no_pause()
    {
        // A different snake is selected beforehand, so that index 2 below shows the first match
        // overriding the player's choice.
        StaticVariables.ISelectedSnake = 4;
        var gm = OpenFirstMatch();
        Host.StepSeconds(3.6f);
        Assert.True(gm.Is_Tuto);
        Assert.Equal(2, GameManagerZoviror.selectedSnakeIndex);
        Assert.Empty(gm.playersListLB);
        Assert.Empty(Population.instance!.aiSnakeList);
        Assert.False(gm.challengeModeInfoPop!.activeSelf);
        Assert.True(gm.inGamePanel!.activeSelf);
        Assert.False(gm.pauseButton!.IsInteractable());

        StepUntilShown(gm.dragToMove, 1f);
        Assert.False(gm.loadingPanel!.activeSelf);
        Assert.False(gm.LBList!.activeSelf);
        // Tries the two other ways into a pause, the key and a loss of focus, since the disabled
        // button alone would not rule them out.
        Host.PressKey(KeyCode.Escape);
        Host.Engine.SetApplicationPaused(true);
        Host.Step();
        Host.Engine.SetApplicationPaused(false);
        Host.Step();
        Assert.False(gm.pausePop!.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(Way.Pointer)]
    [InlineData(Way.Keys)]
    public void The_drag_hint_holds_the_snake_from_4_s_until_the_player_steers_and_then_the_fruit_is_spread(Way way)
    {
        var gm = OpenFirstMatch();
        // A touch (or key) before the hint is up does not end the lesson.
        Host.StepSeconds(2f);
        Drag(way);
        Assert.False(gm.hasDisabledMove);
        Assert.False(gm.isStartGamePlay);

        StepUntilShown(gm.dragToMove, 2.5f);
        // Engine time covers the two seconds and the early drag above, so the window also shows
        // that the early input did not bring the hint forward.
        Assert.InRange(Host.Engine.Time.time, 3.9f, 4.2f);
        // Play has formally started while the snake is still held: isStartGamePlay and
        // Player.dieing are separate switches, and the hint uses the second.
        Assert.True(gm.isStartGamePlay);
        Assert.True(Player.dieing);
        Assert.True(Host.Shows("Drag to move"));
        Assert.True(Host.Shows("Arrow keys"));
        Assert.False(gm.inGameObjectiveList[1].activeSelf);
        Host.StepSeconds(1f);
        Assert.True(gm.dragToMove!.activeSelf);

        Drag(way);
        Assert.True(gm.hasDisabledMove);
        Assert.False(gm.dragToMove.activeSelf);
        Assert.False(Player.dieing);
        Assert.True(Host.Shows("0/40"));
        // No fruit lies about right after the drag; the spread comes within the next 6.2 s, which
        // is why the helpers wait before clearing the field.
        Assert.Empty(FruitLying());
        Host.StepSeconds(6.2f);
        Assert.NotEmpty(FruitLying());
    }

    private List<Food> FruitLying() => Host.FindAll<Food>();

    [Theory]
    [InlineData(Way.Pointer)]
    [InlineData(Way.Keys)]
    [InlineData(Way.SecondFinger)]
    public void The_boost_hint_comes_after_the_banner_and_the_tenth_fruit_and_holds_the_snake_until_a_boost(Way way)
    {
        var gm = OpenFirstMatch();
        StepUntilShown(gm.dragToMove, 5f);
        Drag(Way.Pointer);
        // A boost before the hint is up does not count.
        Boost(Way.Keys);
        Assert.False(gm.hasDisabledBoost);

        // The banner passes once, 6 s after the first drag, before any fruit can bring the hint.
        StepUntilShown(gm.targetSlide!.gameObject, 6.5f);
        // The fruit was spread a moment before; only the fruit laid down from here on is eaten.
        foreach (var food in FoodManager.instance!.foodList) food.gameObject.SetActive(false);
        Host.StepSeconds(0.5f);
        Assert.True(Host.Shows("Collect 40"));
        Assert.True(Host.StepUntil(() => !gm.targetSlide.gameObject.activeSelf, 150));
        // Subtracts what is already counted, so the total lands one short: with a threshold of 10
        // and nothing eaten yet, 9 are laid. The pause afterwards shows that 9 do not bring the
        // hint.
        EatFruit(GameManagerZoviror.FruitBeforeBoostLesson - 1 - gm._iCollectedCount);
        Host.StepSeconds(1f);
        Assert.Equal(GameManagerZoviror.FruitBeforeBoostLesson - 1, gm._iCollectedCount);
        Assert.False(gm.boosterTutorial!.activeSelf);
        EatFruit(1);
        StepUntilShown(gm.boosterTutorial, 0.5f);
        Assert.True(Player.dieing);
        Assert.True(gm.booster!.activeSelf);
        Assert.True(gm.boosterTutorialParticle!.activeInHierarchy);
        Assert.True(Host.Shows("Hold to boost!"));
        Assert.True(Host.Shows("Space"));
        // A quarter second in, the button's scale must have left 1, which shows that it is
        // pulsing; after the boost it has to settle back to exactly 1.
        Host.StepSeconds(0.25f);
        Assert.NotEqual(1f, gm.booster.transform.localScale.X);

        Boost(way);
        Assert.True(gm.hasDisabledBoost);
        Assert.False(gm.canDisableBoost);
        Assert.False(gm.boosterTutorial.activeSelf);
        Assert.False(gm.boosterTutorialParticle.activeInHierarchy);
        Assert.False(Player.dieing);
        Assert.True(gm.booster.activeSelf);
        Host.StepSeconds(0.6f);
        Assert.Equal(1f, gm.booster.transform.localScale.X);
    }

    [Theory]
    [InlineData(Way.Pointer)]
    [InlineData(Way.Keys)]
    public void The_magnet_hint_comes_5_s_after_the_boost_and_holds_the_snake_until_the_magnet_is_pressed(Way way)
    {
        var gm = OpenFirstMatch();
        PlayToBoostHint();
        Boost(Way.Pointer);
        // Taken after Boost has returned, so the few frames of the press are not part of the
        // measured delay; the window of 4.9 to 5.2 s allows for the frame steps.
        double boosted = Host.Engine.Time.time;
        StepUntilShown(gm.magnetTutorial, 6f);
        Assert.InRange(Host.Engine.Time.time - boosted, 4.9, 5.2);
        Assert.True(Player.dieing);
        Assert.True(Host.Shows("Tap the magnet!"));
        Assert.True(gm.magnetTutorialParticle!.activeInHierarchy);
        Assert.NotNull(Host.FindControl("Magnet Button"));
        Assert.Null(Host.FindControl("Ghost Button"));

        if (way == Way.Keys) Host.PressKey(KeyCode.Alpha1);
        else Host.Press("Magnet Button");
        Assert.False(gm.magnetTutorial!.activeSelf);
        Assert.False(gm.magnetTutorialParticle.activeInHierarchy);
        Assert.False(Player.dieing);
        Assert.True(BoosterManager.instance!.IsMagnetRunning);
        // The other boosters' buttons stay out of the first match, and so do their keys.
        Host.PressKey(KeyCode.Alpha2);
        Host.PressKey(KeyCode.Alpha3);
        Assert.False(BoosterManager.instance.IsGhostRunning);
        Assert.False(BoosterManager.instance.canUseLife);
    }

    [Fact]
    public void Twenty_fruit_after_the_magnet_bring_the_well_done_panel_the_target_wins_and_only_leaving_the_win_ends_the_tutorial()
    {
        var gm = OpenFirstMatch();
        PlayToMagnetHint();
        Host.Press("Magnet Button");
        // The twenty fruit of the last lesson count from the magnet press, not from the start of
        // the match, so the total at that moment is kept as the base.
        int atPress = gm._iCollectedCount;
        // Stops at the nineteenth fruit to show that the panel is still away, then lays the one
        // that brings it.
        EatFruit(GameManagerZoviror.FruitAfterMagnetLesson - 1);
        Host.StepSeconds(0.3f);
        Assert.Equal(atPress + GameManagerZoviror.FruitAfterMagnetLesson - 1, gm._iCollectedCount);
        Assert.False(gm.tutorialCompletePanel!.activeSelf);
        EatFruit(1);
        Host.StepSeconds(0.3f);
        Host.SettlePages();
        Assert.True(gm.tutorialCompletePanel.activeSelf, gm._iCollectedCount + " " + gm.m_GameState);
        Assert.True(Player.dieing);
        Assert.True(Host.Shows("Well done!"));

        Host.Press("Play on");
        Host.SettlePages();
        Assert.False(gm.tutorialCompletePanel.activeSelf);
        Assert.False(Player.dieing);

        // Feeds only what is missing from the level's 40. If 10 were counted at the press, the
        // panel came at 30 and 10 more win the level.
        EatFruit(LevelManager.Instance!.collectFoodCount - gm._iCollectedCount);
        Assert.Equal(GameManagerZoviror.E_GameState.LC, gm.m_GameState);
        Assert.True(Host.StepUntil(() => TargetCompletePop.instance!.IsOpen, 300), "the level-complete page never opened");
        Host.StepSeconds(2.2f);
        Assert.Equal(0, StaticVariables.ITutoStatus);

        // Continue, then the claim panel's way on: only that leaves the level, and the tutorial is done.
        Host.Press(TargetCompletePop.TutorialContinueCaption);
        // Waits out the coin count-up and 3.5 s more, so that the claim panel is there to be
        // pressed. The status is still 0 at that point and changes only with Claim.
        Host.StepSeconds(CoinCountUp.Seconds + 3.5f);
        Assert.Equal(0, StaticVariables.ITutoStatus);
        Host.Press("Claim");
        Assert.Equal(1, StaticVariables.ITutoStatus);

        // The next match is an ordinary one.
        Host.LoadScene("Forest");
        Host.Step();
        Host.StepSeconds(4.5f);
        Assert.False(Gm.Is_Tuto);
        Assert.False(Gm.dragToMove!.activeSelf);
        Assert.True(Gm.challengeModeInfoPop!.activeSelf);
        Assert.NotEmpty(Host.FindAll<AI>());
    }

    [Fact]
    public void A_snake_too_short_to_sprint_still_answers_the_boost_hint_without_sprinting()
    {
        var gm = OpenFirstMatch();
        PlayToBoostHint();
        // Set only once the hint is up, as the snake has to get there normally. The press itself
        // must answer the hint: if a sprint were needed, a snake that cannot sprint would be held
        // for good.
        Player.canBoost = false;
        var at = HeadlessHostPages.CentreOf(gm.booster!.transform);
        Host.PointerDown(at);
        Host.Step();
        Assert.False(SpeedBooster.Instance!.isBoosting);
        Assert.True(gm.hasDisabledBoost);
        Assert.False(Player.dieing);
        Host.PointerUp(at);
        Host.Step();
    }

    [Fact]
    public void A_level_won_by_the_last_steps_twentieth_fruit_never_shows_the_well_done_panel()
    {
        var gm = OpenFirstMatch();
        PlayToMagnetHint();
        Host.Press("Magnet Button");
        // The target falls on the last step's twentieth fruit: the win takes that fruit, and the panel stays away.
        var level = LevelManager.Instance!;
        // Moves the target onto the very fruit that would open the panel, so win and panel fall
        // due together and the win has to come first.
        level.collectFoodCount = gm._iCollectedCount + GameManagerZoviror.FruitAfterMagnetLesson;
        EatFruit(GameManagerZoviror.FruitAfterMagnetLesson);
        Assert.Equal(GameManagerZoviror.E_GameState.LC, gm.m_GameState);
        Assert.True(Host.StepUntil(() => TargetCompletePop.instance!.IsOpen, 300), "the level-complete page never opened");
        Assert.False(gm.tutorialCompletePanel!.activeSelf);
    }

    [Fact]
    public void A_hint_not_showing_cannot_be_dismissed_and_a_reloaded_first_match_starts_the_lessons_again()
    {
        var gm = OpenFirstMatch();
        PlayToBoostHint();
        // Calls the handlers of the two other lessons while the boost hint is up; neither may free
        // the snake or close the hint.
        gm.ActivateMagnet();
        gm.DisableDragToMove();
        Assert.True(Player.dieing);
        Assert.True(gm.boosterTutorial!.activeSelf);

        Boost(Way.Pointer);
        StepUntilShown(gm.magnetTutorial, 6f);
        gm.DisableDragToMove();
        gm.DisableBoost();
        Assert.True(Player.dieing);
        Assert.True(gm.magnetTutorial!.activeSelf);
        Host.Press("Magnet Button");
        Assert.False(Player.dieing);

        // A second press of the magnet button is a plain booster press: the lesson is over.
        Player.dieing = true;
        // The hold was set by hand just before. If the finished lesson still reacted, this call
        // would clear it.
        gm.ActivateMagnet();
        Assert.True(Player.dieing);
        Player.dieing = false;

        Host.LoadScene("Forest");
        Host.Step();
        var again = Gm;
        Assert.True(again.Is_Tuto);
        // The level was never won and left, so the reload is a first match again, and the new
        // manager starts with its lesson flags unset.
        Assert.False(again.hasDisabledMove);
        StepUntilShown(again.dragToMove, 5f);
    }
}
