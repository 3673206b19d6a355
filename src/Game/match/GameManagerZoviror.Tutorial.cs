using System.Collections;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

// The first match of a new player: three lessons, each holding the snake still until the player does what its
// hint asks (drag to move, boost, use the magnet), then twenty more fruit and a well-done panel. The level itself
// is won as any other, through its fruit target.
public sealed partial class GameManagerZoviror
{
    /// <summary>Fruit counted toward the target before the boost lesson starts.</summary>
    public const int FruitBeforeBoostLesson = 10;

    /// <summary>Fruit counted after the magnet lesson before the well-done panel.</summary>
    public const int FruitAfterMagnetLesson = 20;

    private static readonly WaitForSeconds TenthOfSecond = new(0.1f);

    /// <summary>The pulse of the taught magnet button, which the tutorial leaves running.</summary>
    [DoNotCopy] private Tween? magnetAnimation;

    /// <summary>A hint comes up only while the match runs and the player is alive (not dead, not counting down a revive).</summary>
    private bool LessonCanShow => m_GameState == E_GameState.Gameplay && !isPlayerBlasted;

    private static bool IsShowing(GameObject? hint) => hint is not null && hint.activeInHierarchy;

    private void HoldPlayer(bool hold)
    {
        if (playerSnake is not null) playerSnake.dieing = hold;
    }

    // Play starts 4 s in and the snake waits under the drag hint for the first touch.
    private IEnumerator DragToMove()
    {
        AdsAndAnalytics.TutorialBegin();
        if (pauseButton is not null) pauseButton.interactable = false;
        yield return new WaitForSeconds(4f);
        var level = LevelManager.Instance;
        int target = level != null ? level.collectFoodCount : 0;
        if (objectiveSlideList.Length > 1) SetShown(objectiveSlideList[1], true);
        if (objectiveSlideTitleTextList.Length > 1) objectiveSlideTitleTextList[1].text = "Collect " + target;
        if (objectiveSlideTargetTextList.Length > 1) objectiveSlideTargetTextList[1].text = " Foods";
        isStartGamePlay = true;
        SetShown(dragToMove, true);
        HoldPlayer(true);
    }

    /// <summary>A touch of the joystick (or a steering key): ends the drag lesson while its hint is up.</summary>
    public void DisableDragToMove()
    {
        if (!Is_Tuto || hasDisabledMove || !IsShowing(dragToMove)) return;
        hasDisabledMove = true;
        HoldPlayer(false);
        SetShown(dragToMove, false);
        var level = LevelManager.Instance;
        if (level != null && inGameObjectiveList.Length > 1)
        {
            SetShown(inGameObjectiveList[1], true);
            SetCounter(1, (fruitLabels ??= new FractionLabels(level.collectFoodCount)).Of(0));
        }
        FoodManager.instance?.SpawnlAllFood();
        StartCoroutine(EnableBooster());
    }

    // The target banner passes once, then the boost hint waits for the tenth fruit.
    private IEnumerator EnableBooster()
    {
        yield return new WaitForSeconds(6f);
        if (targetSlide is not null)
        {
            targetSlide.DOAnchorPosX(-1500f, 0.01f).SetEase(Ease.Linear);
            if (targetSlideCG is not null) targetSlideCG.alpha = 0f;
            yield return new WaitForSeconds(0.02f);
            SetShown(targetSlide, true);
            targetSlide.DOAnchorPosX(0f, 0.4f).SetEase(Ease.Linear);
            targetSlideCG?.DOFade(1f, 0.4f).SetEase(Ease.Linear);
            yield return new WaitForSeconds(0.4f);
            yield return new WaitForSeconds(1f);
            targetSlide.DOAnchorPosX(1500f, 0.4f).SetEase(Ease.Linear);
            targetSlideCG?.DOFade(0f, 0.4f).SetEase(Ease.Linear);
            yield return new WaitForSeconds(0.4f);
            SetShown(targetSlide, false);
        }
        while (_iCollectedCount < FruitBeforeBoostLesson || !LessonCanShow) yield return TenthOfSecond;
        HoldPlayer(true);
        SetShown(boosterTutorial, true);
        SetShown(boosterTutorialParticle, true);
        SetShown(booster, true);
        if (booster is not null) boosterAnimation = Pulse(booster.transform);
        canDisableBoost = true;
    }

    /// <summary>The player boosts (the button, Space, a double tap or a second finger): ends the boost lesson while its hint is up.</summary>
    public void DisableBoost()
    {
        if (!Is_Tuto || hasDisabledBoost || !IsShowing(boosterTutorial)) return;
        hasDisabledBoost = true;
        canDisableBoost = false;
        HoldPlayer(false);
        SetShown(boosterTutorial, false);
        SetShown(boosterTutorialParticle, false);
        boosterAnimation?.Kill();
        boosterAnimation = null;
        if (booster is not null) booster.transform.localScale = System.Numerics.Vector3.One;
        StartCoroutine(EnableMagnet());
    }

    private IEnumerator EnableMagnet()
    {
        yield return new WaitForSeconds(5f);
        while (!LessonCanShow) yield return TenthOfSecond;
        if (magnet is not null)
        {
            var rect = magnet.gameObject.GetComponent<RectTransform>();
            if (rect is not null) rect.anchoredPosition = new System.Numerics.Vector2(BoosterManager.SlideInX, rect.anchoredPosition.Y);
            SetShown(magnet, true);
            magnetAnimation = Pulse(magnet.transform);
        }
        SetShown(magnetTutorial, true);
        SetShown(magnetTutorialParticle, true);
        HoldPlayer(true);
    }

    /// <summary>The taught magnet button (or its key): ends the magnet lesson while its hint is up.</summary>
    public void ActivateMagnet()
    {
        // Only the press the hint asks for counts: a later press of the same button must not release a held snake
        // or start the last step again.
        if (!Is_Tuto || !IsShowing(magnetTutorial)) return;
        SetShown(magnetTutorialParticle, false);
        SetShown(magnetTutorial, false);
        // A running magnet pulses the button itself, and stops when it runs out; two pulses would fight over its size.
        if (BoosterManager.instance is { IsMagnetRunning: true })
        {
            magnetAnimation?.Kill();
            magnetAnimation = null;
        }
        HoldPlayer(false);
        StartCoroutine(DisableMagnet());
    }

    // Twenty more fruit, then the well-done panel; a level won first never shows it.
    private IEnumerator DisableMagnet()
    {
        int goal = _iCollectedCount + FruitAfterMagnetLesson;
        while (_iCollectedCount < goal) yield return TenthOfSecond;
        if (m_GameState != E_GameState.Gameplay) yield break;
        HoldPlayer(true);
        SetShown(tutorialCompletePanel, true);
    }

    /// <summary>The well-done panel's way on: the panel goes and the snake plays on to the level's target.</summary>
    public void PlayOnAfterTutorial()
    {
        if (!IsShowing(tutorialCompletePanel)) return;
        SetShown(tutorialCompletePanel, false);
        if (m_GameState == E_GameState.Gameplay && !isPlayerBlasted) HoldPlayer(false);
    }

    /// <summary>The won first match is left: the tutorial is done for good.</summary>
    public static void MarkTutorialDone()
    {
        if (StaticVariables.ITutoStatus != 0) return;
        StaticVariables.ITutoStatus = 1;
        AdsAndAnalytics.TutorialComplete();
    }

    private static Tween Pulse(Transform target) =>
        target.DOScale(1.1f, 0.5f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
}
