namespace SerpentArena.Game;

/// <summary>
/// What the main menu tells the next match: the mode, the world and whether play was started from the home page.
/// Only the values a match reads live here for now; the menu page builds on this class.
/// </summary>
public sealed partial class MenuHandler : SerpentArena.Runtime.Behaviour
{
    /// <summary>An endless run (true) or a career level (false).</summary>
    public static bool isEndless;

    /// <summary>The world being played: 0 Forest, 1 Desert, 2 Snow, 3 Moon.</summary>
    public static int worldIndex;

    /// <summary>The match was started from the home page (an interstitial may follow).</summary>
    public static bool isFromHome;
}
