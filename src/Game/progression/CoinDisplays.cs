using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The four pages that show coins, in the order the wallet tells them of a change: the upgrades page,
/// the booster shop, the coin counter and the main menu. Each page puts its live instance in its slot when
/// it is created; a slot whose page has been destroyed (its scene unloaded) counts as empty.
/// </summary>
public static class CoinDisplays
{
    public static ICoinDisplay? UpgradesPage;
    public static ICoinDisplay? BoosterShop;
    public static ICoinDisplay? CoinCounter;
    public static ICoinDisplay? MainMenu;

    internal static void RefreshAll()
    {
        Refresh(UpgradesPage);
        Refresh(BoosterShop);
        Refresh(CoinCounter);
        Refresh(MainMenu);
    }

    private static void Refresh(ICoinDisplay? page)
    {
        if (page is null) return;
        if (page is EngineObject o && !EngineObject.IsAlive(o)) return;
        page.RefreshCoins();
    }
}
