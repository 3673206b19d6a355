/*
 * Plays a rewarded ad card through simulated pointer and key input and checks what the player sees
 * and which callbacks follow. ShowRewarded loads an ad, subscribes to it and puts its card up;
 * Click, TapKey and Wait then move the engine on in frames of a sixtieth of a second. Callbacks
 * append to the shared events queue, so tests read it after PumpUntil or through Delivered, which
 * give the network's worker time to run. The last test sets a page button and a probe behind the
 * card to see whether input gets past it.
 */
using System.Collections.Concurrent;
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Services;

/// <summary>The rewarded ad card as a player finishes or skips it with the mouse and the keys.</summary>
public class AdCardTests : OnlineServicesTest
{
    /// <summary>What the game behind the card would react to: keys, mouse buttons and the steering axes.</summary>
    private sealed class GameInputProbe : Behaviour
    {
        /// <summary>
        /// The counts grow per frame, so a tap of Space that reaches the game adds two to keys: one
        /// in the frame it goes down and one in the frame it comes up.
        /// </summary>
        public int keys, mouse, steering;

        protected override void Update()
        {
            foreach (var k in new[] { KeyCode.Escape, KeyCode.Return, KeyCode.Space, KeyCode.Tab, KeyCode.RightArrow, KeyCode.JoystickButton0 })
                if (Input.GetKeyDown(k) || Input.GetKeyUp(k)) keys++;
            if (Input.GetMouseButtonDown(0) || Input.GetMouseButtonUp(0)) mouse++;
            // Either axis reading being non-zero counts, and a frame adds at most one, so a held
            // arrow that reached the game would raise this frame after frame.
            if (Input.GetAxisRaw("Horizontal") != 0f || Input.GetAxis("Horizontal") != 0f) steering++;
        }
    }

    /// <summary>
    /// Ad callbacks fill this off the test's thread, hence the concurrent queue. It keeps arrival
    /// order, which the tests compare.
    /// </summary>
    private readonly ConcurrentQueue<string> events = new();
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The length is set before the card goes up, and the closed listener is attached before Show
    /// so that the event cannot be missed. The load answers on another thread, so the poll reads
    /// the variable with Volatile.Read.
    /// </summary>
    private IRewardedAd ShowRewarded(float seconds = 2f)
    {
        Ads.RewardedSeconds = seconds;
        IRewardedAd? ad = null;
        Ads.LoadRewarded("unit-r", new AdRequest(), (a, _) => ad = a);
        Assert.True(PumpUntil(() => Volatile.Read(ref ad) is not null), "the rewarded ad never loaded");
        ad!.OnAdFullScreenContentClosed += () => events.Enqueue("closed");
        ad.Show(r => events.Enqueue($"earned {r.Type} {r.Amount}"));
        Assert.True(Ads.Card.IsShowing);
        return ad;
    }

    /// <summary>
    /// Press and release get a frame each, so the engine sees both edges at the same spot. Two
    /// frames of card time pass as well.
    /// </summary>
    private void Click(Vector2 at)
    {
        engine.Input.SetPointer(0, at, true);
        engine.Step(Frame);
        engine.Input.SetPointer(0, at, false);
        engine.Step(Frame);
    }

    /// <summary>
    /// Asks the card where the control is now, so a missing caption fails the test instead of
    /// sending a click nowhere.
    /// </summary>
    private void ClickCaption(string caption)
    {
        Assert.True(Ads.Card.TryFindControl(caption, out var rect), $"\"{caption}\" is not on the card");
        Click(rect.center);
    }

    private void TapKey(KeyCode key)
    {
        engine.Input.SetKey(key, true);
        engine.Step(Frame);
        engine.Input.SetKey(key, false);
        engine.Step(Frame);
    }

    /// <summary>
    /// Passes simulated time, not real time: Wait(0.5f) steps about 30 frames and returns as soon
    /// as they have run.
    /// </summary>
    private void Wait(float seconds)
    {
        for (float t = 0; t < seconds; t += Frame) engine.Step(Frame);
    }

    /// <summary>Lets the network's worker deliver what it has queued, then a few frames more.</summary>
    private string[] Delivered()
    {
        // Checks that something was not delivered rest on this real pause, because a late callback
        // could otherwise arrive after the assertion.
        Thread.Sleep(30);
        for (int i = 0; i < 3; i++) engine.Step(Frame);
        return events.ToArray();
    }

    [Fact]
    public void Watched_to_the_end_the_reward_is_paid_when_the_player_presses_Close_and_not_before()
    {
        ShowRewarded(seconds: 2f);
        // The spot comes from the layout because the card offers no Close control to look up yet.
        var closeSpot = AdCardLayout.For(engine.Input.ScreenSize).Close.center;
        Click(closeSpot);
        Assert.False(Ads.Card.TryFindControl("Close", out _), "there is no Close button during the countdown");
        Assert.True(Ads.Card.IsShowing);

        // Six frames more than the two-second countdown, so rounding in the summed frame times
        // cannot leave it unfinished.
        Wait(2.1f);
        Assert.True(Ads.Card.CountdownDone);
        Assert.False(Ads.Card.TryFindControl("X", out _), "the skip corner goes once the reward is unlocked");
        Assert.Empty(Delivered());

        ClickCaption("Close");
        Assert.False(Ads.Card.IsShowing);
        Assert.True(PumpUntil(() => events.Count == 2));
        // The order matters: the reward must arrive before the closed event.
        Assert.Equal(new[] { "earned coins 10", "closed" }, events.ToArray());
    }

    [Fact]
    public void The_corner_X_asks_first_keep_watching_carries_on_and_a_confirmed_skip_pays_nothing()
    {
        ShowRewarded(seconds: 2f);
        Wait(0.5f);
        ClickCaption("X");
        Assert.True(Ads.Card.IsAskingToSkip);
        float asked = Ads.Card.Elapsed;
        // Three seconds is longer than the whole two-second ad, so a countdown still running
        // behind the question would have finished here.
        Wait(3f);
        Assert.Equal(asked, Ads.Card.Elapsed);
        Assert.False(Ads.Card.CountdownDone, "the countdown waits while the question is up");
        Assert.False(Ads.Card.TryFindControl("X", out _));

        ClickCaption("Keep watching");
        Assert.False(Ads.Card.IsAskingToSkip);
        Assert.True(Ads.Card.IsShowing);
        Wait(0.5f);
        Assert.True(Ads.Card.Elapsed > asked);

        ClickCaption("X");
        ClickCaption("Skip");
        Assert.False(Ads.Card.IsShowing);
        // Once "closed" is in, Delivered waits a little longer, so a reward arriving after it
        // would still break the exact comparison.
        Assert.True(PumpUntil(() => events.Contains("closed")));
        Assert.Equal(new[] { "closed" }, Delivered());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_card_pushed_aside_by_the_next_ad_pays_only_if_it_had_run_to_its_end(bool watched)
    {
        // Thirty seconds cannot run out during the test, so the first card reaches its end only
        // through FinishCountdown.
        ShowRewarded(seconds: 30f);
        if (watched) Ads.Card.FinishCountdown();
        IRewardedAd? next = null;
        Ads.LoadRewarded("unit-r", new AdRequest(), (a, _) => next = a);
        Assert.True(PumpUntil(() => Volatile.Read(ref next) is not null));
        // This ad gets no closed listener and its own reward text, so a "closed" in the queue can
        // come only from the first ad.
        next!.Show(_ => events.Enqueue("second earned"));
        Assert.True(PumpUntil(() => events.Contains("closed")));
        Assert.Equal(watched ? new[] { "earned coins 10", "closed" } : new[] { "closed" }, Delivered());
        Assert.True(Ads.Card.IsShowing);
        Assert.False(Ads.Card.CountdownDone, "the new card starts its own countdown");
    }

    [Fact]
    public void A_press_that_slides_off_a_button_before_release_does_nothing()
    {
        ShowRewarded(seconds: 1f);
        Assert.True(Ads.Card.TryFindControl("X", out var x));
        engine.Input.SetPointer(0, x.center, true);
        engine.Step(Frame);
        // The release lands 200 units away from the middle of the X, outside the control that took
        // the press.
        engine.Input.SetPointer(0, x.center + new Vector2(0, 200), false);
        engine.Step(Frame);
        Assert.False(Ads.Card.IsAskingToSkip);
        Assert.True(Ads.Card.IsShowing);
    }

    /// <summary>
    /// Columns are: watched to the end, keys tapped in order, question showing afterwards, card
    /// closed afterwards. In the fourth row Escape opens the question with the focus on "Keep
    /// watching", RightArrow moves it to "Skip" and Return presses that, so the card closes.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { KeyCode.Escape }, true, false)]                                  // Escape asks first
    [InlineData(false, new[] { KeyCode.Escape, KeyCode.Escape }, false, false)]                 // and Escape again goes back to the ad
    [InlineData(false, new[] { KeyCode.Escape, KeyCode.Return }, false, false)]                 // "Keep watching" has the focus
    [InlineData(false, new[] { KeyCode.Escape, KeyCode.RightArrow, KeyCode.Return }, false, true)] // moved to "Skip": closed
    [InlineData(false, new[] { KeyCode.JoystickButton1, KeyCode.Tab, KeyCode.JoystickButton0 }, false, true)]
    [InlineData(false, new[] { KeyCode.JoystickButton1, KeyCode.DpadLeft, KeyCode.JoystickButton0 }, false, true)]
    [InlineData(false, new[] { KeyCode.Escape, KeyCode.Tab, KeyCode.Tab, KeyCode.Return }, false, false)] // Tab twice: back on "Keep watching"
    [InlineData(false, new[] { KeyCode.Return, KeyCode.Space }, false, false)]                  // nothing has the focus yet
    [InlineData(true, new[] { KeyCode.Return }, false, true)]                                   // "Close" has the focus at the end
    [InlineData(true, new[] { KeyCode.Escape }, false, true)]
    public void The_keys_work_the_card_as_its_buttons_do(bool watchedToTheEnd, KeyCode[] keys, bool asking, bool closed)
    {
        // The longest row taps four keys, which is eight frames or about 0.13 s, so an unwatched
        // card is still well inside its one-second countdown.
        ShowRewarded(seconds: 1f);
        if (watchedToTheEnd) Wait(1.1f);
        foreach (var key in keys) TapKey(key);
        Assert.Equal(asking, Ads.Card.IsAskingToSkip);
        Assert.Equal(!closed, Ads.Card.IsShowing);
        var delivered = Delivered();
        // A row that closes by skipping expects "closed" without the reward.
        Assert.Equal(closed && watchedToTheEnd, delivered.Contains("earned coins 10"));
        Assert.Equal(closed, delivered.Contains("closed"));
    }

    [Fact]
    public void While_the_card_is_up_nothing_behind_it_sees_a_key_a_click_or_the_steering()
    {
        // A page button right where the card's corner X appears: it opens the ad.
        engine.Input.ScreenSize = new Vector2(1280, 720);
        // The layout depends on the screen size, so it is read after the size is set.
        var x = AdCardLayout.For(engine.Input.ScreenSize).Skip;
        var canvas = new GameObject("page").AddComponent<Canvas>();
        var rt = new GameObject("watch").AddComponent<RectTransform>();
        rt.transform.SetParent(canvas.transform, false);
        // Anchors from corner to corner with no extra size stretch the image over the whole
        // screen, so any click that gets past the card would press the page button.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.gameObject.AddComponent<Image>();
        int pageClicks = 0;
        IRewardedAd? ad = null;
        Ads.LoadRewarded("unit-r", new AdRequest(), (a, _) => ad = a);
        Assert.True(PumpUntil(() => Volatile.Read(ref ad) is not null));
        rt.gameObject.AddComponent<Button>().onClick.AddListener(() =>
        {
            pageClicks++;
            ad!.Show(r => events.Enqueue("earned"));
        });
        var probe = new GameObject("game").AddComponent<GameInputProbe>();
        // One frame lets the new objects take part before the first click.
        engine.Step(Frame);

        Click(x.center);
        Assert.Equal(1, pageClicks);
        Assert.True(Ads.Card.IsShowing);
        Assert.False(Ads.Card.IsAskingToSkip, "the click that opened the card is not a click on the card");
        // The opening click may have reached the probe, so later counts are compared with these
        // values. Steering needs no such start value, as no arrow has been pressed yet.
        int keysBefore = probe.keys, mouseBefore = probe.mouse;

        engine.Input.SetKey(KeyCode.RightArrow, true);
        Wait(0.5f);
        engine.Input.SetKey(KeyCode.RightArrow, false);
        Click(new Vector2(100, 650));
        TapKey(KeyCode.Space);
        // Return does nothing on an unfinished card, so the countdown must be over before the tap
        // below. More than half a second has already passed, well beyond the new length.
        Ads.RewardedSeconds = 0.1f;
        Wait(0.2f);
        TapKey(KeyCode.Return); // closes the card: this press must not reach the game either

        Assert.False(Ads.Card.IsShowing);
        Assert.Equal(1, pageClicks);
        Assert.Equal((keysBefore, mouseBefore, 0), (probe.keys, probe.mouse, probe.steering));
        Assert.Contains("earned", Delivered());

        // The same key and the same spot now get through, which proves that the earlier silence
        // came from the card and not from a dead probe or button.
        TapKey(KeyCode.Space);
        Click(new Vector2(100, 650));
        Assert.True(probe.keys > keysBefore, "keys reach the game again once the card is gone");
        Assert.Equal(2, pageClicks);
    }
}
