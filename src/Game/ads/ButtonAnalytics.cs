using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Tracks the clicks of the button on its object: the button becomes the "last tracked button" that later ad events
/// name as their placement, and its click is reported. A button without a name is not tracked.
/// </summary>
public sealed class ButtonAnalytics : Behaviour
{
    public string panelName = "";
    public string buttonName = "";

    protected override void Start()
    {
        var button = GetComponent<Button>();
        if (button != null) button!.onClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        if (string.IsNullOrEmpty(buttonName)) return;
        AdsAndAnalytics.buttonName = buttonName;
        AdsAndAnalytics.ButtonTracks(panelName, buttonName);
    }
}
