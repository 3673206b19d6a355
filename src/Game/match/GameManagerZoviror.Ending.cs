using System.Collections;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

// How a match ends: the win and its effect, the loss on time or by death with the revive gate, the revive
// countdown, and the hand-over to the end-of-match pages (or the interim panel while those are not in the game).
public sealed partial class GameManagerZoviror
{
    /// <summary>Every target met: the win, once.</summary>
    public void Show_LC()
    {
        if (m_GameState != E_GameState.Gameplay) return;
        Win(stopClock: true);
    }

    private void Win(bool stopClock)
    {
        m_GameState = E_GameState.LC;
        if (stopClock) _bStartTimer = false;
        Log.Write("---- show Target reached");
        if (playerSnake is not null) playerSnake.dieing = true;
        StartCoroutine(WinEffect());
    }

    private IEnumerator WinEffect()
    {
        SoundManager.Instance?.Stop(SoundType.PlayerBooster);
        SetShown(inGamePanel, false);
        SetShown(LBList, false);
        if (winTextImage is not null)
        {
            SetShown(winTextImage, true);
            winTextImage.transform.DOScale(1f, 0.4f).SetEase(Ease.OutBack);
            winTextImage.DOFade(1f, 0.4f);
        }
        yield return new WaitForSeconds(0.5f);
        SetShown(emptyPanel, true);
        SetShown(confetti, true);
        SoundManager.Instance?.Play(SoundType.ChallengeComplete);
        yield return new WaitForSeconds(2f);
        if (winTextImage is not null)
        {
            winTextImage.transform.DOScale(0f, 0.4f).SetEase(Ease.OutBack);
            winTextImage.DOFade(0f, 0.4f);
        }
        yield return new WaitForSeconds(0.4f);
        SetShown(winTextImage, false);
        SetShown(confetti, false);
        SetShown(emptyPanel, false);
        if (!Is_Tuto) AdsManager.instance?.ShowInterstitialAds(InterstitialType.GameWin);
        var unlock = UnlockSnakeManager.instance;
        if (unlock != null) unlock.UnlockSnake();
        else ShowInterimWin();
    }

    /// <summary>The survive time ran out with a target still open.</summary>
    public void Show_LF()
    {
        if (m_GameState != E_GameState.Gameplay) return;
        m_GameState = E_GameState.LF;
        _bStartTimer = false;
        _isTimeUp = true;
        if (playerSnake is not null) playerSnake.dieing = true;
        if (CanShowRevive()) OpenReviveOffer();
        else OpenResultPageLater();
    }

    /// <summary>The revive offer is made only once every target of the level shows some progress.</summary>
    public bool CanShowRevive()
    {
        var level = LevelManager.Instance;
        if (level == null || MenuHandler.isEndless) return true;
        if (level.isSurvive && currentPlayTime <= 5f) return false;
        if (level.isCollectFood && _iCollectedCount == 0) return false;
        if (level.isKillSnake && enemiesKilledCount == 0) return false;
        return true;
    }

    /// <summary>The revive offer, or the interim panel while the game has no revive page.</summary>
    public void OpenReviveOffer()
    {
        var page = ResumePage.instance;
        if (page != null) page.Open();
        else ShowInterimLoss();
    }

    /// <summary>The result page, a quarter of a second from now.</summary>
    public void OpenResultPageLater()
    {
        var page = ResultPage.Instance;
        if (page != null) page.Invoke("Open", 0.25f);
        else Invoke(nameof(ShowInterimLoss), 0.25f);
    }

    /// <summary>
    /// The player takes the revive: after a time-up the survive clock goes back to 30 s played, the match runs
    /// again and the countdown starts. The revive page and the extra life both come back through here.
    /// </summary>
    public void ReviveNow()
    {
        if (!MenuHandler.isEndless)
        {
            if (_isTimeUp)
            {
                _isTimeUp = false;
                currentPlayTime = 30f;
            }
            var level = LevelManager.Instance;
            if (level != null && level.isSurvive) _bStartTimer = true;
        }
        m_GameState = E_GameState.Gameplay;
        interimPanel?.Hide();
        ResetGame();
    }

    /// <summary>The countdown after a revive: contacts are off until it ends and the player moves 0.8 s after "GO.!".</summary>
    public void ResetGame()
    {
        IsOpenResultPageCalled = false;
        SetShown(ResumeCountDownUI, true);
        isEnableCollisions = false;
        count = 4;
        if (waitingTime is not null) waitingTime.text = "Get ready to play";
        if (countDownTxt is not null)
        {
            SetShown(countDownTxt, true);
            SetAlpha(countDownTxt, 1f);
        }
        StartCoroutine(CountDown(0f));
    }

    private IEnumerator CountDown(float wait)
    {
        if (wait > 0f) yield return new WaitForSeconds(wait);
        if (m_GameState != E_GameState.Gameplay)
        {
            Invoke(nameof(OffCountDownText), 0.1f);
            yield break;
        }
        count -= 1;
        if (countDownTxt is not null)
        {
            SetAlpha(countDownTxt, 1f);
            countDownTxt.text = MatchLabels.Number(count);
            DOTween.Kill(countDownTxt.transform);
            countDownTxt.transform.localScale = new System.Numerics.Vector3(2f);
            countDownTxt.transform.DOScaleX(0f, 0.7f).SetEase(Ease.OutQuad);
            countDownTxt.transform.DOScaleY(0f, 0.7f).SetEase(Ease.OutQuad);
        }
        if (count > 0)
        {
            StartCoroutine(CountDown(0.9f));
            yield break;
        }
        if (countDownTxt is not null) countDownTxt.text = "GO.!";
        Invoke(nameof(OffCountDownText), 0.8f);
        yield return new WaitForSeconds(0.8f);
        if (playerSnake is not null)
        {
            playerSnake.dieing = false;
            // A snake that burst on its death comes back where it was.
            if (!playerSnake.gameObject.activeSelf) playerSnake.gameObject.SetActive(true);
        }
    }

    private void OffCountDownText()
    {
        SetShown(ResumeCountDownUI, false);
        isEnableCollisions = true;
        isPlayerBlasted = false;
    }

    private static void SetAlpha(Graphic g, float alpha)
    {
        var c = g.color;
        c.a = alpha;
        g.color = c;
    }

    /// <summary>The give-up result page, at most once per life.</summary>
    public void OpenResultPage()
    {
        if (IsOpenResultPageCalled) return;
        HideLB();
        Population.instance?.ResetPopulationOnDie();
        isPlayerBlasted = true;
        SetShown(pausePop, false);
        IsOpenResultPageCalled = true;
        var page = ResultPage.Instance;
        if (page != null) page.Open();
        else ShowInterimLoss();
    }

    /// <summary>Contacts between snakes stop counting and the leaderboard goes, unless the player has blown up.</summary>
    public void ShowTargetReached()
    {
        if (isPlayerBlasted) return;
        isTargetReached = true;
        HideLB();
    }

    // ----- the interim end of a match -----

    private void ShowInterimLoss()
    {
        if (m_GameState == E_GameState.Gameplay && !IsOpenResultPageCalled) return;
        if (m_GameState != E_GameState.LC) m_GameState = E_GameState.LF;
        SetShown(LBList, false);
        interimPanel?.Show(MenuHandler.isEndless ? "Run over" : "Level failed", EndSummary());
    }

    private void ShowInterimWin()
    {
        UnlockNextLevel();
        interimPanel?.Show("Level complete!", EndSummary());
    }

    /// <summary>The next career level opens when the highest one is won (level 100 is the last).</summary>
    private void UnlockNextLevel()
    {
        if (Is_Tuto || MenuHandler.isEndless) return;
        int unlocked = StaticVariables.IUnlockedLevels;
        if (unlocked == StaticVariables.ISelectedLevel && unlocked < LevelCatalogue.LevelCount)
            StaticVariables.IUnlockedLevels = unlocked + 1;
    }

    private string EndSummary()
    {
        if (MenuHandler.isEndless)
            return "Score " + EndlessScore() + "   Time " + MatchLabels.Clock((int)currentPlayTime) + "   Kills " + enemiesKilledCount + "   Fruit " + _iCollectedCount;
        var level = LevelManager.Instance;
        string name = level != null && level.levelNumber > 0 ? "Level " + level.levelNumber + "   " : string.Empty;
        return name + "Fruit " + noOfFoodCollected + "   Kills " + enemiesKilledCount + "   Score " + myPlayerMass;
    }

    /// <summary>The level cannot be played: the loading cover says why and the interim panel offers the way out.</summary>
    private void RefuseLevel(string reason)
    {
        if (loadingCaption is not null) loadingCaption.text = "This level cannot be played: " + reason;
        m_GameState = E_GameState.LF;
        interimPanel?.Show("Level unavailable", reason);
    }
}
