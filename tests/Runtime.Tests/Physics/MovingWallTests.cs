using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.TriggerPhysics;

/// <summary>
/// Long walls carrying a rigidbody (as the arena's walls do) against a crowd of fruit, snakes and movers: what
/// they meet must be exactly what an all-pairs search finds, whichever way the walls look for partners.
/// </summary>
public sealed class MovingWallTests : PhysicsTest
{
    // A 120 x 2 wall covers about 1,200 cells of 0.5 (more than the crowd of about 900: it looks at every volume)
    // but only about 120 of 2 (it walks its cells); either way more than the 64 that keep a volume in the cells.
    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Moving_walls_meet_what_an_all_pairs_search_finds(float cellSize)
    {
        World.CellSize = cellSize;
        Physics.IgnoreLayerCollision(1, 3);
        var random = new Random(23);
        var all = new List<Collider>();
        var movers = new List<SphereCollider>();
        // Movers listed both before and after the walls, so neither order of a pair is left out.
        AddMovers(0, 30, random, movers, all);
        // The frame of an arena, each wall on its own body, plus one crossing two of them and one turned.
        var walls = new List<BoxCollider>
        {
            Box("wallN", new Vector3(0, 0, 40f), new Vector3(120f, 4f, 2f), moving: true),
            Box("wallS", new Vector3(0, 0, -40f), new Vector3(120f, 4f, 2f), moving: true, layer: 1),
            Box("wallE", new Vector3(40f, 0, 0), new Vector3(2f, 4f, 120f), moving: true),
            Box("wallW", new Vector3(-40f, 0, 0), new Vector3(2f, 4f, 120f), moving: true, layer: 2),
            Box("cross", new Vector3(0, 0, 0), new Vector3(2f, 4f, 120f), moving: true),
            Box("slant", new Vector3(5f, 0, 5f), new Vector3(110f, 4f, 2f), yawDegrees: 30f, moving: true),
        };
        all.AddRange(walls);
        // A still floor too large for any cells, which only the movers meet.
        all.Add(Box("floor", new Vector3(0, -2.4f, 0), new Vector3(200f, 1f, 200f)));
        for (int i = 0; i < 200; i++)
        {
            // Fruit, some wide enough to span several cells, many lying on the walls' lines.
            var spot = i % 3 == 0 ? OnAWallLine(random) : Spot(random);
            all.Add(Sphere("fruit" + i, spot, 0.3f + (i % 10 == 0 ? 5f : 1.2f) * random.NextSingle(), layer: i % 4));
        }
        AddMovers(30, 60, random, movers, all);
        // A still crowd away from every wall, so a wall's cells hold far fewer entries than the world has volumes.
        for (int i = 0; i < 600; i++)
        {
            float x = (random.Next(2) == 0 ? 1f : -1f) * (5f + 25f * random.NextSingle());
            all.Add(Sphere("field" + i, new Vector3(x, 0, random.NextSingle() * 60f - 30f), 0.4f));
        }
        for (int i = 0; i < 20; i++)
            all.Add(Box("crate" + i, OnAWallLine(random), new Vector3(1f + 3f * random.NextSingle(), 2f, 1f + 3f * random.NextSingle()),
                yawDegrees: 360f * random.NextSingle()));

        for (int step = 0; step < 10; step++)
        {
            foreach (var m in movers) m.transform.position += new Vector3(random.NextSingle() * 3f - 1.5f, 0, random.NextSingle() * 3f - 1.5f);
            foreach (var w in walls) w.transform.position += new Vector3(random.NextSingle() - 0.5f, 0, random.NextSingle() - 0.5f);

            journal.Clear();
            Step();
            var expected = AllPairs(all);
            var found = new List<string>();
            foreach (var line in journal)
            {
                if (!line.StartsWith("Enter", StringComparison.Ordinal) && !line.StartsWith("Stay", StringComparison.Ordinal)) continue;
                var names = line[(line.IndexOf(' ') + 1)..].Split("<-");
                if (string.CompareOrdinal(names[0], names[1]) < 0) found.Add(names[0] + "+" + names[1]);
            }
            found.Sort(StringComparer.Ordinal);
            // Sorted lists, not sets: a pair found twice shows up as a second copy.
            Assert.Equal(expected, found);
            Assert.Equal(expected.Count, World.ContactCount);
            Assert.Contains(expected, p => p.StartsWith("fruit", StringComparison.Ordinal) && p.Contains("+wall", StringComparison.Ordinal));
        }
    }

    private void AddMovers(int from, int to, Random random, List<SphereCollider> movers, List<Collider> all)
    {
        for (int i = from; i < to; i++)
        {
            var s = Sphere("mover" + i, OnAWallLine(random), 0.5f + random.NextSingle(), moving: true, layer: i % 4);
            movers.Add(s);
            all.Add(s);
        }
    }

    private static Vector3 Spot(Random random) => new(random.NextSingle() * 90f - 45f, 0, random.NextSingle() * 90f - 45f);

    private static Vector3 OnAWallLine(Random random)
    {
        float along = random.NextSingle() * 100f - 50f;
        float across = (random.Next(2) == 0 ? 40f : -40f) + random.NextSingle() * 4f - 2f;
        return random.Next(2) == 0 ? new Vector3(along, 0, across) : new Vector3(across, 0, along);
    }

    // Every pair that may meet and whose shapes (as captured by the step) overlap, named in order.
    private static List<string> AllPairs(List<Collider> all)
    {
        var pairs = new List<string>();
        for (int i = 0; i < all.Count; i++)
        {
            for (int j = i + 1; j < all.Count; j++)
            {
                Collider a = all[i], b = all[j];
                if (a.attachedRigidbody is null && b.attachedRigidbody is null) continue;
                if (ReferenceEquals(a.attachedRigidbody, b.attachedRigidbody)) continue;
                if (Physics.GetIgnoreLayerCollision(a.gameObject.layer, b.gameObject.layer)) continue;
                if (!a.bounds.Intersects(b.bounds) || !TriggerOverlap.Touch(a, b)) continue;
                pairs.Add(string.CompareOrdinal(a.name, b.name) < 0 ? a.name + "+" + b.name : b.name + "+" + a.name);
            }
        }
        pairs.Sort(StringComparer.Ordinal);
        return pairs;
    }
}
