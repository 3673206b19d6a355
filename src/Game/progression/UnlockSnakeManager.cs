using System.Collections;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The progress toward the next snake, earned by winning career levels: shown on the level-complete page with a
/// filling bar and a percentage; a filled bar offers the snake in the claim panel, where a video unlocks and
/// selects it and declining leaves it to the gallery for one video. Past the progress order the widget shows the
/// first locked video snake, then a coming-soon teaser; after the tutorial match, the tutorial snake.
/// One per world scene, reached through <see cref="instance"/>.
/// </summary>
public sealed class UnlockSnakeManager : Behaviour, IRewardTaker
{
    public const string SnakeIndexKey = "SnakeIndex";
    public const string PercentageKey = "Percentage";
    public const string UnlockedInLevelKey = "UnlockedSnakeInLevel";

    /// <summary>The snake shown after the tutorial match.</summary>
    public const int TutorialSnakeId = 2;

    public static UnlockSnakeManager? instance;

    public int[] snakeShopIndexes = SnakeOffers.LevelOrder;
    public int[] rewardedSnakeShopIndexes = SnakeOffers.VideoSnakes;

    /// <summary>A quarter of the bar per won level: four wins per snake.</summary>
    public float fillPercentage = 0.25f;

    public int snakeIndex;
    public float percentage;
    public bool isUnlocked;

    // The widget on the level-complete page.
    public Text? percentageText;
    public GameObject? percentageImage;
    public FillBar? fillImage;
    public GameObject? unlockImage;
    public GameObject? glowImage;
    public Image? snakePicture;
    public Text? snakeCaption;
    public GameObject? tutorialSnake;
    public GameObject? comingSoonSnake;
    public GameObject? comingSoonText;
    public GameObject? questionMark;
    public GameObject? unlockInStore;

    /// <summary>The claim panel.</summary>
    public SnakeClaimPage? claimPage;

    /// <summary>The snake ID the widget shows, or -1 for none (the teaser).</summary>
    public int shownSnake = -1;

    [DoNotCopy] private Tweener? fill;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private static bool IsTutorial => GameManagerZoviror.instance is { } gm && gm.Is_Tuto;

    public static bool IsAllUnlocked() => SnakeUnlocks.IsAllUnlocked();

    /// <summary>The win effect has ended: the level-complete page opens and the widget gets ready.</summary>
    public void UnlockSnake()
    {
        TargetCompletePop.instance?.Open();
        HideWidget();
        if (IsAllUnlocked())
        {
            ShowTeaser();
            return;
        }
        if (IsTutorial)
        {
            Show(unlockImage, glowImage, tutorialSnake);
            ShowSnake(TutorialSnakeId);
            if (fillImage is not null) fillImage.gameObject.SetActive(false);
            return;
        }
        snakeIndex = ProfileValues.Count(Prefs.Peek(SnakeIndexKey), 0);
        if (snakeIndex < snakeShopIndexes.Length)
        {
            percentage = ProfileValues.Float(Prefs.Peek(PercentageKey), 0f, 0f, 1f);
            if (!SnakeUnlocks.IsLocked(snakeShopIndexes[snakeIndex]))
            {
                // Bought in the gallery meanwhile: the bar moves on to the next snake (one per win).
                snakeIndex++;
                percentage = 0f;
            }
            if (snakeIndex < snakeShopIndexes.Length)
            {
                Show(glowImage, percentageImage, unlockImage);
                if (fillImage is not null) fillImage.gameObject.SetActive(true);
                ShowSnake(snakeShopIndexes[snakeIndex]);
                UpdateSliderAndText(percentage);
                StartCoroutine(FillAnimation());
                AdsAndAnalytics.TrackPage("UnlockSnake");
                return;
            }
        }
        for (int k = 0; k < rewardedSnakeShopIndexes.Length; k++)
        {
            if (!SnakeUnlocks.IsLocked(rewardedSnakeShopIndexes[k])) continue;
            Show(unlockImage, glowImage, unlockInStore);
            if (fillImage is not null) fillImage.gameObject.SetActive(false);
            ShowSnake(rewardedSnakeShopIndexes[k]);
            return;
        }
        ShowTeaser();
    }

    private void ShowTeaser() => Show(unlockImage, glowImage, comingSoonSnake, comingSoonText, questionMark);

    private void ShowSnake(int id)
    {
        shownSnake = id;
        if (snakePicture is not null)
        {
            snakePicture.sprite = SnakeSkins.Get(id).Preview;
            snakePicture.gameObject.SetActive(true);
        }
        if (snakeCaption is not null) snakeCaption.text = SnakeSkins.Get(id).Name;
    }

    private void HideWidget()
    {
        foreach (var go in new[] { percentageImage, unlockImage, glowImage, tutorialSnake, comingSoonSnake, comingSoonText, questionMark, unlockInStore })
            if (go is not null) go.SetActive(false);
        if (snakePicture is not null) snakePicture.gameObject.SetActive(false);
        shownSnake = -1;
    }

    private static void Show(params GameObject?[] objects)
    {
        foreach (var go in objects)
            if (go is not null) go.SetActive(true);
    }

    /// <summary>The percentage text: 0.25 shows "25%".</summary>
    public void UpdateSliderAndText(float value)
    {
        if (percentageText is not null) percentageText.text = (int)(value * 100f + 0.0001f) + "%";
        if (fillImage is not null) fillImage.value = Math.Clamp(value, 0f, 1f);
    }

    private IEnumerator FillAnimation()
    {
        yield return new WaitForSeconds(1f);
        float end = percentage + fillPercentage;
        fill = DOTween.Float(percentage, end, 1f, UpdateSliderAndText).SetEase(Ease.Linear).SetUpdate(true);
        SoundManager.Instance?.Play(SoundType.SnakeFill);
        yield return new WaitForSeconds(1f);
        fill = null;
        UpdateSliderAndText(end);
        // Only a won match moves the progress on (the page gallery shows the widget without a match).
        if (GameManagerZoviror.instance == null) yield break;
        if (end >= 1f - 0.0001f)
        {
            Prefs.SetInt(UnlockedInLevelKey + snakeShopIndexes[snakeIndex], 1);
            isUnlocked = true;
        }
        else Save();
    }

    /// <summary>Stores the progress after this win; a full bar moves on to the next snake at 0.</summary>
    public void Save()
    {
        float x = percentage + fillPercentage;
        Prefs.Atomic(() =>
        {
            if (x >= 1f - 0.0001f)
            {
                snakeIndex++;
                Prefs.SetInt(SnakeIndexKey, snakeIndex);
                x = 0f;
            }
            percentage = x;
            Prefs.SetFloat(PercentageKey, x);
        });
    }

    /// <summary>Shows the claim panel (after the level-complete payment).</summary>
    public void Open()
    {
        if (claimPage is null)
        {
            TargetCompletePop.instance?.OnPlayClick();
            return;
        }
        claimPage.tutorial = IsTutorial;
        claimPage.snakeId = shownSnake >= 0 ? shownSnake : TutorialSnakeId;
        claimPage.Open();
    }

    /// <summary>The claim button: in the tutorial it goes on at once; otherwise it asks for the video.</summary>
    public void OnClaimButtonClick()
    {
        if (IsTutorial)
        {
            TargetCompletePop.instance?.OnPlayClick();
            return;
        }
        if (RewardClaim.VideoShowing) return;
        SoundManager.Instance?.Play(SoundType.Button);
        int id = snakeShopIndexes[Math.Min(snakeIndex, snakeShopIndexes.Length - 1)];
        RewardReceivers.SnakeUnlock = RewardClaim.For(AdsType.SnakeUnlockClaim, this, () => UnlockForGood(id));
        AdsManager.instance?.ShowRewardedAds(AdsType.SnakeUnlockClaim);
    }

    public bool TakeReward(AdsType type)
    {
        if (type != AdsType.SnakeUnlockClaim || claimPage is null || !claimPage.IsOpen || !isUnlocked) return false;
        Claim();
        return true;
    }

    /// <summary>The video was watched: the snake is unlocked and selected, and the game goes on.</summary>
    public void Claim()
    {
        SoundManager.Instance?.Play(SoundType.SnakeUnlock);
        UnlockForGood(snakeShopIndexes[snakeIndex]);
        Close();
    }

    /// <summary>Unlocks and selects a snake in one write.</summary>
    private static void UnlockForGood(int id)
    {
        Prefs.Atomic(() =>
        {
            StaticVariables.SUnlockedSnakes = SnakeUnlocks.WithUnlocked(id);
            StaticVariables.ISelectedSnake = id;
        });
        AdsAndAnalytics.LogEvent("Unlock", "Snake", (id + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The decline button (and the end of a claim): the progress moves on and the next level follows.</summary>
    public void Close()
    {
        if (claimPage is not null && !claimPage.IsOpen) return;
        Save();
        claimPage?.Close();
        TargetCompletePop.instance?.OnPlayClick();
    }
}
