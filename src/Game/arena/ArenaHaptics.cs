using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The short buzzes of the arena, given only while the player has vibration switched on.</summary>
public static class ArenaHaptics
{
    /// <summary>The warning pattern of a snake bursting.</summary>
    public static void Warning()
    {
        if (StaticVariables.IVibrateStatus == 1) Handheld.Vibrate();
    }
}
