using System.Collections;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

// Pause, give-up, retry and home, the application going to the background, and the snake shop before play.
public sealed partial class GameManagerZoviror
{
    /// <summary>The pause popup is up.</summary>
    public bool IsPausePopupOpen => pausePop is not null && pausePop.activeSelf;

    public void PauseClick()
    {
        if (IsPausePopupOpen) return;
        var ads = AdsManager.instance;
        ads?.HideBannerAds();
        ads?.ShowBannerAds(BannerType.Pause);
        SoundManager.Instance?.Play(SoundType.Button);
        SetShown(pausePop, true);
        Time.timeScale = 0f;
        AudioListener.pause = true;
        AdsAndAnalytics.TrackPage("Pause");
        isPause = true;
    }

    public void OnPauseResume()
    {
        var ads = AdsManager.instance;
        ads?.HideBannerAds();
        ads?.ShowBannerAds(BannerType.GamePlay);
        Time.timeScale = 1f;
        AudioListener.pause = false;
        SetShown(pausePop, false);
        StartCoroutine(ClearPauseLater());
    }

    private IEnumerator ClearPauseLater()
    {
        yield return new WaitForSeconds(0.5f);
        isPause = false;
    }

    /// <summary>Plays the same world again; the run's records are kept first.</summary>
    public void OnRetry() => Leave(SceneManager.GetActiveScene().name, InterstitialType.Pause2Retry, playButton: false);

    /// <summary>Back to the menu; the run's records are kept first.</summary>
    public void OnHome() => Leave(SceneNames.Menu, InterstitialType.Pause2Home, playButton: true);

    /// <summary>The interim panel's retry and home, after a match has ended.</summary>
    public void RetryAfterEnd() => Leave(SceneManager.GetActiveScene().name, InterstitialType.Fail2Retry, playButton: true);

    public void HomeAfterEnd() => Leave(SceneNames.Menu, InterstitialType.Fail2Home, playButton: true);

    private void Leave(string scene, InterstitialType interstitial, bool playButton)
    {
        // One press leaves: a second one before the scene changes would show a second advert and load twice.
        if (isLeaving) return;
        isLeaving = true;
        // Leaving the won first match ends the tutorial, on the way home and with no advert.
        bool tutorialWon = Is_Tuto && m_GameState == E_GameState.LC;
        if (tutorialWon)
        {
            MarkTutorialDone();
            scene = SceneNames.Menu;
        }
        var ads = AdsManager.instance;
        ads?.HideBannerAds();
        if (!tutorialWon) ads?.ShowInterstitialAds(interstitial);
        Time.timeScale = 1f;
        AudioListener.pause = false;
        if (playButton) SoundManager.Instance?.Play(SoundType.Button);
        SetEndlessData();
        MatchScenes.Load(scene);
    }

    /// <summary>The give-up question's yes: the player's snake goes and the result page opens.</summary>
    public void PauseYesClick()
    {
        SoundManager.Instance?.Play(SoundType.Button);
        Time.timeScale = 1f;
        AudioListener.pause = false;
        SetShown(pausePop, false);
        if (playerSnake is not null) playerSnake.gameObject.SetActive(false);
        OpenResultPage();
    }

    /// <summary>The give-up question's no: back to play (the pause flag and the banner stay as they were).</summary>
    public void PauseNoClick()
    {
        SoundManager.Instance?.Play(SoundType.Button);
        SetShown(pausePop, false);
        Time.timeScale = 1f;
        AudioListener.pause = false;
    }

    public void OnGameOverPlayButton()
    {
        if (isLeaving) return;
        isLeaving = true;
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }

    public void TimeOutNGoBackToMenu() => Invoke(nameof(LoadMenu), 2f);

    private void LoadMenu() => MatchScenes.Load(SceneNames.Menu);

    /// <summary>Escape (or the gamepad's B) opens the pause popup during play and closes it again.</summary>
    private bool PauseKeyPressed()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) && !Input.GetKeyDown(KeyCode.JoystickButton1)) return false;
        if (IsPausePopupOpen)
        {
            OnPauseResume();
            return true;
        }
        if (!CanPauseNow()) return false;
        PauseClick();
        return true;
    }

    private bool CanPauseNow() =>
        isStartGamePlay && m_GameState == E_GameState.Gameplay && playerSnake is not null && !playerSnake.dieing &&
        !FirstMatchTutorial.IsPending && (interimPanel == null || !interimPanel.IsShown);

    // The window losing focus or being minimised: the pause popup opens, unless an advert caused the switch or
    // nothing is in play (before play, the player halted, a match over, the tutorial).
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        if (AdNetworkSourceManager.AppOpenAdControlWithInterstitialAds || AdNetworkSourceManager.AppOpenAdControlWithrewardedAds) return;
        if (!CanPauseNow()) return;
        PauseClick();
    }

    // ----- the snake shop before play -----

    public void OpenChallengeModeInfo()
    {
        SetShown(challengeModeInfoPop, true);
        SetShown(inGamePanel, false);
    }

    /// <summary>
    /// The target popup's snake button: the gallery over the waiting match. The popup counts as part of the game
    /// canvas here: it goes while the shop is open (its stand's 3D view would be under it) and comes back after.
    /// </summary>
    public void OpenSnakeShop()
    {
        if (snakeShop is null || playBegun) return;
        SetShown(gameCanvas, false);
        SetShown(challengeModeInfoPop, false);
        SetShown(snakeShop, true);
        SetShown(snakeShopPanel, true);
        // The popup's banner would lie over the gallery's page arrows and buy button.
        AdsManager.instance?.HideBannerAds();
        UpgradeManager.instance?.OnUpgradeButtonClick();
    }

    /// <summary>The shop's back: the player's snake wears the snake now selected, and the target popup returns.</summary>
    public void CloseSnakeShop()
    {
        selectedSnakeIndex = StaticVariables.ISelectedSnake;
        playerSnake?.SetSelectedSnake();
        SetShown(snakeShopPanel, false);
        UpgradeManager.instance?.SetSelectedSnake();
        StartCoroutine(CloseSnakeShopLater());
    }

    private IEnumerator CloseSnakeShopLater()
    {
        yield return new WaitForSeconds(0.4f);
        SetShown(snakeShop, false);
        SetShown(gameCanvas, true);
        SetShown(emptyPanel, false);
        if (playBegun) yield break;
        SetShown(challengeModeInfoPop, true);
        var ads = AdsManager.instance;
        ads?.HideBannerAds();
        ads?.ShowBannerAds(BannerType.Target);
    }

    public void CloseShopInstantly()
    {
        SetShown(snakeShopPanel, false);
        SetShown(gameCanvas, true);
        SetShown(challengeModeInfoPop, false);
        SetShown(inGamePanel, true);
    }
}
