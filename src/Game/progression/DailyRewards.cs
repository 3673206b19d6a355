/*
 * Runs the daily reward from the stored claim time to the finished payout. Start draws the current
 * state and begins a countdown, which asks DailyRewardSchedule about once a second and redraws
 * when a reward falls due. ClaimReward commits the payout and hands the item to coroutines:
 * CrackEgg starts the doubling window and the arrival effects side by side, and the end of the
 * window starts the countdown again. The stage field decides which calls count: a claim needs
 * Ready, a doubling needs Revealed. The coroutines pay nothing themselves; they show what a commit
 * has already saved.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The menu's daily reward egg. Once the cool-down since the last claim has run out the egg wobbles, the home page
/// shows a badge and, on the first menu start of a launch, the page opens by itself. Claiming records the claim and
/// pays the reward in one write, then cracks the egg, reveals the reward and offers to double it for a rewarded
/// video within a five-second window; the page closes when the window runs out. Because the claim is recorded
/// before anything is shown, leaving the menu mid-reveal can neither lose the reward nor let it be claimed again.
/// </summary>
public sealed class DailyRewards : Behaviour, IRewardReceiver
{
    /// <summary>
    /// RewardCheck sets Waiting or Ready, ClaimReward moves Ready to Cracking, CrackEgg moves on to
    /// Revealed, and the end of DoubleRewardWindow returns to Waiting.
    /// </summary>
    public enum Stage { Waiting, Ready, Cracking, Revealed }

    public static DailyRewards? instance;

    public DailyRewardItem[] rewardItems = Array.Empty<DailyRewardItem>();
    /// <summary>
    /// The cool-down in seconds, measured from lastRewardTime.
    /// </summary>
    public int rewardTime = DailyRewardCycle.CoolDownSeconds;
    public Text? menuDayText;
    public GameObject? notification;
    public Behaviour? iconImageAnimation;
    public GameObject? dailyRewardsPanel;
    public Text? timerText;
    public GameObject? claimButton;
    public GameObject? doubleRewardsButton;
    public GameObject? closeButton;
    public GameObject? openImage;
    public GameObject? idleEgg;
    public GameObject? aboutToBreakEgg;
    public CanvasGroup? claimPanel;
    public Image? iconImage;
    public Text? countText;
    public Image? doubleFillImage;
    public GameObject? emptyPanel;
    public GameObject? breakEffect;
    public GameObject? doubleEffects;
    public GameObject? coinEffect;
    public GameObject? coinImage;
    public GameObject? coinEndImagePosition;
    public GameObject? timerImage;
    public GameObject? timerFill;

    [DoNotCopy] public DateTimeOffset lastRewardTime;
    /// <summary>
    /// Zero-based index into rewardItems of the next reward to claim. It moves on during the claim
    /// itself, so code that runs after a claim must use claimedDay instead.
    /// </summary>
    [DoNotCopy] public int currentDay;
    /// <summary>
    /// Seconds left in the doubling window, and below it the length that counts as a full bar.
    /// DoubleRewardWindow counts this down while Rewards2x may reset both, so change them together.
    /// </summary>
    [DoNotCopy] public float fillTime = 5f;
    [DoNotCopy] public float totalTime = 5f;

    [DoNotCopy] private Stage stage;
    [DoNotCopy] private int claimedDay;
    /// <summary>
    /// Set once the claimed reward has been paid a second time, and cleared by the next claim.
    /// </summary>
    [DoNotCopy] private bool doubled;
    [DoNotCopy] private Routine? countDown;
    [DoNotCopy] private Routine? window;

    public Stage CurrentStage => stage;

    /// <summary>The day whose reward the last claim paid.</summary>
    public int ClaimedDay => claimedDay;

    protected override void Awake()
    {
        instance = this;
        RewardReceivers.DailyRewards = this;
    }

    protected override void OnDestroy()
    {
        // The slots are cleared only while they still hold this object, so a newer page that has
        // already registered itself is not wiped out by the old one's destruction.
        if (ReferenceEquals(instance, this)) instance = null;
        if (ReferenceEquals(RewardReceivers.DailyRewards, this)) RewardReceivers.DailyRewards = null;
    }

    protected override void Start()
    {
        // While the status is 0 nothing is checked or counted, and the stage keeps its default,
        // Waiting, so ClaimReward does nothing.
        if (StaticVariables.ITutoStatus == 0) return;
        RewardCheck();
        StartCountDown();
    }

    /// <summary>
    /// The type is not looked at: a reward that arrives here means the doubling video, and
    /// Rewards2x decides whether it still counts.
    /// </summary>
    public void OnRewardEarned(AdsType type) => Rewards2x();

    private static IGameClock Clock => SystemGameClock.Current;

    /// <summary>
    /// More than a question: it refreshes currentDay and lastRewardTime from the store, and a clock
    /// that was set back makes the schedule store a new start time.
    /// </summary>
    public bool IsRewardAvailable()
    {
        currentDay = DailyRewardSchedule.NextDay(rewardItems.Length);
        return DailyRewardSchedule.IsAvailable(Clock, rewardTime, out lastRewardTime, out _);
    }

    private void RewardCheck()
    {
        // With an empty rewardItems, NextDay gives 0, which is no valid index, so the length is
        // checked here and again in ClaimReward.
        if (IsRewardAvailable() && rewardItems.Length > 0)
        {
            stage = Stage.Ready;
            ShowWaitingReward();
            if (Prefs.GetInt("CanShowDailyRewards", 0) == 0) OpenByItself();
            ViewParts.Show(timerText?.gameObject, false);
            ViewParts.Show(openImage, false);
            ViewParts.Show(idleEgg, false);
            ViewParts.Show(aboutToBreakEgg, true);
        }
        else
        {
            stage = Stage.Waiting;
            ViewParts.Show(timerText?.gameObject, true);
            ViewParts.Show(openImage, true);
            ViewParts.Show(idleEgg, true);
            ViewParts.Show(aboutToBreakEgg, false);
        }
        SetText(menuDayText, currentDay == 0 ? 1 : currentDay);
    }

    private void ShowWaitingReward()
    {
        ViewParts.Show(notification, true);
        if (iconImageAnimation is not null) iconImageAnimation.enabled = true;
        ViewParts.Show(claimButton, true);
    }

    private void OpenByItself()
    {
        // RewardCheck can run again from the countdown just after Start, so the sound and the menu
        // press are skipped when the page is already showing.
        if (dailyRewardsPanel is null || !dailyRewardsPanel.activeInHierarchy)
        {
            SoundManager.Instance?.Play(SoundType.PagePop);
            MenuLinks.Press("DailyRewards");
        }
        ShowWaitingReward();
    }

    private void StartCountDown()
    {
        // Stops a countdown still held, so that two loops do not write the timer side by side.
        if (countDown is not null) StopCoroutine(countDown);
        countDown = StartCoroutine(CountDown());
    }

    private IEnumerator CountDown()
    {
        // Real time keeps the timer going even when the game's time scale is zero.
        var second = new WaitForSecondsRealtime(1f);
        while (true)
        {
            // The wait is worked out from the clock on each pass, not counted down, so a late tick
            // or a changed clock corrects itself on the next one.
            bool available = DailyRewardSchedule.IsAvailable(Clock, rewardTime, out lastRewardTime, out var remaining);
            if (available)
            {
                countDown = null;
                RewardCheck();
                yield break;
            }
            if (timerText is not null) timerText.text = DailyRewardSchedule.TimerText(remaining);
            yield return second;
        }
    }

    /// <summary>The claim button: records the claim and pays the reward at once, then plays the reveal.</summary>
    public void ClaimReward()
    {
        if (stage != Stage.Ready) return;
        // Asked again because the clock or the store may have changed since the stage became
        // Ready. This also loads the currentDay used below; on a refusal nothing is paid and the
        // page is redrawn.
        if (!IsRewardAvailable() || rewardItems.Length == 0)
        {
            RewardCheck();
            return;
        }
        int d = currentDay;
        var item = rewardItems[d];
        // The cycle wraps: with 7 items, day 2 leads to 3 and day 6 leads back to 0.
        int next = d + 1 >= rewardItems.Length ? 0 : d + 1;
        var now = DailyRewardSchedule.Now(Clock);
        var writes = PayoutWrites(item).SetInt(DailyRewardSchedule.IndexKey, next).SetString(DailyRewardSchedule.TimeKey, DailyRewardSchedule.Format(now));
        // Must be asked before the commit, which adds the snake to the unlocked list; afterwards a
        // newly won snake would look like one already owned, and the unlock would not be logged.
        bool snakeGranted = item.itemType == ItemType.Snake && SnakeUnlocks.IsLocked(item.index);
        Purchase.Commit(writes);
        if (snakeGranted) AdsAndAnalytics.LogEvent("Unlock", "Snake", (item.index + 1).ToString(CultureInfo.InvariantCulture));

        // Leaving Ready makes a second press return at the first check.
        stage = Stage.Cracking;
        claimedDay = d;
        doubled = false;
        currentDay = next;
        lastRewardTime = now;
        // A countdown left running could find a reward due in mid-reveal and set the stage back to
        // Ready.
        if (countDown is not null) StopCoroutine(countDown);
        countDown = null;
        AdsAndAnalytics.DailyRewardBonus(d, item.itemType.ToString(), item.count);
        ViewParts.Show(claimButton, false);
        SetText(menuDayText, d + 1);
        StartCoroutine(CrackEgg(item));
    }

    /// <summary>What paying a reward writes: coins, boosters, or the snake (coins when it is owned already).</summary>
    public static PurchaseWrites PayoutWrites(DailyRewardItem item, PurchaseWrites? into = null)
    {
        // Passing existing writes lets a caller add the payout to a commit of its own.
        var writes = into ?? new PurchaseWrites();
        switch (item.itemType)
        {
            case ItemType.Coin:
                writes.GiveCoins(Math.Max(0, item.count));
                break;
            case ItemType.Magnet:
            case ItemType.Ghost:
            case ItemType.ExtraLife:
                int index = BoosterIndex(item.itemType);
                int owned = BoosterSystem.Count(index);
                // This writes a total, not an increase: owning 2 with a count of 3 writes 5.
                // Commit it before the owned count changes again, or that change is overwritten. A
                // negative count adds nothing.
                writes.SetInt(ProfileKeys.BoosterCount(index), owned + Math.Max(0, item.count));
                break;
            case ItemType.Snake:
                if (SnakeUnlocks.IsLocked(item.index)) writes.SetString(ProfileKeys.UnlockedSnakes, SnakeUnlocks.WithUnlocked(item.index));
                else writes.GiveCoins(DailyRewardCycle.OwnedSnakeCoins);
                break;
        }
        return writes;
    }

    /// <summary>
    /// The numbers must match BoosterSystem's order. Anything other than Magnet or Ghost gives 2,
    /// so call it with booster kinds only.
    /// </summary>
    private static int BoosterIndex(ItemType type) => type switch { ItemType.Magnet => 0, ItemType.Ghost => 1, _ => 2 };

    private IEnumerator CrackEgg(DailyRewardItem item)
    {
        ViewParts.Show(emptyPanel, true);
        // 15 loops of 0.09 seconds shake for 1.35 seconds, just within the 1.4 seconds of waiting
        // before this egg is hidden.
        if (aboutToBreakEgg is not null)
            aboutToBreakEgg.transform.DOShakePosition(0.09f, 20f, 7, 90f, false, false).SetEase(Ease.InOutSine).SetLoops(15);
        yield return new WaitForSeconds(1f);
        SoundManager.Instance?.Play(SoundType.EggCrack);
        ViewParts.Show(breakEffect, true);
        yield return new WaitForSeconds(0.4f);

        ViewParts.Show(emptyPanel, false);
        ViewParts.Show(openImage, true);
        ViewParts.Show(idleEgg, true);
        ViewParts.Show(aboutToBreakEgg, false);
        if (claimPanel is not null)
        {
            claimPanel.alpha = 0f;
            claimPanel.gameObject.SetActive(true);
            claimPanel.DOFade(1f, 0.4f);
        }
        if (iconImage is not null) iconImage.sprite = DailyRewardCycle.IconFor(item);
        if (countText is not null) countText.text = RevealText(item);
        // A snake cannot be doubled, and a video needs a network. Without the button the window
        // still runs, because its end is what closes the page.
        ViewParts.Show(doubleRewardsButton, item.itemType != ItemType.Snake && Application.isNetworkReachable);
        fillTime = totalTime = 5f;
        stage = Stage.Revealed;
        window = StartCoroutine(DoubleRewardWindow());
        StartCoroutine(Payout(item, claimedDay, twice: false));
    }

    /// <summary>"Coin x100", or nothing for a snake.</summary>
    public static string RevealText(DailyRewardItem item) =>
        item.itemType == ItemType.Snake ? string.Empty : item.itemType + " x" + item.count.ToString(CultureInfo.InvariantCulture);

    private IEnumerator DoubleRewardWindow()
    {
        while (fillTime > 0f)
        {
            fillTime -= Time.deltaTime;
            // The last frame can take fillTime below zero, so it is clamped; 2.5 seconds left of 5
            // fills half the bar.
            if (doubleFillImage is not null) doubleFillImage.fillAmount = Math.Max(0f, fillTime) / totalTime;
            yield return null;
        }
        window = null;
        // A player who closed the page during the reveal may be on another page by now: only an open reward page goes home.
        if (dailyRewardsPanel is null || dailyRewardsPanel.activeSelf) MenuLinks.Press("Btn_Menu");
        if (claimPanel is not null) claimPanel.gameObject.SetActive(false);
        ViewParts.Show(doubleRewardsButton, false);
        Log.Write("Daily Rewards Notification will pop up at " + Clock.Now.AddSeconds(rewardTime).ToString(CultureInfo.CurrentCulture));
        // Set before the countdown starts, since a countdown that finds a reward already due sets
        // the stage to Ready.
        stage = Stage.Waiting;
        StartCountDown();
        ViewParts.Show(notification, false);
        if (iconImageAnimation is not null)
        {
            iconImageAnimation.enabled = false;
            // Switching the animation off in mid-wobble would leave the icon tilted.
            iconImageAnimation.transform.localRotation = Quaternion.Identity;
        }
        ViewParts.Show(timerText?.gameObject, true);
    }

    /// <summary>The double-reward video ran to its end: the claimed reward is paid a second time, once.</summary>
    /// <summary>The double-reward button: a rewarded video that pays the claimed reward a second time.</summary>
    public void On2xRewardsButtonClick() => AdsManager.instance?.ShowRewardedAds(AdsType.DoubleRewardsDailyRewards);

    public void Rewards2x()
    {
        // A reward that arrives outside the reveal, or a second one for the same claim, pays
        // nothing.
        if (stage != Stage.Revealed || doubled || rewardItems.Length == 0) return;
        var item = rewardItems[claimedDay];
        if (item.itemType == ItemType.Snake) return;
        doubled = true;
        // The writes are built afresh, so a booster total includes the first payout. The next day
        // and the claim time are left alone, so doubling does not move the schedule.
        Purchase.Commit(PayoutWrites(item));
        // The window loop is still running and picks up the new values: the bar jumps back to full
        // and the page closes in 2 seconds.
        fillTime = totalTime = 2f;
        StartCoroutine(Payout(item, claimedDay, twice: true));
        ViewParts.Show(doubleRewardsButton, false);
    }

    // The reward is already in the profile; this plays its arrival.
    private IEnumerator Payout(DailyRewardItem item, int day, bool twice)
    {
        ViewParts.Show(coinEffect, true);
        if (twice) ViewParts.Show(doubleEffects, true);
        var step = new WaitForSeconds(0.05f);
        yield return new WaitForSeconds(1.5f);
        switch (item.itemType)
        {
            case ItemType.Coin:
                // Ten silent steps, then ten with a sound, 0.05 seconds each: about a second after
                // the 1.5 second wait. The earning is reported once for each payout, so a doubled
                // reward reports twice.
                for (int i = 0; i < 10; i++) yield return step;
                for (int i = 0; i < 10; i++)
                {
                    yield return step;
                    SoundManager.Instance?.PlayCoinCollectionSound();
                }
                AdsAndAnalytics.EarnVirtualCurrency("Coin", item.count, "Day" + day.ToString(CultureInfo.InvariantCulture), "DailyRewards");
                break;
            case ItemType.Magnet:
            case ItemType.Ghost:
            case ItemType.ExtraLife:
                var shop = BoosterSystem.instance;
                // Plays one arrival for each booster, while each shows the full owned count, which
                // already includes them all. Without a shop the loop ends at once and only the
                // show is lost.
                for (int i = 0; i < item.count && shop is not null; i++) shop.ShowAdded(BoosterIndex(item.itemType));
                break;
            case ItemType.Snake:
                UpgradeManager.instance?.RefreshSlot(item.index);
                break;
        }
    }

    private static void SetText(Text? label, int value)
    {
        if (label is not null) label.text = value.ToString(CultureInfo.InvariantCulture);
    }

}
