using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The main menu's page switching, put here by the menu when it is created; a destroyed menu counts as absent.</summary>
public static class MenuLinks
{
    public static IMenuNavigator? Navigator;

    /// <summary>Presses a menu button by its string; false when no menu is loaded.</summary>
    public static bool Press(string button)
    {
        var menu = Navigator;
        if (menu is null || (menu is EngineObject o && !EngineObject.IsAlive(o))) return false;
        menu.OnBtnClick(button);
        return true;
    }

}
