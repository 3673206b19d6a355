/*
 * Checks which trigger contacts and sphere queries the World finds, against counts worked out by
 * hand or against a plain search over pairs. Tests build scenes with the Sphere and Box helpers,
 * move volumes and call Step, during which probes count their callbacks or write Enter, Stay and
 * Exit lines to the shared journal. The randomised tests compare that journal with
 * AllPairsContacts, which asks MayMeet whether two volumes may touch and then tests their shapes.
 * The journal must be cleared before the step to be compared, or lines of earlier steps count too.
 * Other tests look at cell size, bucket count and allocated bytes.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.TriggerPhysics;

public sealed class BroadphaseTests : PhysicsTest
{
    [Fact]
    public void Many_volumes_far_apart_make_no_contacts_and_the_few_close_ones_are_all_found()
    {
        // Neighbours stand 5 apart and two radii add up to 2, so none touch. The list index is x *
        // 50 + z and even columns move: 50, 51 and 53 are in still column 1, 100 in moving column
        // 2.
        var movers = new List<SphereCollider>();
        for (int x = 0; x < 40; x++)
            for (int z = 0; z < 50; z++)
                movers.Add(Sphere($"m{x}_{z}", new Vector3(x * 5f, 0, z * 5f), 1f, moving: x % 2 == 0, probe: false));
        Step();
        Assert.Equal(0, World.ContactCount);

        // Three pairs brought together, one of them between two still volumes.
        movers[0].transform.position = movers[1].transform.position + new Vector3(0.5f, 0, 0);    // moving with still
        movers[50].transform.position = movers[100].transform.position + new Vector3(0, 0, 1.5f); // still with moving
        movers[51].transform.position = movers[53].transform.position + new Vector3(1f, 0, 0);    // still with still
        Step();
        // The three pairs now lie 0.5, 1.5 and 1 apart, each within the touching distance of 2,
        // but 51 and 53 have no rigidbody between them, so theirs makes no contact.
        Assert.Equal(2, World.ContactCount);
    }

    [Fact]
    public void Hundreds_of_contacts_carry_over_as_stays_and_end_with_one_exit_each()
    {
        const int pairs = 700;
        var movers = new List<SphereCollider>();
        var probes = new List<TriggerProbe>();
        for (int i = 0; i < pairs; i++)
        {
            // Thirty spots to a row, 10 apart both ways: pair 31 stands at (10, 0, 10). A mover
            // and its partner are 1 apart with radii adding up to 2, and other pairs are out of
            // reach.
            var spot = new Vector3(i % 30 * 10f, 0, i / 30 * 10f);
            var m = Sphere("m" + i, spot, 1f, moving: true, probe: false);
            movers.Add(m);
            // Only the mover carries a probe, so a contact is counted once and not from both
            // sides.
            probes.Add(m.gameObject.AddComponent<TriggerProbe>());
            Sphere("s" + i, spot + new Vector3(1f, 0, 0), 1f, probe: false);
        }
        int Count(Func<TriggerProbe, int> of) => probes.Sum(of);

        Step();
        Assert.Equal(pairs, World.ContactCount);
        Step();
        Step();
        Assert.Equal(pairs, World.ContactCount);
        Assert.Equal((pairs, 2 * pairs, 0), (Count(p => p.enters), Count(p => p.stays), Count(p => p.exits)));

        // Half the movers, 350, go 4 along z. That puts them sqrt(1 + 16), about 4.1, from their
        // partners and still 6 short of the next row, so they lose one contact and gain none.
        for (int i = 0; i < pairs; i += 2) movers[i].transform.position += new Vector3(0, 0, 4f);
        Step();
        Step();
        Assert.Equal(pairs / 2, World.ContactCount);
        // 700 enters come from the first step. Stays are 2 * 700 from the next two steps and 350
        // from each of the last two, 2100 together. The 350 exits come once and are not repeated
        // by the second of those steps.
        Assert.Equal((pairs, 2 * pairs + pairs / 2 + pairs / 2, pairs / 2), (Count(p => p.enters), Count(p => p.stays), Count(p => p.exits)));
    }

    [Theory]
    [InlineData(12)]  // a mover with few contacts: they are looked through
    [InlineData(300)] // one with many: they are found through the table's index
    public void A_mover_sliding_over_many_volumes_gets_one_enter_then_stays_and_one_exit_for_each(int touching)
    {
        // Still spheres in a row, two movers sliding along it at different paces; the second one overtakes the
        // first, so which of two touching movers finds their own pair changes too.
        const float still = 0.2f, spacing = 0.5f;
        int count = touching * 3;
        var row = new List<(SphereCollider Volume, TriggerProbe Probe)>();
        for (int i = 0; i < count; i++)
        {
            var s = Sphere("s" + i, new Vector3(i * spacing + 0.0137f, 0, 0), still, probe: false);
            row.Add((s, s.gameObject.AddComponent<TriggerProbe>()));
        }
        // The slow mover is 2 * reach wide, which spans as many gaps of the row as the test asks
        // for: with 12, reach is 3 and 6 / 0.5 = 12.
        float reach = touching * spacing * 0.5f;
        var slow = Sphere("slow", Vector3.Zero, reach, moving: true, probe: false);
        var fast = Sphere("fast", new Vector3(-reach, 0, 0), reach * 0.5f, moving: true, probe: false);
        // One tally for each still volume, summed over both movers because its probe hears both.
        // The touched flags are kept per mover, so a volume passed from one mover to the other
        // counts an exit and an enter, not a stay.
        var expected = new (int Enters, int Stays, int Exits)[count];
        var touchedSlow = new bool[count];
        var touchedFast = new bool[count];

        // The row and the paces keep every distance clear of touching by a margin, so rounding never decides.
        bool Touches(SphereCollider mover, Vector3 at)
        {
            float apart = Vector3.Distance(mover.transform.position, at) - (mover.radius + still);
            Assert.True(MathF.Abs(apart) > 2e-4f, $"{mover.name} lies on the edge of {at}");
            return apart < 0f;
        }

        // Each mover's contact with a volume counts on its own.
        void Expect(ref (int Enters, int Stays, int Exits) e, ref bool was, bool now)
        {
            // A mover that is off, on, on and off again over four frames adds one enter, one stay
            // and one exit. Off before and off now adds nothing.
            if (now && was) e.Stays++;
            else if (now) e.Enters++;
            else if (was) e.Exits++;
            was = now;
        }

        for (int frame = 0; frame < 60; frame++)
        {
            // With reach 3 the slow mover gains about 0.094 a frame and the fast one about 0.231,
            // so the fast centre is ahead from frame 22 on.
            slow.transform.position = new Vector3(0.0071f + frame * reach * 0.0313f, 0, frame % 3 * 0.05f);
            fast.transform.position = new Vector3(-reach - 0.0093f + frame * reach * 0.0771f, 0, 0);
            Step();
            for (int i = 0; i < count; i++)
            {
                var at = row[i].Volume.transform.position;
                Expect(ref expected[i], ref touchedSlow[i], Touches(slow, at));
                Expect(ref expected[i], ref touchedFast[i], Touches(fast, at));
            }
        }
        Assert.Equal(expected, row.Select(r => (r.Probe.enters, r.Probe.stays, r.Probe.exits)).ToArray());
        // Keeps the comparison from passing on a scene where little happens: some volume must have
        // been touched for a while and then let go.
        Assert.Contains(expected, e => e.Stays > 10 && e.Exits > 0);
    }

    /// <summary>
    /// 0 leaves the world to pick its own size. At 0.5 a sphere of radius 3 is twelve cells wide,
    /// and 1000 is wider than the whole 80 by 80 field.
    /// </summary>
    public static TheoryData<float> CellSizes => new() { 0f, 0.5f, 4f, 1000f };

    [Theory]
    [MemberData(nameof(CellSizes))]
    public void Contacts_and_queries_match_an_all_pairs_search(float cellSize)
    {
        if (cellSize > 0f) World.CellSize = cellSize;
        // Spheres take layers 0 to 3 in turn, so s1 and s2 never meet however close they come.
        // MayMeet reads the same matrix, which keeps the expected pairs in line with it.
        Physics.IgnoreLayerCollision(1, 2);
        var random = new Random(11);
        var spheres = new List<SphereCollider>();
        var boxes = new List<BoxCollider>();
        for (int i = 0; i < 240; i++)
        {
            var s = Sphere("s" + i, RandomSpot(random), 0.2f + 2.8f * random.NextSingle(), moving: i % 2 == 0, layer: i % 4);
            spheres.Add(s);
        }
        // Snakes: several volumes moving with one rigidbody.
        for (int g = 0; g < 6; g++)
        {
            var snake = new GameObject("snake" + g);
            snake.AddComponent<Rigidbody>();
            for (int k = 0; k < 5; k++)
            {
                var piece = Sphere($"snake{g}_{k}", RandomSpot(random), 1.5f);
                // A piece gets its rigidbody from the snake above it, so pieces of one snake never
                // meet each other, while pieces of two snakes may.
                piece.transform.SetParent(snake.transform);
                spheres.Add(piece);
            }
        }
        for (int i = 0; i < 12; i++)
        {
            // The first three boxes are 120 long, more than the field is wide; the others measure
            // 1 to 7 along each side.
            var size = i < 3 ? new Vector3(120f, 4f, 2f) : new Vector3(1f + 6f * random.NextSingle(), 4f, 1f + 6f * random.NextSingle());
            boxes.Add(Box("b" + i, RandomSpot(random), size, yawDegrees: 360f * random.NextSingle()));
        }

        // Holds more than the 282 volumes of the scene, so a query is never cut short for lack of
        // room.
        var results = new Collider[400];
        for (int step = 0; step < 12; step++)
        {
            foreach (var s in spheres)
                if (s.attachedRigidbody is not null) s.transform.position += new Vector3(random.NextSingle() * 4f - 2f, 0, random.NextSingle() * 4f - 2f);
            // Sphere 1 has no rigidbody and stays where it is, so its new radius, up from less
            // than 3, is the only sign that its contacts have changed.
            if (step == 6) spheres[1].radius = 6f;

            var expected = StepAndCompareWithAllPairs(spheres, boxes);
            Assert.Equal(expected.Count, World.ContactCount);
            // Both sides of a contact carry a probe, which gives two lines for each. The
            // comparison by name goes through a set and would hide a contact told twice; this
            // count would not.
            Assert.Equal(2 * expected.Count, journal.Count(l => !l.StartsWith("Exit", StringComparison.Ordinal)));

            var centre = RandomSpot(random);
            float radius = 1f + 30f * random.NextSingle();
            // Steps 0, 3, 6 and 9 ask for all layers, the others for a single one: step 5 gives 1
            // << 1, so layer 1 only.
            int mask = step % 3 == 0 ? LayerMask.AllLayers : (1 << (step % 4));
            int n = Physics.OverlapSphereNonAlloc(centre, radius, results, mask);
            // Only the first n entries belong to this query; those behind them may be left from an
            // earlier step. Both lists are sorted because which volumes are found matters here,
            // not their order.
            var hits = results.Take(n).Select(c => c.name).OrderBy(x => x, StringComparer.Ordinal).ToArray();
            var wanted = spheres.Cast<Collider>().Concat(boxes)
                .Where(c => (mask & (1 << c.gameObject.layer)) != 0 && c.OverlapsSphere(centre, radius))
                .Select(c => c.name).OrderBy(x => x, StringComparer.Ordinal).ToArray();
            Assert.Equal(wanted, hits);
        }
    }

    [Fact]
    public void Still_volumes_moved_switched_off_and_on_or_set_moving_keep_matching_an_all_pairs_search()
    {
        // Enough still volumes change each step that the still volumes are re-sorted several times over the run,
        // and movers leaving the world shift others into their places.
        var random = new Random(23);
        var spheres = new List<SphereCollider>();
        for (int i = 0; i < 300; i++) spheres.Add(Sphere("s" + i, RandomSpot(random), 0.3f + 2f * random.NextSingle(), moving: i % 5 == 0));
        var boxes = new List<BoxCollider> { Box("wall", new Vector3(0, 0, 38f), new Vector3(90f, 4f, 2f)) };
        var results = new Collider[400];
        for (int step = 0; step < 40; step++)
        {
            // The movers, and some volumes with no rigidbody that still move every step (pieces trailing a head).
            for (int i = 0; i < spheres.Count; i++)
                if (spheres[i].attachedRigidbody is not null || i % 5 == 1) spheres[i].transform.position += new Vector3(random.NextSingle() * 4f - 2f, 0, random.NextSingle() * 4f - 2f);
            for (int k = 0; k < 6; k++)
            {
                var s = spheres[random.Next(spheres.Count)];
                switch (random.Next(4))
                {
                    case 0: s.transform.position = RandomSpot(random); break;
                    case 1: s.enabled = !s.enabled; break;
                    case 2: s.radius = 0.3f + 2f * random.NextSingle(); break;
                    // Turns a still sphere into a mover or a mover into a still one. Destroy takes
                    // the rigidbody away only at the end of a frame, so the expected pairs can be
                    // worked out only after the first Step below.
                    default:
                        if (s.attachedRigidbody is null) s.gameObject.AddComponent<Rigidbody>();
                        else EngineObject.Destroy(s.attachedRigidbody);
                        break;
                }
            }
            // Off and on again before the step, the sphere leaves the world and rejoins it within
            // one frame; one that was off simply comes back.
            if (step % 7 == 3) { var s = spheres[random.Next(spheres.Count)]; s.enabled = false; s.enabled = true; }

            Step();
            // AllPairsContacts does not look at enabled, so spheres that are switched off must be
            // left out before it is called.
            var live = spheres.Where(s => s.enabled).ToList();
            var expected = AllPairsContacts(live, boxes);
            // Drops the lines of the first step, which could still see rigidbodies about to go.
            // Nothing is moved between the two steps, so the expected pairs hold for the second.
            journal.Clear();
            Step();
            var found = PairsEnteredOrStaying();
            Assert.Equal(expected.OrderBy(p => p, StringComparer.Ordinal), found.OrderBy(p => p, StringComparer.Ordinal));
            Assert.Equal(expected.Count, World.ContactCount);

            var centre = RandomSpot(random);
            float radius = 1f + 12f * random.NextSingle();
            int n = Physics.OverlapSphereNonAlloc(centre, radius, results, LayerMask.AllLayers);
            var hits = results.Take(n).Select(c => c.name).OrderBy(x => x, StringComparer.Ordinal).ToArray();
            var wanted = live.Cast<Collider>().Concat(boxes).Where(c => c.OverlapsSphere(centre, radius))
                .Select(c => c.name).OrderBy(x => x, StringComparer.Ordinal).ToArray();
            Assert.Equal(wanted, hits);
        }
    }

    /// <summary>
    /// The matrix ignores a pair with layer 3 unless the two numbers add up to 9, which only 3 and
    /// 6 do: 3 with 7 gives 10 and is ignored. Other pairs are ignored just when both layers are
    /// the same.
    /// </summary>
    [Fact]
    public void A_sparse_layer_matrix_still_gives_every_pair_it_allows_as_layers_change()
    {
        // Like a match: eaters (3) meet only food (6), food never meets food, and creatures (0, 1, 2) meet all
        // but their own layer. Many cells then hold only layers an eater ignores, next to cells that mix them.
        for (int a = 0; a < 8; a++)
            for (int b = a; b < 8; b++)
                Physics.IgnoreLayerCollision(a, b, a == 3 || b == 3 ? a + b != 9 : a == b);
        var random = new Random(31);
        var spheres = new List<SphereCollider>();
        // Food takes three of the eight places. Every third sphere moves, and 3 and 8 share no
        // factor, so each layer starts with both movers and still volumes.
        int[] layers = { 0, 1, 2, 3, 6, 6, 6, 7 };
        for (int i = 0; i < 360; i++)
            spheres.Add(Sphere("s" + i, RandomSpot(random), 0.3f + 2.5f * random.NextSingle(), moving: i % 3 == 0, layer: layers[i % layers.Length]));
        var boxes = new List<BoxCollider> { Box("wall", new Vector3(0, 0, 30f), new Vector3(70f, 4f, 2f), layer: 7) };
        for (int step = 0; step < 30; step++)
        {
            for (int i = 0; i < spheres.Count; i++)
                if (spheres[i].attachedRigidbody is not null || i % 7 == 1) spheres[i].transform.position += new Vector3(random.NextSingle() * 4f - 2f, 0, random.NextSingle() * 4f - 2f);
            // Volumes of both grids move to layers their buckets did not hold.
            for (int k = 0; k < 5; k++) spheres[random.Next(spheres.Count)].gameObject.layer = layers[random.Next(layers.Length)];

            var expected = StepAndCompareWithAllPairs(spheres, boxes);
            Assert.Equal(expected.Count, World.ContactCount);
        }
        // So sparse a matrix could leave nothing to compare, so the last step must still hold a
        // fair number of contacts.
        Assert.True(World.ContactCount > 50);
    }

    // The pairs the last step told of with an enter or a stay, from the journal.
    // One step, whose entered and staying pairs must be exactly those a test of every pair finds; gives those pairs.
    private HashSet<string> StepAndCompareWithAllPairs(List<SphereCollider> spheres, List<BoxCollider> boxes)
    {
        // Worked out before the step, from the places the step is about to see. This holds only
        // while no callback moves volumes or switches them off.
        var expected = AllPairsContacts(spheres, boxes);
        journal.Clear();
        Step();
        Assert.Equal(expected.OrderBy(p => p, StringComparer.Ordinal), PairsEnteredOrStaying().OrderBy(p => p, StringComparer.Ordinal));
        return expected;
    }

    /// <summary>
    /// Turns "Enter flood&lt;-fruit" into the pair "flood+fruit". The line told to the other side,
    /// "Enter fruit&lt;-flood", gives the same name, so a contact ends up in the set once. Volumes
    /// must have names of their own, without "&lt;-" in them, or pairs get mixed up.
    /// </summary>
    private HashSet<string> PairsEnteredOrStaying()
    {
        var found = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in journal)
        {
            if (line.StartsWith("Exit", StringComparison.Ordinal)) continue;
            var names = line[(line.IndexOf(' ') + 1)..].Split("<-");
            found.Add(PairName(names[0], names[1]));
        }
        return found;
    }

    private static Vector3 RandomSpot(Random random) => new(random.NextSingle() * 80f - 40f, 0, random.NextSingle() * 80f - 40f);

    /// <summary>
    /// Puts the smaller name first by character code, so both orders give one key: "s9" and "s10"
    /// become "s10+s9", as '1' comes before '9'.
    /// </summary>
    private static string PairName(string a, string b) => string.CompareOrdinal(a, b) < 0 ? a + "+" + b : b + "+" + a;

    /// <summary>
    /// The reference search: each sphere against the spheres after it in the list and against the
    /// boxes, with no grid involved. Two boxes are never tested with each other, so a box in these
    /// scenes must not get a rigidbody.
    /// </summary>
    private static HashSet<string> AllPairsContacts(List<SphereCollider> spheres, List<BoxCollider> boxes)
    {
        var pairs = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < spheres.Count; i++)
        {
            var a = spheres[i];
            for (int j = i + 1; j < spheres.Count; j++)
            {
                var b = spheres[j];
                if (!MayMeet(a, b)) continue;
                if (b.OverlapsSphere(a.WorldCenter, a.WorldRadius)) pairs.Add(PairName(a.name, b.name));
            }
            foreach (var box in boxes)
                if (MayMeet(a, box) && box.OverlapsSphere(a.WorldCenter, a.WorldRadius)) pairs.Add(PairName(a.name, box.name));
        }
        return pairs;
    }

    /// <summary>
    /// Two volumes may meet when at least one has a rigidbody, they do not share it, and their
    /// layers are not set to ignore each other. ContactGroup is not considered, so a scene with
    /// groups cannot be compared this way.
    /// </summary>
    private static bool MayMeet(Collider a, Collider b)
    {
        if (a.attachedRigidbody is null && b.attachedRigidbody is null) return false;
        if (ReferenceEquals(a.attachedRigidbody, b.attachedRigidbody)) return false;
        return !Physics.GetIgnoreLayerCollision(a.gameObject.layer, b.gameObject.layer);
    }

    [Fact]
    public void A_wall_too_large_for_the_cells_still_meets_what_touches_it_and_a_large_mover_meets_small_still_volumes()
    {
        World.CellSize = 1f;
        Box("wall", new Vector3(0, 0, 30f), new Vector3(500f, 4f, 2f));
        var head = Sphere("head", new Vector3(200f, 0, 0), 0.5f, moving: true);
        var flood = Sphere("flood", new Vector3(-300f, 0, 0), 40f, moving: true);
        Sphere("fruit", new Vector3(-310f, 0, 20f), 0.5f);
        // The fruit lies sqrt(100 + 400), about 22.4, from the centre of the flood, which reaches
        // 40 and so is 80 cells wide here. The end of the wall at x = -250 is still out of its
        // reach.
        Assert.Equal(new[] { "Enter flood<-fruit", "Enter fruit<-flood" }, Frame());

        // The wall is 2 deep around z = 30, so its near face is at 29, and the head now reaches
        // 28.6 + 0.5 = 29.1.
        head.transform.position = new Vector3(200f, 0, 28.6f);
        Assert.Equal(new[] { "Enter head<-wall", "Enter wall<-head", "Stay flood<-fruit", "Stay fruit<-flood" }, Frame());
        flood.transform.position = new Vector3(0, 0, 0);
        Assert.Equal(
            new[] { "Enter flood<-wall", "Enter wall<-flood", "Exit flood<-fruit", "Exit fruit<-flood", "Stay head<-wall", "Stay wall<-head" },
            Frame());
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(10f)]
    [InlineData(100f)]
    public void The_cell_size_follows_the_width_of_the_volumes(float diameter)
    {
        for (int i = 0; i < 50; i++) Sphere("s" + i, new Vector3(i * diameter * 3f, 0, 0), diameter / 2f, moving: i % 2 == 0, probe: false);
        Step();
        // For a diameter of 10 the world may choose a width from 5 to 20.
        Assert.InRange(World.CellSize, diameter / 2f, diameter * 2f);
    }

    [Fact]
    public void Small_still_volumes_searched_by_wide_movers_get_cells_as_wide_as_the_movers()
    {
        // Fruit on the ground and sensing spheres around heads: cells the size of a fruit would have each sensor
        // walk hundreds of them.
        for (int i = 0; i < 200; i++) Sphere("fruit" + i, new Vector3(i % 20 * 3f, 0, i / 20 * 3f), 0.5f, probe: false);
        for (int i = 0; i < 10; i++) Sphere("sensor" + i, new Vector3(i * 25f, 0, -30f), 10f, moving: true, probe: false);
        Step();
        // The sensors are 20 wide and the fruit 1. Fruit outnumber sensors 200 to 10, so a plain
        // mean of the widths, about 1.9, would fall far below this range.
        Assert.InRange(World.CellSize, 20f, 40f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)] // searched by several threads
    public void A_packed_crowd_gets_a_bucket_per_cell_and_keeps_its_contacts_as_it_spreads_out_and_gathers_again(int threads)
    {
        World.CellSize = 4f;
        World.Threads = threads;
        // Every third sphere has a rigidbody, 1334 in all and well over 64, so the crowd is large
        // enough for the search to be shared.
        World.ThreadedFromMovers = 64;
        var random = new Random(41);
        var spheres = new List<SphereCollider>();
        for (int i = 0; i < 4000; i++) spheres.Add(Sphere("s" + i, Spot(random, 40f), 0.3f + 1.2f * random.NextSingle(), moving: i % 3 == 0));
        var boxes = new List<BoxCollider>();
        // Packed into ten by ten cells (a window of them, at most four times as many as fit), then spread over
        // thousands of cells a side (about a bucket per entry, shared), then packed again.
        foreach (float side in new[] { 40f, 40f, 16000f, 16000f, 40f, 40f })
        {
            // With cells 4 wide, a side of 40 is 10 by 10 cells, while 16000 is 4000 by 4000,
            // sixteen million cells for 4000 spheres.
            foreach (var s in spheres) s.transform.position = Spot(random, side);
            // The returned pairs are not needed, as the comparison asserts inside. It looks at
            // about eight million pairs each time, and that grows with the square of the crowd.
            StepAndCompareWithAllPairs(spheres, boxes);
            int buckets = World.MovingGridBuckets;
            // The two ranges meet only at 4096, so a grid that stayed larger than that after the
            // crowd gathered again would fail here.
            if (side < 100f) Assert.InRange(buckets, 1, 4096);
            else Assert.InRange(buckets, 4096, 4 * 16384);
        }
    }

    private static Vector3 Spot(Random random, float side) => new(random.NextSingle() * side - side / 2f, 0, random.NextSingle() * side - side / 2f);

    [Fact]
    public void A_step_allocates_nothing_once_warmed_up()
    {
        var random = new Random(5);
        var movers = new List<SphereCollider>();
        for (int i = 0; i < 400; i++)
        {
            var s = Sphere("m" + i, RandomSpot(random), 1f, moving: i % 4 != 0, probe: false);
            // This probe is given no journal, so it only counts; building lines of text would show
            // up as allocated bytes.
            s.gameObject.AddComponent<TriggerProbe>();
            movers.Add(s);
        }
        // Moves for 64 frames, drawn before anything is measured. Mover 5 in frame 2 finds its
        // move at 2 * 400 + 5 = 805.
        var steps = new Vector3[movers.Count * 64];
        for (int i = 0; i < steps.Length; i++) steps[i] = new Vector3(random.NextSingle() * 2f - 1f, 0, random.NextSingle() * 2f - 1f);

        // Also runs inside the measured stretch, so it must not allocate: it only reads the table,
        // starting over after 64 frames.
        void Walk(int frame)
        {
            for (int i = 0; i < movers.Count; i++) movers[i].transform.position += steps[(frame % 64) * movers.Count + i];
        }

        // The crowd is large enough to share the grid build and the search with the helper threads, whose bytes
        // count too.
        World.Threads = 4;
        World.ThreadedFromMovers = 100;
        World.ThreadedGridFrom = 100;
        // The warm-up lets buffers grow and helper threads get going before the count starts.
        for (int f = 0; f < 64; f++) { Walk(f); Step(); }
        // Only the physics step is measured, so the rest of the frame cannot hide or add anything.
        Assert.True(World.MoverCount >= World.ThreadedFromMovers);
        // Had the grid been built on one thread, a result of zero would say nothing about the
        // helpers.
        Assert.Equal(4, World.MovingGridThreads);
        // The runtime's counter sees only the calling thread, so the helpers' own count is added
        // both here and at the end.
        long before = GC.GetAllocatedBytesForCurrentThread() + World.HelperBytesAllocated;
        int contacts = 0;
        for (int f = 0; f < 64; f++)
        {
            Walk(f);
            World.Tick(engine.Time);
            // Summed here and asserted after the bytes are read, since an assertion could
            // allocate.
            contacts += World.ContactCount;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() + World.HelperBytesAllocated - before;
        Assert.Equal(0, allocated);
        Assert.True(contacts > 64, $"the walk should keep volumes touching ({contacts} contacts)");
        int calls = 0;
        foreach (var m in movers) calls += m.GetComponent<TriggerProbe>()!.stays;
        Assert.True(calls > 0);
    }
}
