using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Who opens the coin store when the gallery runs short: the main menu in the menu scene, the coin counter in a
/// match. Each puts its live instance in its slot when it is created; a destroyed one counts as absent.
/// </summary>
public static class CoinStoreLinks
{
    public static ICoinStoreOpener? MainMenu;
    public static ICoinStoreOpener? CoinCounter;

    /// <summary>Opens the store through the menu when it is loaded, else through the match's coin counter; false when neither is there.</summary>
    public static bool OpenFromSnakeShop()
    {
        var opener = IsLive(MainMenu) ? MainMenu : IsLive(CoinCounter) ? CoinCounter : null;
        if (opener is null) return false;
        opener.OpenStoreFromSnakeShop();
        return true;
    }

    private static bool IsLive(object? o) => o is not null && (o is not EngineObject e || EngineObject.IsAlive(e));

}
