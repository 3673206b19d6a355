using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Opens and closes a panel the way it was made: a kit page, a page with its own motion, or a plain object.</summary>
public static class PanelSwitch
{
    public static void Open(GameObject? panel)
    {
        if (panel is null) return;
        if (panel.GetComponent<KitPage>() is { } page) page.Open();
        else if (panel.GetComponent<PopUpAnimation>() is { } motion) motion.PopUp();
        else panel.SetActive(true);
    }

    public static void Close(GameObject? panel)
    {
        if (panel is null || !panel.activeSelf) return;
        if (panel.GetComponent<KitPage>() is { } page) page.Close();
        else if (panel.GetComponent<PopUpAnimation>() is { } motion) motion.PopDown();
        else panel.SetActive(false);
    }
}
