using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The machine's own clock.</summary>
public sealed class SystemGameClock : IGameClock
{
    public static readonly SystemGameClock Instance = new();

    public DateTime Now => DateTime.Now;

    public DateTime UtcNow => DateTime.UtcNow;

    /// <summary>The clock registered with the running engine, else the machine's.</summary>
    public static IGameClock Current => Engine.CurrentOrNull?.Services.TryGet<IGameClock>() ?? Instance;
}
