using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Each time the pause popup opens it shows its choices, not a give-up question left from before.</summary>
public sealed class PausePopupReset : Behaviour
{
    private GameObject? choices;
    private GameObject? question;

    internal void Bind(GameObject menu, GameObject ask)
    {
        choices = menu;
        question = ask;
    }

    protected override void OnEnable()
    {
        choices?.SetActive(true);
        question?.SetActive(false);
    }
}
