namespace SerpentArena.Game.Tests.progression;

/// <summary>A clock set by hand: a moment in UTC and the device's time-zone offset.</summary>
public sealed class TestClock : IGameClock
{
    public DateTime UtcNow { get; set; } = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    public TimeSpan Offset { get; set; } = TimeSpan.FromHours(2);

    public DateTime Now => DateTime.SpecifyKind(UtcNow + Offset, DateTimeKind.Unspecified);

    public void Advance(TimeSpan by) => UtcNow += by;
}
