using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Asks the player to rate the game: a prompt at the configured level and then every so many level completions,
/// and a side button once the player is past that level. Rating opens the game's store page and ends the prompts
/// for good.
/// </summary>
public sealed class RateUs : Behaviour
{
    public const string DoneKey = "RateUsDone";
    public const string CountKey = "RateUsCount";

    public GameObject? rateUsPanel;
    public GameObject? rateUsButton;

    private static bool Rated => ProfileValues.Flag(Prefs.Peek(DoneKey), 0) == 1;

    protected override void Start()
    {
        if (Rated) ViewParts.Show(rateUsButton, false);
        else if (AdsAndAnalytics.rateUsStartLevel < StaticVariables.IUnlockedLevels) ViewParts.Show(rateUsButton, true);
    }

    /// <summary>One prompt chance, taken each time the level-complete page opens.</summary>
    public void ShowRateUs()
    {
        if (!AdsAndAnalytics.state_RateUs || Rated) return;
        if (StaticVariables.IUnlockedLevels == AdsAndAnalytics.rateUsStartLevel)
        {
            PanelSwitch.Open(rateUsPanel);
            Prefs.SetInt(CountKey, 1);
            return;
        }
        int count = ProfileValues.Count(Prefs.Peek(CountKey), 0);
        if (count == AdsAndAnalytics.counter_RateUs)
        {
            PanelSwitch.Open(rateUsPanel);
            Prefs.SetInt(CountKey, 0);
        }
        else
        {
            Prefs.SetInt(CountKey, count + 1);
        }
    }

    /// <summary>The prompt's rate button: the store page opens and the game never asks again.</summary>
    public void RateUsButton()
    {
        PanelSwitch.Close(rateUsPanel);
        Application.OpenURL(GameLinks.StorePage(Application.identifier));
        Prefs.SetInt(DoneKey, 1);
        ViewParts.Show(rateUsButton, false);
    }

    /// <summary>The prompt's decline button: only closes it.</summary>
    public void Later() => PanelSwitch.Close(rateUsPanel);
}
