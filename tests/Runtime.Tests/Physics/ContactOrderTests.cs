using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.TriggerPhysics;

/// <summary>
/// The order in which contacts reach the scripts is part of the game's behaviour (the last fruit or body an AI
/// snake senses in a frame steers it), so it must not depend on where the volumes lie or on when they were measured.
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

    [Fact]
    public void Measuring_moved_volumes_early_delivers_exactly_what_the_step_would_have()
    {
        // One crowd played twice, the second time measured right after each move: every frame's callbacks, in
        // order, must be the same, with trailing volumes resting and moving again, volumes switched back on after
        // the early measure and queries in between.
        var plain = Play(measureEarly: false);
        var early = Play(measureEarly: true);
        Assert.Equal(plain.Count, early.Count);
        for (int f = 0; f < plain.Count; f++) Assert.Equal(plain[f], early[f]);
        Assert.Contains(plain, frame => frame.Length > 0);
    }

    private List<string[]> Play(bool measureEarly)
    {
        // One bucket for all, so the order volumes are listed in is the order they are met in.
        World.CellSize = 1000f;
        var random = new Random(5);
        var heads = new List<SphereCollider>();
        var pieces = new List<SphereCollider>();
        for (int i = 0; i < 4; i++) heads.Add(Sphere("head" + i, Spot(random), 3f, moving: true));
        for (int i = 0; i < 60; i++) pieces.Add(Sphere("piece" + i, Spot(random), 1f));
        var results = new Collider[64];
        var frames = new List<string[]>();
        for (int f = 0; f < 90; f++)
        {
            foreach (var h in heads) h.transform.position = Spot(random);
            // Pieces trail in turns: each group rests for a while, so it settles among the still volumes and
            // then moves again.
            for (int i = 0; i < pieces.Count; i++)
                if ((i + f / 5) % 3 == 0) pieces[i].transform.position = Spot(random);
            if (measureEarly) World.SyncTransforms();
            var back = pieces[random.Next(pieces.Count)];
            back.enabled = false;
            if (f % 4 == 0) pieces[random.Next(pieces.Count)].transform.position = Spot(random);
            back.enabled = true;
            if (f % 3 == 0) Physics.OverlapSphereNonAlloc(Spot(random), 6f, results);
            journal.Clear();
            Step();
            frames.Add(journal.ToArray());
        }
        foreach (var c in heads.Concat(pieces)) EngineObject.Destroy(c.gameObject);
        Step();
        return frames;
    }

    private static Vector3 Spot(Random random) => new(random.NextSingle() * 30f - 15f, 0, random.NextSingle() * 30f - 15f);
}
