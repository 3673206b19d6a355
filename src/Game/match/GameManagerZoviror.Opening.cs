using System.Collections;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

// The opening of a match: the loading cover with its bar, the target popup, the sliding banner and the start of play.
public sealed partial class GameManagerZoviror
{
    public const float LoadingSeconds = 3f;

    private static readonly WaitForEndOfFrame EndOfFrame = new();

    private IEnumerator ShowChallengeModePop()
    {
        if (!Is_Tuto) StartCoroutine(LoadingFill());
        yield return new WaitForSeconds(2f);
        if (Is_Tuto)
        {
            yield return new WaitForSeconds(0.5f);
            SetShown(challengeModeInfoPop, false);
            SetShown(inGamePanel, true);
        }
        yield return new WaitForSeconds(1f);
        SetShown(loadingPanel, false);
        SoundManager.Instance?.SetFoodSoundVolume(1f);
        SetPowerupEnds(challengemodeEndPos);
        if (!Is_Tuto)
        {
            var ads = AdsManager.instance;
            ads?.HideBannerAds();
            ads?.ShowBannerAds(BannerType.Target);
            SoundManager.Instance?.Play(SoundType.PagePop);
            if (Prefs.GetInt("TargetFromHome", 0) == 1) Prefs.SetInt("TargetFromHome", 0);
        }
        AdsAndAnalytics.LevelStart(MenuHandler.isEndless ? "Endless" : "Career", SceneManager.GetActiveScene().name,
            StoreManager.GetCoins(), StaticVariables.ISelectedSnake, StaticVariables.IUnlockedLevels);
        if (MatchLaunch.autoPlay && !Is_Tuto) CloseTarget();
    }

    // The bar fills on the frame's own clock, so a paused game (which cannot happen before play) would not hold it.
    private IEnumerator LoadingFill()
    {
        float elapsed = 0f;
        while (elapsed < LoadingSeconds)
        {
            yield return EndOfFrame;
            elapsed += Time.unscaledDeltaTime;
            if (loadingFillImage is not null) loadingFillImage.value = MathF.Min(1f, elapsed / LoadingSeconds);
        }
    }

    /// <summary>Fills in the target popup, the in-match counters and the banner's rows, and shows the popup.</summary>
    public void Show_TargetText()
    {
        SetShown(challengeModeInfoPop, true);
        SetShown(inGamePanel, false);
        var level = LevelManager.Instance;
        if (level != null)
        {
            foreach (var objective in level.scr_Level.objective)
            {
                switch (objective.m_LevelTargetType)
                {
                    case E_LevelTargetType.KillSnakes:
                        killLabels = new FractionLabels(level.killSnakeCount);
                        FillRow(2, "x" + level.killSnakeCount, killLabels.Of(0), "Kill " + level.killSnakeCount, " Snakes");
                        break;
                    case E_LevelTargetType.CollectFruits:
                        fruitLabels = new FractionLabels(level.collectFoodCount);
                        FillRow(1, "x" + level.collectFoodCount, fruitLabels.Of(0), "Collect " + level.collectFoodCount, " Foods");
                        break;
                    case E_LevelTargetType.Survive:
                        string clock = MatchLabels.TwoDigits(surviveTime / 60) + ":" + MatchLabels.TwoDigits(surviveTime % 60);
                        string spoken = surviveTime >= 60
                            ? MatchLabels.TwoDigits(surviveTime / 60) + " min " + MatchLabels.TwoDigits(surviveTime % 60) + " sec"
                            : MatchLabels.TwoDigits(surviveTime % 60) + " sec";
                        FillRow(0, clock, clock, "Survive for ", spoken);
                        break;
                }
            }
        }
        if (MenuHandler.isEndless)
        {
            var timerCaption = targetObjects.Length > 0 ? targetObjects[0].GetComponent<Text>() : null;
            if (timerCaption is not null) timerCaption.enabled = false;
            // An endless run has no targets to list: the popup says what the run is about instead.
            if (level != null && level.targetLevelText is not null) level.targetLevelText.text = "Endless run";
            if (targetCaption is not null) targetCaption.text = "Stay alive as long as you can: 10 points a second, 10 a fruit, 100 a kill";
            for (int row = 0; row < 2; row++)
            {
                if (row < inGameObjectiveList.Length) SetShown(inGameObjectiveList[row], true);
                if (row < inGameObjectiveTextList.Length) inGameObjectiveTextList[row].text = "--";
            }
        }
        // The popup's card is as tall as the targets it lists.
        challengeModeInfoPop?.GetComponent<TargetPopupPage>()?.FitCard();
        AdsAndAnalytics.TrackPage("Target");
    }

    private void FillRow(int row, string value, string counter, string title, string target)
    {
        if (row < objectiveList.Length) SetShown(objectiveList[row], true);
        if (row < valueTextList.Length) valueTextList[row].text = value;
        if (row < inGameObjectiveList.Length) SetShown(inGameObjectiveList[row], true);
        if (row < inGameObjectiveTextList.Length) inGameObjectiveTextList[row].text = counter;
        if (row < objectiveSlideList.Length) SetShown(objectiveSlideList[row], true);
        if (row < objectiveSlideTitleTextList.Length) objectiveSlideTitleTextList[row].text = title;
        if (row < objectiveSlideTargetTextList.Length) objectiveSlideTargetTextList[row].text = target;
    }

    /// <summary>The play control of the target popup: closes it and starts play through the banner.</summary>
    public void CloseTarget()
    {
        // The popup closes once: a second press (or Enter held) must not run the banner and the boosters twice.
        if (playBegun) return;
        playBegun = true;
        StartCoroutine(CloseTargetRoutine());
    }

    private IEnumerator CloseTargetRoutine()
    {
        SoundManager.Instance?.Play(SoundType.Button);
        yield return new WaitForSeconds(0.5f);
        SetShown(challengeModeInfoPop, false);
        SetShown(inGamePanel, true);
        StartCoroutine(TargetSlide());
        SetPowerupEnds(gameplayEndPos);
        var ads = AdsManager.instance;
        ads?.HideBannerAds();
        ads?.ShowBannerAds(BannerType.GamePlay);
    }

    private IEnumerator TargetSlide()
    {
        if (!MenuHandler.isEndless && targetSlide is not null)
        {
            var at = targetSlide.anchoredPosition;
            targetSlide.anchoredPosition = new System.Numerics.Vector2(-1500f, at.Y);
            if (targetSlideCG is not null) targetSlideCG.alpha = 0f;
            SetShown(targetSlide, true);
            targetSlide.DOAnchorPosX(0f, 0.4f).SetEase(Ease.Linear);
            targetSlideCG?.DOFade(1f, 0.4f).SetEase(Ease.Linear);
            yield return new WaitForSeconds(0.4f);
            yield return new WaitForSeconds(2f);
            targetSlide.DOAnchorPosX(1500f, 0.4f).SetEase(Ease.Linear);
            targetSlideCG?.DOFade(0f, 0.4f).SetEase(Ease.Linear);
            yield return new WaitForSeconds(0.4f);
            SetShown(targetSlide, false);
        }
        BeginPlay();
    }

    /// <summary>Snakes move and the clock runs; outside the tutorial the booster buttons come in and the chosen boosters fire.</summary>
    private void BeginPlay()
    {
        isStartGamePlay = true;
        if (Is_Tuto) return;
        var boosters = BoosterManager.instance;
        if (boosters == null) return;
        boosters.EnableBoosters();
        if (isMagnetSelected) boosters.OnMagnetButtonClick();
        if (isGhostSelected) boosters.OnGhostButtonClick();
        if (isLifeSelected) boosters.OnLifeButtonClick();
    }

    // Where the booster shop's bought boosters fly to: the popup's slots before play, the buttons during it.
    private static void SetPowerupEnds(Transform[] ends)
    {
        var shop = BoosterSystem.instance;
        if (shop == null || ends.Length == 0) return;
        shop.PowerupEndpos = ends;
    }

    public void SetFoodIcon(int foodIndex)
    {
        if (foodIndex < 0 || foodIndex >= foodSprites.Length) return;
        for (int i = 0; i < foodIconImages.Length; i++) foodIconImages[i].sprite = foodSprites[foodIndex];
    }
}
