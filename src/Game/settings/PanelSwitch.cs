using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Opens and closes a panel with its own motion when it has one, else by showing and hiding it.</summary>
public static class PanelSwitch
{
    public static void Open(GameObject? panel)
    {
        if (panel is null) return;
        var motion = panel.GetComponent<IPopUpPanel>();
        if (motion is not null) motion.PopUp();
        else panel.SetActive(true);
    }

    public static void Close(GameObject? panel)
    {
        if (panel is null || !panel.activeSelf) return;
        var motion = panel.GetComponent<IPopUpPanel>();
        if (motion is not null) motion.PopDown();
        else panel.SetActive(false);
    }
}
