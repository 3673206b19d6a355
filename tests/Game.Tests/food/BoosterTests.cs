/*
 * Plays matches on the headless host to check the timed boosters: what a press changes at once,
 * when it is charged, and what the crown's row of icons shows. Each test sets the owned counts in
 * StaticVariables before OpenLevel, starts play, presses through BoosterManager or the on-screen
 * buttons, then steps simulated time. A running booster is owed rather than paid: its CanRemove
 * flag is 1 while the stored count stays put, and the count drops when the run ends.
 */
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests;

public sealed class BoosterTests : MatchFlowHost
{
    /// <summary>
    /// Looked up at each use instead of being stored, so a test reaches the manager that is current
    /// after its own OpenLevel call; it must not be used before that.
    /// </summary>
    private BoosterManager Boosters => BoosterManager.instance!;

    [Fact]
    public void A_magnet_shows_the_count_it_leaves_widens_the_mouth_for_30_s_and_is_paid_once_when_it_ends()
    {
        StaticVariables.MagnetCount = 3;
        OpenLevel(14);
        PressPlay();
        var eater = FoodManager.instance!.foodEater!;
        Boosters.OnMagnetButtonClick();
        // The label already leaves out the run in progress (3 - 1 = 2), while the stored count
        // stays at 3 and the flag marks one as owed.
        Assert.Equal("2", Boosters.countTexts[0].text);
        Assert.Equal(3, StaticVariables.MagnetCount);
        Assert.Equal(1, StaticVariables.CanRemoveMagnet);
        Assert.Equal(20f, eater.radius);
        Assert.True(FoodManager.instance.magnetAura!.isPlaying);
        Assert.False(Boosters.magnetButton!.interactable);
        Assert.True(Gm.crownBoosterManager!.boosters[0].gameObject.activeSelf);

        // Pressing again while it runs neither restarts nor pays it.
        Host.StepSeconds(10f);
        Boosters.OnMagnetButtonClick();
        // Ten of the 30 seconds are gone, so about 20 remain; a press that restarted the run would
        // read close to 30.
        Assert.InRange(Boosters.magnetTime, 19.5f, 20.5f);

        // 10 s and 20.5 s add up to 30.5 s, just past the end, where the payment takes the count
        // from 3 to 2 and clears the flag.
        Host.StepSeconds(20.5f);
        Assert.Equal(2, StaticVariables.MagnetCount);
        Assert.Equal(0, StaticVariables.CanRemoveMagnet);
        Assert.Equal(6f, eater.radius);
        Assert.False(FoodManager.instance.magnetAura.gameObject.activeSelf);
        Assert.True(Boosters.magnetButton.interactable);
        // The aura and button change as the run ends, but the icon needs this further second to
        // shrink before it is switched off.
        Host.StepSeconds(1f);
        Assert.False(Gm.crownBoosterManager.boosters[0].gameObject.activeSelf);
    }

    [Fact]
    public void A_magnet_run_once_warmed_up_reuses_the_icon_tweens_instead_of_making_new_ones()
    {
        StaticVariables.MagnetCount = 5;
        AnswerOnlineServicesAtOnce();
        OpenLevel(14);
        PressPlay();
        var icon = Gm.crownBoosterManager!.boosters[0];
        // Plays one magnet run from the press to a second past its end, so the icon's exit is
        // included, and returns the bytes this thread allocated meanwhile.
        long Run()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Boosters.OnMagnetButtonClick();
            Host.StepSeconds(BoosterManager.BoosterSeconds + 1f);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // The warm-up run makes the objects that later runs reuse, so its figure is dropped and
        // only the second run is measured.
        Run();
        // The online stand-ins' answers are in; the log's list of lines is emptied so that it has room for the
        // run's few and does not grow inside it.
        Thread.Sleep(50);
        Host.Step(10);
        Log.ClearHistory();
        long second = Run();
        // The press, the icon growing in and the icons rearranging, the countdown, the payment, the icon shrinking
        // out and the rearranging again. Six new tweens alone came to some 2 KB.
        Assert.InRange(second, 1, 2048);
        Assert.False(icon.gameObject.activeSelf);
        // Two paid runs take the count from 5 to 3, which proves the measured run really started
        // and finished.
        Assert.Equal(3, StaticVariables.MagnetCount);
    }

    [Fact]
    public void A_ghost_lets_the_player_through_snakes_and_trails_it_and_leaving_mid_run_keeps_it_owed()
    {
        StaticVariables.GhostCount = 2;
        OpenLevel(14);
        PressPlay();
        // The buttons slide in as play starts; the key presses the ghost's once it is there.
        Host.StepSeconds(0.5f);
        Host.PressKey(KeyCode.Alpha2);
        Assert.True(FoodManager.instance!.isGhostModeOn);
        Assert.True(Player.ghostTrailParticle!.gameObject.activeSelf && Player.ghostTrailParticle.isPlaying);
        Host.StepSeconds(10f);
        // Leaves 10 s into the run, before it has ended, so the count is still 2 and the flag
        // still 1: nothing was paid and the debt is kept.
        Gm.OnRetry();
        Host.Step(2);
        Assert.Equal(2, StaticVariables.GhostCount);
        Assert.Equal(1, StaticVariables.CanRemoveGhost);
    }

    [Fact]
    public void A_booster_with_none_owned_does_not_start_and_its_button_shows_the_video_marker()
    {
        StaticVariables.LifeCount = 0;
        OpenLevel(14);
        PressPlay();
        // Slot 2 belongs to the life booster in both arrays, as slot 0 does to the magnet; with a
        // count of 0 the marker replaces the number.
        Assert.True(Boosters.adImages[2].activeSelf);
        Assert.False(Boosters.countImages[2].activeSelf);
        Boosters.OnLifeButtonClick();
        Assert.False(Boosters.canUseLife);
        Assert.True(Boosters.lifeButton!.interactable);
        Assert.Equal(0, StaticVariables.LifeCount);
        Assert.Equal(0, StaticVariables.CanRemoveLife);
    }

    [Fact]
    public void Boosters_chosen_on_the_target_popup_switch_on_as_play_starts_and_one_none_owned_cannot_be_chosen()
    {
        StaticVariables.MagnetCount = 1;
        StaticVariables.GhostCount = 0;
        OpenLevel(14);
        // The popup's buttons can be pressed only once the loading panel has gone and the pages
        // have come to rest, so both waits come before the first Press.
        Assert.True(Host.StepUntil(() => !Gm.loadingPanel!.activeSelf, 600));
        Host.SettlePages();
        Host.Press("Magnet");
        Host.Press("Ghost");
        Assert.True(Gm.isMagnetSelected);
        Assert.False(Gm.isGhostSelected);
        Host.Press("Play");
        Assert.True(Host.StepUntil(() => Gm.isStartGamePlay, 600));
        // One more step after the start flag rises gives the chosen boosters time to switch on.
        Host.Step();
        Assert.True(Boosters.IsMagnetRunning);
        Assert.False(Boosters.IsGhostRunning);
        Assert.Equal("0", Boosters.countTexts[0].text);
    }

    [Fact]
    public void The_crown_icons_take_the_arrangement_of_the_latest_count_and_the_crown_waits_for_no_icon()
    {
        StaticVariables.MagnetCount = 3;
        StaticVariables.GhostCount = 3;
        OpenLevel(14);
        PressPlay();
        var crown = Gm.crownBoosterManager!;
        Boosters.OnMagnetButtonClick();
        Host.StepSeconds(0.9f);
        // With one icon showing, the magnet's sits at the first place of the first arrangement;
        // once the ghost joins, its icon is the second of two and takes
        // positionList[1].posList[1].
        Assert.Equal(crown.positionList[0].posList[0], crown.boosters[0].localPosition.X, 2);
        Boosters.OnGhostButtonClick();
        Host.StepSeconds(0.9f);
        Assert.Equal(crown.positionList[1].posList[1], crown.boosters[1].localPosition.X, 2);
        Assert.Equal(2, crown.currentIndex);
        // Two icons are still up, so asking for the crown must leave it hidden.
        crown.EnableCrown();
        Assert.False(crown.crown!.activeSelf);

        // Cuts the remaining time to 0.05 s so that 1.2 s covers the end of the run, the icon
        // shrinking out and the rearranging.
        Boosters.magnetTime = 0.05f;
        Host.StepSeconds(1.2f);
        Assert.Equal(1, crown.currentIndex);
        Assert.False(crown.boosters[0].gameObject.activeSelf);
        // With the magnet's icon gone and currentIndex down to 1, the ghost's icon is still
        // expected at the place it held when there were two.
        Assert.Equal(crown.positionList[1].posList[1], crown.boosters[1].localPosition.X, 2);
    }
}
