using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The plain end of a match for now: when the player's snake dies (and no extra life saves it) a panel asks to
/// press R, which plays the same world again.
/// </summary>
public sealed class RestartOverlay : Behaviour, IMatchPages
{
    public GameObject? panel;
    public KeyCode restartKey = KeyCode.R;

    public bool IsShown => panel is not null && panel.activeSelf;

    protected override void Awake()
    {
        MatchSetup.pages = this;
        if (panel is not null) panel.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(MatchSetup.pages, this)) MatchSetup.pages = null;
    }

    public void OpenRevive() => Show();

    public void OpenResult() => Show();

    private void Show()
    {
        if (panel is not null) panel.SetActive(true);
    }

    protected override void Update()
    {
        if (IsShown && Input.GetKeyDown(restartKey)) SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }
}
