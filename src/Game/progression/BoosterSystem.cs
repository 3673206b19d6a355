using System.Collections;
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The shop of the three match boosters (0 magnet, 1 ghost, 2 extra life): each costs <see cref="Price"/> coins, or a
/// rewarded video while the balance is short. The menu page and the target popup's variant (<see cref="isGame"/>,
/// where an owned booster's button picks it for the coming match) share it. A coin purchase takes the price and
/// adds the booster in one write. On start it settles boosters switched on in an earlier match and not paid for.
/// </summary>
public sealed class BoosterSystem : Behaviour, ICoinDisplay, IRewardReceiver
{
    public const int Price = 300;
    private static readonly string[] Names = { "Magnet", "Ghost", "Life" };

    public static BoosterSystem? instance;

    /// <summary>The match's booster panel, when a match scene has one.</summary>
    public static IBoosterCountPanel? matchBoosterPanel;

    public GameObject?[] countImages = new GameObject?[3];
    public Text?[] countTexts = new Text?[3];
    public bool isGame;
    public GameObject?[] gamePlayCountImages = new GameObject?[3];
    public Text?[] gamePlayCountTexts = new Text?[3];
    public GameObject? addingAnimationImage;
    public CanvasGroup?[] animImages = new CanvasGroup?[3];
    public RectTransform?[] PowerupImage = new RectTransform?[3];
    public Transform?[] PowerupEndpos = new Transform?[3];
    public GameObject?[] coinImages = new GameObject?[3];
    public Transform?[] iconImages = new Transform?[3];
    public Image?[] glowImages = new Image?[3];
    public GameObject?[] buyButtons = new GameObject?[3];
    public GameObject?[] adButtons = new GameObject?[3];
    public Image?[] slotImage = new Image?[3];
    public Texture2D? buySprite;
    public Texture2D? adSprite;
    public Text?[] selectText = new Text?[3];
    public GameObject?[] selectButton = new GameObject?[3];
    public Texture2D? spriteselect;
    public Texture2D? sprietselected;

    protected override void Awake()
    {
        instance = this;
        CoinDisplays.BoosterShop = this;
        RewardReceivers.Boosters = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        if (ReferenceEquals(CoinDisplays.BoosterShop, this)) CoinDisplays.BoosterShop = null;
        if (ReferenceEquals(RewardReceivers.Boosters, this)) RewardReceivers.Boosters = null;
    }

    protected override void Start()
    {
        OnOpen();
        SettleUnpaidBoosters();
        Initialize(0, StaticVariables.MagnetCount);
        Initialize(1, StaticVariables.GhostCount);
        Initialize(2, StaticVariables.LifeCount);
    }

    public void RefreshCoins() => OnOpen();

    public void OnRewardEarned(AdsType type) => Add(type);

    /// <summary>A booster switched on in a match that was left before it ran out is paid for now, once.</summary>
    public static void SettleUnpaidBoosters()
    {
        Settle("CanRemoveMagnet", 0);
        Settle("CanRemoveGhost", 1);
        Settle("CanRemoveLife", 2);
    }

    private static void Settle(string flagKey, int index)
    {
        // Read as the profile reads the flag, so a flag saved as text "1" is paid like the one the match set.
        if (ProfileValues.Flag(Prefs.Peek(flagKey), 0) != 1) return;
        string countKey = ProfileKeys.BoosterCount(index);
        // Nothing owned is nothing to pay: the count never goes below zero.
        Purchase.Commit(new PurchaseWrites().SetInt(countKey, Math.Max(0, Count(index) - 1)).SetInt(flagKey, 0));
    }

    /// <summary>How many of a booster the player owns.</summary>
    public static int Count(int index) => index switch
    {
        0 => StaticVariables.MagnetCount,
        1 => StaticVariables.GhostCount,
        _ => StaticVariables.LifeCount,
    };

    /// <summary>Coin state while the balance pays for a booster, video state otherwise.</summary>
    public void OnOpen()
    {
        bool canPay = StoreManager.GetCoins() >= Price;
        for (int i = 0; i < 3; i++)
        {
            ViewParts.Show(ViewParts.At(adButtons, i), !canPay);
            ViewParts.Show(ViewParts.At(buyButtons, i), canPay);
        }
        UpdateSlot(isAd: !canPay);
    }

    private void UpdateSlot(bool isAd)
    {
        for (int i = 0; i < 3; i++)
        {
            var slot = ViewParts.At(slotImage, i);
            if (slot is not null) slot.sprite = isAd ? adSprite : buySprite;
            ViewParts.Show(ViewParts.At(coinImages, i), !isAd);
            var icon = ViewParts.At(iconImages, i);
            if (icon is not null) icon.localPosition = new Vector3(0, isAd ? 50 : 75, 0);
            var glow = ViewParts.At(glowImages, i);
            if (glow is not null) glow.color = isAd ? new Color(0, 1, 0, 1) : new Color(0, 1, 1, 1);
        }
        if (!isGame) return;
        for (int i = 0; i < 3; i++)
            if (Count(i) > 0) ViewParts.Show(ViewParts.At(coinImages, i), false);
    }

    /// <summary>Shows one booster's owned count, and in a match passes it on to the booster panel.</summary>
    public void Initialize(int index, int count)
    {
        if (index < 0 || index > 2) return;
        if (count <= 0)
        {
            ViewParts.Show(ViewParts.At(countImages, index), false);
            if (isGame) ViewParts.Show(ViewParts.At(gamePlayCountImages, index), false);
        }
        else
        {
            SetText(ViewParts.At(countTexts, index), count);
            ViewParts.Show(ViewParts.At(countImages, index), true);
            if (isGame)
            {
                SetText(ViewParts.At(gamePlayCountTexts, index), count);
                ViewParts.Show(ViewParts.At(gamePlayCountImages, index), true);
                ViewParts.Show(ViewParts.At(selectButton, index), true);
            }
        }
        if (isGame) matchBoosterPanel?.Initialize(index, count);
    }

    /// <summary>A slot's main button: buy for coins, or in a match pick an owned booster for the coming match.</summary>
    public void OnBuyButtonClick(int index)
    {
        if (index < 0 || index > 2) return;
        if (isGame)
        {
            SoundManager.Instance?.Play(SoundType.Button);
            if (Count(index) > 0)
            {
                ToggleChoice(index);
                return;
            }
        }
        if (StoreManager.GetCoins() < Price)
        {
            OnButtonClick(index);
            return;
        }
        int count = Count(index) + 1;
        Purchase.Commit(new PurchaseWrites().TakeCoins(Price).SetInt(ProfileKeys.BoosterCount(index), count));
        AdsAndAnalytics.SpendVirtualCurrency("Coin", Price, Names[index], "Booster");
        Added(index, count);
    }

    private void ToggleChoice(int index)
    {
        var match = GameManagerZoviror.instance;
        if (match is null) return;
        bool chosen = index switch
        {
            0 => match.isMagnetSelected = !match.isMagnetSelected,
            1 => match.isGhostSelected = !match.isGhostSelected,
            _ => match.isLifeSelected = !match.isLifeSelected,
        };
        var label = ViewParts.At(selectText, index);
        if (label is not null) label.text = chosen ? "Selected" : "Select";
        var image = ViewParts.At(selectButton, index)?.GetComponent<Image>();
        if (image is not null) image.sprite = chosen ? sprietselected : spriteselect;
        ViewParts.Show(ViewParts.At(coinImages, index), false);
    }

    /// <summary>A slot's video button: a rewarded video for one booster of that kind.</summary>
    public void OnButtonClick(int index)
    {
        if (index < 0 || index > 2) return;
        AdsManager.instance?.ShowRewardedAds((AdsType)((int)AdsType.Magnet + index));
    }

    /// <summary>Adds one booster of the kind (from a video or a daily reward); other purposes are ignored.</summary>
    public void Add(AdsType adType)
    {
        int index = adType switch { AdsType.Magnet => 0, AdsType.Ghost => 1, AdsType.Life => 2, _ => -1 };
        if (index < 0) return;
        int count = Count(index) + 1;
        Prefs.SetInt(ProfileKeys.BoosterCount(index), count);
        Added(index, count);
    }

    private void Added(int index, int count)
    {
        Initialize(index, count);
        if (isActiveAndEnabled) StartCoroutine(AddingAnimation(index));
    }

    /// <summary>Shows one booster arriving that is already in the profile (a daily reward).</summary>
    public void ShowAdded(int index)
    {
        if (index >= 0 && index <= 2) Added(index, Count(index));
    }

    private IEnumerator AddingAnimation(int index)
    {
        var sound = (SoundType)((int)SoundType.Magnet + index);
        SoundManager.Instance?.Play(sound);
        ViewParts.Show(addingAnimationImage, true);
        var picture = ViewParts.At(animImages, index);
        if (picture is not null)
        {
            picture.alpha = 0f;
            picture.transform.localScale = Vector3.Zero;
            picture.gameObject.SetActive(true);
            picture.DOFade(1f, 0.4f);
            picture.transform.DOScale(1f, 0.4f);
        }
        var icon = ViewParts.At(PowerupImage, index);
        if (icon is not null)
        {
            icon.anchoredPosition = Vector2.Zero;
            icon.gameObject.SetActive(true);
            icon.DOScale(1f, 0.4f);
        }
        yield return new WaitForSeconds(0.6f);
        SoundManager.Instance?.Stop(sound);
        if (picture is not null)
        {
            picture.transform.DOScale(2f, 0.4f);
            picture.DOFade(0f, 0.4f);
        }
        var end = ViewParts.At(PowerupEndpos, index);
        if (icon is not null && end is not null)
        {
            icon.DOMove(end.position, 1f);
            icon.DOScale(0f, 1f);
        }
        yield return new WaitForSeconds(1f);
        ViewParts.Show(addingAnimationImage, false);
    }


    private static void SetText(Text? label, int value)
    {
        if (label is not null) label.text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
