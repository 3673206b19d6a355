using System.Collections;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The snake gallery: a paged grid of the 30 snakes, a display model that previews the tapped one, a selection
/// frame, and the buy button that forwards to the previewed snake's item. Lives in the menu scene and, as the
/// snake shop, in a match. Refreshes its affordable badges whenever the balance changes.
/// </summary>
public sealed class UpgradeManager : Behaviour, ICoinDisplay, IRewardReceiver
{
    public const int SlotsPerPage = 9;

    public static UpgradeManager? instance;

    public int _iCurrentID;
    public List<UpgradeItem> mlist_Upgrades = new();
    public List<UpgradeSkin> mlist_SnakeParts = new();
    public Image?[] slotImages = Array.Empty<Image?>();
    public Image? selectedSlotImage;
    public GameObject? notification;
    public GameObject? buyButton;
    public PagedScrollView? scrollSnap;
    public CanvasGroup?[] animSlots = Array.Empty<CanvasGroup?>();
    public int startingIndex;
    public int endingIndex;
    public GameObject?[] confetti = Array.Empty<GameObject?>();

    protected override void Awake()
    {
        instance = this;
        CoinDisplays.UpgradesPage = this;
        RewardReceivers.Upgrade = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        if (ReferenceEquals(CoinDisplays.UpgradesPage, this)) CoinDisplays.UpgradesPage = null;
        if (ReferenceEquals(RewardReceivers.Upgrade, this)) RewardReceivers.Upgrade = null;
    }

    protected override void Start() => SetSelectedSnake();

    /// <summary>
    /// Gives the page one item per snake, priced from the gallery's price list, each on a slot object of its own
    /// under <paramref name="slotParent"/>; the page's look then fills in the items' labels, badges and buttons.
    /// </summary>
    public void CreateItems(Transform slotParent)
    {
        mlist_Upgrades.Clear();
        foreach (var offer in SnakeOffers.All)
        {
            var slot = new GameObject("Slot" + offer.ID.ToString(System.Globalization.CultureInfo.InvariantCulture));
            slot.transform.SetParent(slotParent, false);
            var item = slot.AddComponent<UpgradeItem>();
            item.ID = offer.ID;
            item.buyType = offer.buyType;
            item.cost = offer.cost;
            mlist_Upgrades.Add(item);
        }
    }

    public void RefreshCoins() => CheckNotification();

    public void OnRewardEarned(AdsType type) => OnRewards();

    /// <summary>Prepares the page as it opens: back on the selected snake, scrolled to its page, slots popping in.</summary>
    public void OnUpgradeButtonClick()
    {
        _iCurrentID = StaticVariables.ISelectedSnake;
        ViewParts.Show(buyButton, false);
        (int page, int start, int end) = PageOf(_iCurrentID);
        startingIndex = start;
        endingIndex = end;
        scrollSnap?.GoToPage(page, animate: false);
        StartCoroutine(SlotAnimations());
    }

    /// <summary>The grid page of a snake and the slot range shown on it (end exclusive).</summary>
    public static (int page, int start, int end) PageOf(int id)
    {
        int page = Math.Clamp(id / SlotsPerPage, 0, (StaticVariables.SnakeCount - 1) / SlotsPerPage);
        int start = page * SlotsPerPage;
        return (page, start, Math.Min(start + SlotsPerPage, StaticVariables.SnakeCount));
    }

    private IEnumerator SlotAnimations()
    {
        for (int i = startingIndex; i < endingIndex; i++)
        {
            var slot = SlotGroup(i);
            if (slot is null) continue;
            slot.alpha = 0f;
            slot.transform.localScale = new System.Numerics.Vector3(0.5f);
        }
        yield return new WaitForSeconds(0.01f);
        for (int i = startingIndex; i < endingIndex; i++)
        {
            var slot = SlotGroup(i);
            if (slot is null) continue;
            slot.DOFade(1f, 0.4f).SetEase(Ease.Linear);
            slot.transform.DOScale(1f, 0.4f).SetEase(Ease.OutBack);
            yield return new WaitForSeconds(0.05f);
        }
    }

    private CanvasGroup? SlotGroup(int i) => i >= 0 && i < animSlots.Length ? animSlots[i] : null;

    public void SetSelectedSnake()
    {
        _iCurrentID = StaticVariables.ISelectedSnake;
        Select_Skin();
        SetSlotStatus(_iCurrentID);
        CheckNotification();
    }

    public void OnBuyClick() => Current?.OnBuyClick();

    public void OnRewards() => Current?.OnReward();

    private UpgradeItem? Current => Item(_iCurrentID);

    private UpgradeItem? Item(int id) => id >= 0 && id < mlist_Upgrades.Count ? mlist_Upgrades[id] : null;

    public bool IsLocked(int id) => SnakeUnlocks.IsLocked(id);

    /// <summary>A daily reward grants a snake: through its slot when the gallery is built, else straight into the profile.</summary>
    public void UnlockFromDailyRewards(int id)
    {
        var item = Item(id);
        if (item is not null) item.UnlockFromDailyRewards();
        else UpgradeItem.UnlockWithoutSelecting(id);
        CheckNotification();
    }

    /// <summary>Redraws one slot after its snake changed outside the page.</summary>
    public void RefreshSlot(int id)
    {
        Item(id)?.CheckUnlockStatus();
        CheckNotification();
    }

    /// <summary>Shows the badge of the first locked coin snake the balance can pay for, and the page's badge with it.</summary>
    public void CheckNotification()
    {
        ViewParts.Show(notification, false);
        foreach (var item in mlist_Upgrades) ViewParts.Show(item.notification, false);
        foreach (var item in mlist_Upgrades)
        {
            if (!item.NotificationCheck()) continue;
            ViewParts.Show(notification, true);
            return;
        }
    }

    /// <summary>Puts the selection frame on a slot, behind the slot's own contents.</summary>
    public void SetSlotStatus(int index)
    {
        if (selectedSlotImage is null || index < 0 || index >= slotImages.Length || slotImages[index] is null) return;
        var frame = selectedSlotImage.transform;
        var slot = slotImages[index]!.transform;
        frame.SetParent(slot, false);
        frame.localPosition = System.Numerics.Vector3.Zero;
        frame.SetAsFirstSibling();
        frame.localScale = System.Numerics.Vector3.One;
    }

    /// <summary>While the buy button shows, the page keeps the banner away from it.</summary>
    public bool CanShowAd() => buyButton is not null && buyButton.activeSelf;

    public void Select_Skin()
    {
        foreach (var part in mlist_SnakeParts) part.Update_Skin(_iCurrentID);
    }
}
