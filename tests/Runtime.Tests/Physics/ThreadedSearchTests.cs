/*
 * Proves that sharing a crowd's pair search, or the build of its moving grid, among threads
 * changes nothing a script can notice. PlayCrowd builds a CrowdRun from a seed, sets the thread
 * settings, plays it step by step and returns the unsorted journal and contact count of each step,
 * which the tests compare with a run on one thread. The comparison rests on both runs drawing the
 * same random numbers in the same order, in Build as well as in Play. The remaining tests use a
 * CrowdRun directly to check setting limits, helper shutdown and the case of too few movers.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.TriggerPhysics;

/// <summary>
/// A large crowd's pair search may run on several threads; what the scripts hear, and in which order, must be
/// exactly what the game's thread alone delivers.
/// </summary>
public sealed class ThreadedSearchTests
{
    /// <summary>
    /// PlayCrowd records this many journals and contact counts, so two runs can be compared index
    /// by index.
    /// </summary>
    private const int Steps = 30;

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_packed_crowd_hears_the_same_contacts_in_the_same_order_on_any_number_of_threads(int threads)
    {
        // Both runs take the same seed and differ only in thread count, so a mismatch can only
        // come from the sharing of work.
        var alone = PlayCrowd(threads: 1, seed: 17);
        var shared = PlayCrowd(threads, seed: 17);

        // These two checks keep the comparison meaningful: the first run must have had no help and
        // the second must have had some, or two runs on one thread would be compared with each
        // other.
        Assert.Equal(0, alone.HelperChunks);
        Assert.True(shared.HelperChunks > 0, "the helpers should have searched part of the crowd");
        Assert.Equal(alone.Contacts, shared.Contacts);
        for (int step = 0; step < Steps; step++) Assert.Equal(alone.Heard[step], shared.Heard[step]);
        // The crowd is packed and keeps changing: every kind of callback comes in most steps.
        Assert.All(alone.Heard.Skip(1), lines => Assert.Contains(lines, l => l.StartsWith("Exit", StringComparison.Ordinal)));
        // A nearly empty crowd would agree on any number of threads, so each step must hold more
        // than 500 contacts.
        Assert.All(alone.Contacts, c => Assert.True(c > 500, $"only {c} contacts"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void A_crowd_whose_moving_grid_is_built_by_several_threads_hears_what_one_thread_delivers(int threads)
    {
        var alone = PlayCrowd(threads: 1, seed: 29);
        // Lowering the grid threshold to 64 brings this crowd into the shared build; the run on
        // one thread keeps the default.
        var shared = PlayCrowd(threads, seed: 29, gridFrom: 64);

        // Without this the test would also pass if the grid had quietly been built by one thread.
        Assert.Equal(threads, shared.GridThreads);
        Assert.Equal(alone.Contacts, shared.Contacts);
        for (int step = 0; step < Steps; step++) Assert.Equal(alone.Heard[step], shared.Heard[step]);
    }

    [Fact]
    public void A_grid_threshold_out_of_range_is_refused()
    {
        using var run = new CrowdRun(seed: 1);
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => run.World.ThreadedGridFrom = 0);
        Assert.Contains("share a grid build", e.Message);
        // A refused value must leave the earlier setting in place, here still the default.
        Assert.Equal(PhysicsWorld.DefaultThreadedGridFrom, run.World.ThreadedGridFrom);
    }

    [Fact]
    public void A_world_with_helper_threads_ends_them_when_the_engine_is_disposed()
    {
        // Declared outside the using block so the pool's threads can still be examined after the
        // engine is gone.
        WorkerPool helpers;
        using (var run = new CrowdRun(seed: 3))
        {
            run.World.Threads = 4;
            run.World.ThreadedFromMovers = 64;
            run.Play(2);
            // Read only after playing, because a world that has searched on the calling thread
            // alone has no pool.
            helpers = run.World.Helpers!;
            Assert.True(helpers.Started);
            Assert.All(helpers.Threads, t => Assert.True(t.IsBackground, "a helper must not keep the process alive"));
        }
        // No waiting here: disposing the engine must return only once the helper threads have
        // ended, not merely have been told to.
        Assert.All(helpers.Threads, t => Assert.False(t.IsAlive, $"{t.Name} still runs"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    [InlineData(65)]
    public void A_thread_count_out_of_range_is_refused_and_the_world_keeps_its_own(int threads)
    {
        using var run = new CrowdRun(seed: 1);
        int before = run.World.Threads;
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => run.World.Threads = threads);
        Assert.Contains("1 to 64 threads", e.Message);
        Assert.Equal(before, run.World.Threads);
    }

    [Fact]
    public void A_crowd_with_few_movers_searches_on_the_calling_thread_alone()
    {
        using var run = new CrowdRun(seed: 5);
        run.World.Threads = 4;
        // Checks the premise first: there are movers, but fewer than the untouched threshold.
        // Otherwise a missing pool would prove nothing.
        Assert.InRange(run.World.MoverCount, 1, run.World.ThreadedFromMovers - 1);
        run.Play(3);
        Assert.Null(run.World.Helpers);
        Assert.True(run.World.ContactCount > 0);
    }

    /// <summary>
    /// Plays one whole crowd and returns what the comparisons need. The tuple is filled before the
    /// using declaration disposes the run, and a world without a pool counts as 0 helper chunks.
    /// </summary>
    private static (List<string[]> Heard, int[] Contacts, long HelperChunks, int GridThreads) PlayCrowd(int threads, int seed, int gridFrom = PhysicsWorld.DefaultThreadedGridFrom)
    {
        using var run = new CrowdRun(seed);
        run.World.Threads = threads;
        // This crowd is smaller than the ones worth sharing out; it is shared all the same.
        run.World.ThreadedFromMovers = 64;
        run.World.ThreadedGridFrom = gridFrom;
        var heard = new List<string[]>();
        var contacts = new int[Steps];
        for (int step = 0; step < Steps; step++)
        {
            run.Play(1);
            // Unsorted: the order of delivery is part of what must not change.
            heard.Add(run.Journal.ToArray());
            // Emptied rather than replaced, because each probe holds a reference to this same
            // list. The array taken above is a copy, so it survives the clearing.
            run.Journal.Clear();
            contacts[step] = run.World.ContactCount;
        }
        return (heard, contacts, run.World.Helpers?.HelperChunks ?? 0, run.World.MovingGridThreads);
    }

    /// <summary>
    /// An engine with a crowd packed into a small arena, every volume listening: movers on four layers (two of
    /// which never meet), snakes of pieces moving with one rigidbody, some in a contact group, turned boxes still
    /// and moving, movers too large for the cells, and a fruit field. Each step moves, teleports, reshapes and
    /// switches some of them, all from one seed.
    /// </summary>
    private sealed class CrowdRun : IDisposable
    {
        private readonly Engine engine;
        /// <summary>
        /// The random part of the name gives each run a directory of its own, so runs cannot
        /// disturb each other's data.
        /// </summary>
        private readonly string dataDir = Path.Combine(Path.GetTempPath(), "serpent-rt-" + Guid.NewGuid().ToString("N"));
        private readonly Random random;
        /// <summary>
        /// What Play nudges in each step. A snake is listed by its parent only, so its pieces move
        /// along with it.
        /// </summary>
        private readonly List<Transform> movers = new();
        /// <summary>
        /// What Play may teleport, switch on or off, or reshape: single movers, boxes and fruit,
        /// but not snake pieces, the wide movers, the sweeper or the wall.
        /// </summary>
        private readonly List<Collider> switchable = new();
        public readonly List<string> Journal = new();

        public CrowdRun(int seed)
        {
            // Must exist before the scene is loaded, since Build draws from it. The engine's own
            // seed stays at 7, so only the argument varies the crowd.
            random = new Random(seed);
            engine = new Engine(seed: 7);
            RuntimeServices.Install(engine, new HostOptions { InMemoryStore = true, DataDirectory = dataDir });
            engine.Scenes.Register("Crowd", _ => Build());
            engine.Scenes.LoadNow("Crowd");
        }

        public PhysicsWorld World => PhysicsWorld.Of(engine);

        private void Build()
        {
            // The movers below are spread over layers 0 to 3 by i % 4, so those with remainder 1
            // and those with remainder 2 ignore each other.
            Physics.IgnoreLayerCollision(1, 2);
            for (int i = 0; i < 320; i++)
            {
                var s = Listening<SphereCollider>("m" + i, i % 4);
                s.radius = 0.3f + 1.2f * random.NextSingle();
                s.gameObject.AddComponent<Rigidbody>();
                movers.Add(s.transform);
                switchable.Add(s);
            }
            for (int g = 0; g < 12; g++)
            {
                var snake = new GameObject("snake" + g);
                snake.transform.position = Spot();
                snake.AddComponent<Rigidbody>();
                // Every other snake gets a contact group, so six of the twelve have one and six do
                // not.
                if (g % 2 == 0) snake.AddComponent<ContactGroup>();
                for (int k = 0; k < 6; k++)
                {
                    var piece = Listening<SphereCollider>($"snake{g}_{k}", 0);
                    // Pieces sit 1.2 apart and reach 0.8 each way, so neighbours in one snake
                    // overlap (1.6 > 1.2) from the start.
                    piece.radius = 0.8f;
                    piece.transform.SetParent(snake.transform);
                    // Set after parenting: it replaces the random spot Listening gave the piece
                    // with its place in the row, 0 to 6 units from the head.
                    piece.transform.localPosition = new Vector3(k * 1.2f, 0, 0);
                }
                movers.Add(snake.transform);
            }
            for (int i = 0; i < 40; i++)
            {
                var b = Listening<BoxCollider>("b" + i, i % 3);
                b.size = new Vector3(0.5f + 3f * random.NextSingle(), 2f, 0.5f + 3f * random.NextSingle());
                b.transform.rotation = GameMath.Euler(new Vector3(0f, 360f * random.NextSingle(), 0f));
                if (i % 2 == 0)
                {
                    b.gameObject.AddComponent<Rigidbody>();
                    movers.Add(b.transform);
                }
                switchable.Add(b);
            }
            // Movers far wider than the cells, and a still wall across the arena.
            for (int i = 0; i < 2; i++)
            {
                var wide = Listening<SphereCollider>("wide" + i, 0);
                // 50 units across in an arena 60 wide, so it overlaps a large share of the crowd.
                wide.radius = 25f;
                wide.gameObject.AddComponent<Rigidbody>();
                movers.Add(wide.transform);
            }
            var sweeper = Listening<BoxCollider>("sweeper", 3);
            sweeper.size = new Vector3(70f, 2f, 1f);
            sweeper.gameObject.AddComponent<Rigidbody>();
            movers.Add(sweeper.transform);
            // Has no rigidbody and joins neither list, so nothing in Play moves or changes it.
            Listening<BoxCollider>("wall", 0).size = new Vector3(80f, 2f, 2f);
            // Still spheres on layer 3. They make up 1500 of the 1860 switchable colliders, so
            // about four in five random changes fall on fruit.
            for (int i = 0; i < 1500; i++)
            {
                var f = Listening<SphereCollider>("f" + i, 3);
                f.radius = 0.25f + 0.3f * random.NextSingle();
                switchable.Add(f);
            }
        }

        /// <summary>
        /// Creates one collider at a random spot, with a probe writing to the shared journal. Each
        /// call draws its spot before the caller draws sizes, so reordering calls in Build changes
        /// the whole crowd for a given seed.
        /// </summary>
        private T Listening<T>(string name, int layer) where T : Collider, new()
        {
            var go = new GameObject(name) { layer = layer };
            go.transform.position = Spot();
            var c = go.AddComponent<T>();
            go.AddComponent<TriggerProbe>().journal = Journal;
            return c;
        }

        /// <summary>
        /// x and z each run from -30 up to 30 and y stays 0. C# evaluates the arguments left to
        /// right, so x always takes the first draw.
        /// </summary>
        private Vector3 Spot() => new(random.NextSingle() * 60f - 30f, 0, random.NextSingle() * 60f - 30f);

        public void Play(int steps)
        {
            for (int s = 0; s < steps; s++)
            {
                // Shifts each mover by up to 1.5 along x and z. Nothing holds it inside the arena,
                // so movers can wander past the edge.
                foreach (var t in movers) t.position += new Vector3(random.NextSingle() * 3f - 1.5f, 0, random.NextSingle() * 3f - 1.5f);
                // Twenty draws with repeats allowed, so one collider may be changed twice in a
                // step, for instance disabled and enabled again.
                for (int k = 0; k < 20; k++)
                {
                    var c = switchable[random.Next(switchable.Count)];
                    switch (random.Next(3))
                    {
                        case 0: c.transform.position = Spot(); break;
                        case 1: c.enabled = !c.enabled; break;
                        // A box drawn here stays as it is and uses up no further random number; a
                        // sphere gets a radius from 0.25 up to 1.45.
                        default: if (c is SphereCollider sphere) sphere.radius = 0.25f + 1.2f * random.NextSingle(); break;
                    }
                }
                // Comes after the changes, so this step's callbacks already reflect them.
                engine.Step(1f / 60f);
            }
        }

        public void Dispose()
        {
            engine.Dispose();
            // A directory that is missing or still in use raises an IOException, which must not
            // fail a test that has otherwise passed.
            try { Directory.Delete(dataDir, true); } catch (IOException) { }
        }
    }
}
