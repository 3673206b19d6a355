using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.TriggerPhysics;

/// <summary>
/// The order in which contacts reach the scripts is part of the game's behaviour (the last fruit or body an AI
/// snake senses in a frame steers it), so it must not depend on where the volumes lie.
/// </summary>
public sealed class ContactOrderTests : PhysicsTest
{
    [Fact]
    public void Contacts_come_in_the_movers_world_order_wherever_the_movers_lie()
    {
        // Movers made west to east are laid out east to west, so the cells they search run against their order.
        const int count = 12;
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3(100f - 17f * i, 0, 60f * (i % 3) - 60f);
            Sphere("fruit" + i, at + new Vector3(0.5f, 0, 0), 0.5f);
            Sphere("mover" + i, at, 1f, moving: true);
        }
        journal.Clear();
        Step();

        var movers = journal.Where(l => l.StartsWith("Enter mover", StringComparison.Ordinal)).ToArray();
        Assert.Equal(Enumerable.Range(0, count).Select(i => $"Enter mover{i}<-fruit{i}"), movers);
    }
}
