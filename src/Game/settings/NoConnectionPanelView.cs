using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Builds a scene's connectivity check with its no-connection popup.</summary>
public static class NoConnectionPanelView
{
    public static CheckInternet Build(bool isMenu)
    {
        var popup = KitPage.Create<NoConnectionPopup>();
        // The check runs every frame, so it lives apart from the popup, which is inactive while closed.
        var check = new GameObject("CheckInternet").AddComponent<CheckInternet>();
        check.isMenu = isMenu;
        check.noInternetPanel = popup.gameObject;
        return check;
    }
}
