/*
 * Exercises the local ad network from loading to closing: initialisation, failures, full-screen
 * cards, banners, drawing cost and consent. Load hides the callback style of the load calls behind
 * a blocking helper, and Listen turns an ad's events into text through Note, which also records
 * the thread they came on. Callbacks arrive on the network's worker, so tests wait with PumpUntil
 * before they assert. Some tests step the engine, while others hand pointers and painters straight
 * to the card and the banner overlay.
 */
using System.Collections.Concurrent;
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Services;

public class LocalAdNetworkTests : OnlineServicesTest
{
    /// <summary>
    /// Keeps image rectangles and text in drawing order and ignores clipping. The lists grow from
    /// draw to draw, so a test clears them before it looks at a new one.
    /// </summary>
    private sealed class RecordingPainter : IPainter2D
    {
        public Vector2 ScreenSize { get; set; } = new(1280, 720);
        public List<Rect> Images { get; } = new();
        public List<string> Texts { get; } = new();
        public void DrawImage(in ImageDraw image) => Images.Add(image.rect);
        public void DrawText(string text, Rect rect, float fontSize, Color color, TextAnchor anchor, bool outline = false) => Texts.Add(text);
        /// <summary>
        /// A fixed rule in place of font metrics: five letters at size 20 measure 50 by 20.
        /// </summary>
        public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.5f, fontSize);
        public void PushClip(Rect rect) { }
        public void PopClip() { }
    }

    /// <summary>
    /// Keeps the pause flags in the order they arrive, so a repeated or missing notice shows up in
    /// the comparison.
    /// </summary>
    private sealed class PauseProbe : Behaviour
    {
        public readonly List<bool> seen = new();
        protected override void OnApplicationPause(bool paused) => seen.Add(paused);
    }

    private readonly ConcurrentQueue<string> events = new();
    /// <summary>
    /// Order does not matter here; the set of thread ids is searched for the main thread's.
    /// </summary>
    private readonly ConcurrentBag<int> callbackThreads = new();

    private void Note(string what)
    {
        // The thread id goes in before the event, so a test that has seen the event can count on
        // its thread being recorded.
        callbackThreads.Add(Environment.CurrentManagedThreadId);
        events.Enqueue(what);
    }

    /// <summary>
    /// The callback stores the ad and the error before it sets done, and the poll watches done, so
    /// both results are ready when the wait ends. An error fails the test here, which lets callers
    /// use the returned ad without a null check.
    /// </summary>
    private T Load<T>(Action<Action<T?, AdError?>> load) where T : class
    {
        T? loaded = null;
        AdError? error = null;
        bool done = false;
        load((ad, e) => { loaded = ad; error = e; done = true; Note("loaded"); });
        Assert.True(PumpUntil(() => Volatile.Read(ref done)), "the load never completed");
        Assert.Null(error);
        return loaded!;
    }

    private IInterstitialAd LoadInterstitial() => Load<IInterstitialAd>(cb => Ads.LoadInterstitial("unit-i", new AdRequest(), cb));

    private IRewardedAd LoadRewarded() => Load<IRewardedAd>(cb => Ads.LoadRewarded("unit-r", new AdRequest(), cb));

    /// <summary>
    /// Call this before Show, or the opened and impression events may be raised with nobody
    /// listening.
    /// </summary>
    private void Listen(IFullScreenAd ad)
    {
        ad.OnAdFullScreenContentOpened += () => Note("opened");
        ad.OnAdFullScreenContentClosed += () => Note("closed");
        ad.OnAdFullScreenContentFailed += e => Note("failed " + e.Message);
        ad.OnAdImpressionRecorded += () => Note("impression");
        ad.OnAdClicked += () => Note("clicked");
    }

    private bool Saw(string what) => events.Contains(what);

    [Fact]
    public void Initialisation_reports_every_adapter_on_the_network_thread()
    {
        // Added before Initialize so that the report has a second, unready adapter to list after
        // the network's own.
        Ads.Adapters.Add(new AdapterStatus("Second", false, "Missing."));
        IReadOnlyList<AdapterStatus>? statuses = null;
        int thread = -1;
        // The thread is stored first because the wait below ends as soon as statuses is set.
        Ads.Initialize(s => { thread = Environment.CurrentManagedThreadId; statuses = s; });
        Assert.True(PumpUntil(() => Volatile.Read(ref statuses) is not null));
        Assert.Equal(new[] { ("LocalAdNetwork", true), ("Second", false) }, statuses!.Select(s => (s.Name, s.IsReady)));
        Assert.Equal(Ads.WorkerThreadId, thread);
        Assert.NotEqual(MainThreadId, thread);
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    [InlineData("offline")]
    public void Loads_can_be_made_to_fail_and_fail_when_offline(string failure)
    {
        if (failure == "interstitial") Ads.FailInterstitialLoads = true;
        if (failure == "rewarded") Ads.FailRewardedLoads = true;
        if (failure == "offline") engine.Services.Get<LocalDeviceServices>().ForceOffline = true;
        AdError? error = null;
        object? ad = null;
        bool done = false;
        // The offline case takes the interstitial path, so being offline is checked with that kind
        // of load.
        if (failure == "rewarded") Ads.LoadRewarded("u", new AdRequest(), (a, e) => { ad = a; error = e; done = true; });
        else Ads.LoadInterstitial("u", new AdRequest(), (a, e) => { ad = a; error = e; done = true; });
        Assert.True(PumpUntil(() => Volatile.Read(ref done)));
        Assert.Null(ad);
        Assert.NotNull(error);
    }

    [Fact]
    public void An_interstitial_card_blocks_pointers_and_closes_only_after_its_countdown()
    {
        Ads.InterstitialSeconds = 1f;
        var ad = LoadInterstitial();
        Listen(ad);
        Assert.True(ad.CanShowAd());
        ad.Show();
        // Showing uses the ad up, so it can no longer be shown even while its card is still on
        // screen.
        Assert.False(ad.CanShowAd());
        Assert.True(Ads.Card.IsShowing);
        Assert.True(PumpUntil(() => Saw("opened") && Saw("impression")));

        var close = AdCardLayout.For(engine.Input.ScreenSize).Close.center;
        // These pointer states are built by hand and go straight to the card, so a press and a
        // release can follow each other without an engine frame between them.
        var press = new PointerState { position = close, isDown = true, pressedThisFrame = true };
        var release = new PointerState { position = close, releasedThisFrame = true };
        Assert.False(Ads.Card.TryFindControl("Close", out _));
        // The return value says whether the card took the pointer. It does so even where no
        // control is offered.
        Assert.True(Ads.Card.HandlePointer(in press), "the card takes every pointer while it is up");
        Assert.True(Ads.Card.HandlePointer(in release));
        Assert.True(Ads.Card.IsShowing, "the close control does nothing before the countdown");

        engine.Step(0.1f);
        // With the step above this makes thirteen steps of 0.1 s, or 1.3 s against a one-second
        // countdown.
        for (int i = 0; i < 12; i++) engine.Step(0.1f);
        Assert.True(Ads.Card.CountdownDone);
        Assert.True(Ads.Card.TryFindControl("Close", out var button));
        // The button appears at the spot taken from the layout, so the same press and release that
        // did nothing before now close the card.
        Assert.Equal(close, button.center);
        Assert.True(Ads.Card.HandlePointer(in press));
        Assert.True(Ads.Card.HandlePointer(in release));
        Assert.False(Ads.Card.IsShowing);
        Assert.True(PumpUntil(() => Saw("closed")));
        Assert.False(Ads.Card.HandlePointer(in release), "with no card the pointer goes on to the game");
        // Covers the load callback too, since Load also reports through Note.
        Assert.DoesNotContain(MainThreadId, callbackThreads);
    }

    [Fact]
    public void A_rewarded_ad_pays_only_when_it_has_run_to_its_end()
    {
        var early = LoadRewarded();
        Listen(early);
        int rewards = 0;
        // The reward callback runs on the worker, so the count is raised and read with thread-safe
        // operations.
        early.Show(_ => Interlocked.Increment(ref rewards));
        engine.Step(0.05f);
        Assert.True(Ads.Card.CanClose, "a rewarded ad can be closed early");
        Ads.Card.Close();
        Assert.True(PumpUntil(() => Saw("closed")));
        // A short real pause after "closed" gives a wrongly paid reward the chance to show up.
        Thread.Sleep(10);
        Assert.Equal(0, Volatile.Read(ref rewards));

        var full = LoadRewarded();
        AdReward? reward = null;
        int rewardThread = -1;
        full.Show(r => { rewardThread = Environment.CurrentManagedThreadId; reward = r; });
        // Jumps to the end of the countdown without stepping through it. The frames and the pause
        // that follow show that the end alone neither closes the card nor pays.
        Ads.Card.FinishCountdown();
        for (int i = 0; i < 5; i++) engine.Step(1f / 60f);
        Thread.Sleep(10);
        Assert.True(Ads.Card.IsShowing, "the card stays until the player closes it");
        Assert.Null(Volatile.Read(ref reward));
        Ads.Card.Close();
        Assert.True(PumpUntil(() => Volatile.Read(ref reward) is not null));
        Assert.Equal(Ads.WorkerThreadId, rewardThread);
    }

    [Fact]
    public void Escape_closes_the_card()
    {
        var ad = LoadInterstitial();
        ad.Show();
        engine.Input.SetKey(KeyCode.Escape, true);
        // The card goes on the press itself: no frame is stepped after the key is released.
        engine.Step(1f / 60f);
        engine.Input.SetKey(KeyCode.Escape, false);
        Assert.False(Ads.Card.IsShowing);
    }

    [Fact]
    public void A_show_can_be_made_to_fail_and_an_ad_shows_only_once()
    {
        var ad = LoadInterstitial();
        Listen(ad);
        Ads.FailNextShow("broken");
        ad.Show();
        Assert.False(Ads.Card.IsShowing);
        Assert.True(PumpUntil(() => Saw("failed broken")));
        // The failed attempt counted as the ad's one showing, so the second call reports that
        // instead of putting up a card.
        ad.Show();
        Assert.True(PumpUntil(() => Saw("failed The ad has already been shown.")));
    }

    [Fact]
    public void With_the_pause_option_the_card_sends_the_app_to_the_background_while_it_is_up()
    {
        var probe = new GameObject("probe").AddComponent<PauseProbe>();
        // The probe gets a frame before the card goes up, so that it is running when the pause
        // comes.
        engine.Step(1f / 60f);
        Ads.SetAppPauseWhileShowing(true);
        var ad = LoadInterstitial();
        ad.Show();
        // A frame is stepped while the card is up and another after it closes, giving both notices
        // time to arrive. The list must hold one true and then one false.
        engine.Step(1f / 60f);
        Ads.Card.Close();
        engine.Step(1f / 60f);
        Assert.Equal(new[] { true, false }, probe.seen);
    }

    [Fact]
    public void Banners_are_drawn_at_their_edge_only_when_loaded_and_visible()
    {
        var size = Ads.GetAnchoredAdaptiveBannerSize(AdSize.FullWidth);
        Assert.Equal(new AdSize(1280, 90), size);
        var top = (LocalBannerAd)Ads.CreateBanner("b1", AdSize.Banner, AdPosition.Top);
        var bottom = (LocalBannerAd)Ads.CreateBanner("b2", size, AdPosition.Bottom);
        bool loaded = false;
        bottom.OnBannerAdLoaded += () => loaded = true;
        top.LoadAd(new AdRequest());
        bottom.LoadAd(new AdRequest());
        // Hiding does not stop the load: the loaded event is still awaited below, yet the banner
        // must not be drawn.
        bottom.Hide();
        Assert.True(PumpUntil(() => top.IsLoaded && Volatile.Read(ref loaded)));

        var painter = new RecordingPainter();
        Ads.BannerOverlay.Draw(painter);
        // A 320-wide banner on a 1280-wide screen is centred at (1280 - 320) / 2 = 480, touching
        // the top edge.
        Assert.Contains(new Rect(480, 0, 320, 50), painter.Images);
        Assert.DoesNotContain(painter.Images, r => r.y == 720 - 90);

        bottom.Show();
        top.Hide();
        painter.Images.Clear();
        Ads.BannerOverlay.Draw(painter);
        // The bottom banner starts at 720 - 90 = 630 and spans the full width.
        Assert.Contains(new Rect(0, 630, 1280, 90), painter.Images);
        Assert.DoesNotContain(painter.Images, r => r.y == 0 && r.width == 320);
    }

    [Fact]
    public void The_card_draws_its_countdown_and_the_close_button_once_closable()
    {
        Ads.InterstitialSeconds = 2f;
        var ad = LoadInterstitial();
        ad.Show();
        var painter = new RecordingPainter();
        // No frame has been stepped since Show, so the text still gives the full two seconds.
        Ads.Card.Draw(painter);
        Assert.Contains("Close in 2 s", painter.Texts);
        // The list is searched for whole strings, so "Close in 2 s" does not count as "Close". An
        // interstitial offers no skip corner either.
        Assert.DoesNotContain("Close", painter.Texts);
        Assert.DoesNotContain("X", painter.Texts);
        Ads.Card.FinishCountdown();
        painter.Texts.Clear();
        Ads.Card.Draw(painter);
        Assert.Contains("Close", painter.Texts);
    }

    [Fact]
    public void Drawing_the_banners_and_the_card_allocates_nothing_per_frame()
    {
        var banner = (LocalBannerAd)Ads.CreateBanner("b", AdSize.Banner, AdPosition.Top);
        banner.LoadAd(new AdRequest());
        Assert.True(PumpUntil(() => banner.IsLoaded));
        LoadInterstitial().Show();
        var painter = new NullPainter2D();
        // The point lies in the middle of the top banner, so its hit path is measured too. The
        // button is held but not newly pressed, so this is no click.
        var down = new PointerState { position = new Vector2(640, 25), isDown = true };
        // A few rounds first let one-time allocations happen before the measuring starts.
        for (int i = 0; i < 3; i++) Draw(painter, down);

        // Counts this thread's allocations alone, so the worker cannot disturb the figure. No
        // engine frame runs in the loop, so the countdown text stays the same.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Draw(painter, down);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a hollow pass: zero bytes would mean nothing if the overlay and the card
        // had drawn nothing.
        Assert.True(painter.ImagesDrawn > 100 * 4);
    }

    // The countdown text is remade once a second; within a second a frame of drawing must allocate nothing.
    private void Draw(NullPainter2D painter, PointerState pointer)
    {
        Ads.BannerOverlay.Draw(painter);
        Ads.Card.Draw(painter);
        Ads.BannerOverlay.HandlePointer(in pointer);
        Ads.Card.HandlePointer(in pointer);
    }

    [Fact]
    public void Consent_is_not_required_here_and_its_update_answers_on_the_network_thread()
    {
        Assert.True(Ads.Consent.CanRequestAds);
        int thread = -1;
        bool done = false;
        // Set before the request, because it steers the next update's answer.
        Ads.LocalConsent.NextUpdateError = new AdError(9, "form unavailable");
        AdError? error = null;
        Ads.Consent.RequestConsentInfoUpdate(e => { error = e; thread = Environment.CurrentManagedThreadId; done = true; });
        Assert.True(PumpUntil(() => Volatile.Read(ref done)));
        Assert.Equal("form unavailable", error!.Message);
        Assert.Equal(Ads.WorkerThreadId, thread);
        // With consent required and not yet given, ads may no longer be requested.
        Ads.LocalConsent.Status = ConsentStatus.Required;
        Assert.False(Ads.Consent.CanRequestAds);
    }
}
