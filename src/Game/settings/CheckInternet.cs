using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Keeps the game from being played offline while the remote switch asks for it: with no network the game is
/// frozen and silent behind the no-connection panel, and it comes back by itself on the first frame the network
/// does. A match's open pause popup (or any page holding the game clock) keeps its freeze while the check runs.
/// </summary>
public sealed class CheckInternet : Behaviour
{
    public static CheckInternet? instance;

    public bool isMenu;
    public GameObject? noInternetPanel;

    [DoNotCopy] public bool isActive;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private static bool MustStayOnline => AdsAndAnalytics.state_No_Internet && !Application.isNetworkReachable;

    protected override void Update()
    {
        if (!MustStayOnline)
        {
            Retry();
            return;
        }
        Time.timeScale = 0f;
        AudioListener.volume = 0f;
        if (isActive) return;
        PanelSwitch.Open(noInternetPanel);
        isActive = true;
    }

    /// <summary>The panel's retry button: back to play when the network is there (or the check is switched off).</summary>
    public void Retry()
    {
        if (MustStayOnline) return;
        if (isMenu || !PausePopupShowing()) Time.timeScale = 1f;
        AudioListener.volume = 1f;
        if (isActive) PanelSwitch.Close(noInternetPanel);
        isActive = false;
    }

    /// <summary>The match's pause popup, or any other page that holds the game clock while it is open.</summary>
    private static bool PausePopupShowing()
    {
        if (KitPage.AnyHoldsGameClock) return true;
        var pause = GameManagerZoviror.instance?.pausePop;
        return pause is not null && pause.activeInHierarchy;
    }
}
