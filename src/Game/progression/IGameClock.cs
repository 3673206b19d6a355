namespace SerpentArena.Game;

/// <summary>The wall clock the game reads for calendar logic; tests put a clock of their own in the engine's services.</summary>
public interface IGameClock
{
    /// <summary>The device's local date and time.</summary>
    DateTime Now { get; }

    DateTime UtcNow { get; }
}
