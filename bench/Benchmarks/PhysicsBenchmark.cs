/*
 * Builds a scene of sphere volumes in an in-memory engine, then moves the movers and ticks the
 * physics world by hand, step after step. `Run` reads the options, loads the scene, runs untimed
 * warm-up steps and then the timed ones, and prints step times, contacts, callbacks and
 * allocations. `Walk` moves the transforms before each tick, in warm-up and timed steps alike, so
 * the world always has fresh positions to work on. One seeded `Random` supplies every position and
 * heading, so changing the order of its draws changes the whole run.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Benchmarks;

/// <summary>
/// Times the trigger physics step alone. Moving sphere volumes (each under its own rigidbody, each with a script
/// that counts its callbacks) random-walk in a square arena sized so that every volume touches about three
/// others; still volumes, when asked for, lie scattered like a fruit field. Transforms are moved outside the
/// timed region; only <see cref="PhysicsWorld.Tick"/> is timed.
/// </summary>
public static class PhysicsBenchmark
{
    private const float Radius = 1f;
    private const float NeighboursPerVolume = 3f;
    /// <summary>
    /// Distance a mover covers per step. Two meeting head-on close 0.8 units, less than their
    /// touching distance of 2, so they overlap for some steps rather than jumping past each other.
    /// </summary>
    private const float StepLength = 0.4f;
    private const int WarmUpSteps = 120;

    public static int Run(string[] args)
    {
        // --threads N and --threaded-from M: the threads the step may use, and the fewest movers that share it.
        int threads = NamedArg(ref args, "--threads", 0);
        // Both named options must be taken out before the positional ones are read, since
        // `NamedArg` shortens `args`. For either, a value of 0 or less leaves the world's own
        // setting.
        int threadedFrom = NamedArg(ref args, "--threaded-from", 0);
        int movingCount = ArgOr(args, 0, 5000);
        int stillCount = ArgOr(args, 1, 0);
        int steps = ArgOr(args, 2, 600);
        int cellSize = ArgOr(args, 3, 0);
        if (movingCount < 1 || stillCount < 0 || steps < 1 || cellSize < 0)
        {
            Console.WriteLine("Usage: physics [moving volumes ≥ 1] [still volumes ≥ 0] [timed steps ≥ 1] [cell size, 0 = chosen by the world]");
            return 2;
        }

        // Expected neighbours of a volume: count × (area within touching distance) / arena area.
        float touchArea = MathF.PI * (2f * Radius) * (2f * Radius);
        // Solves that formula for the side of the square and halves it, as positions run from
        // -half to half. With 5000 movers: 5000 × 12.57 / 3 ≈ 20944, whose root is about 144.7, so
        // half is about 72.4. Still volumes are not counted in, and movers near the edge meet
        // fewer others.
        float half = 0.5f * MathF.Sqrt(movingCount * touchArea / NeighboursPerVolume);

        Log.Enabled = false;
        using var engine = new Engine(seed: 1);
        RuntimeServices.Install(engine, new HostOptions { InMemoryStore = true, DataDirectory = Path.Combine(Path.GetTempPath(), "serpent-bench") });
        var random = new Random(1);
        var movers = new Transform[movingCount];
        // Loading the scene runs this and fills `movers`, so `Walk` can only be called after
        // `LoadNow`.
        engine.Scenes.Register("Bench", _ =>
        {
            for (int i = 0; i < movingCount; i++)
            {
                var go = new GameObject("mover");
                go.transform.position = Spot(random, half);
                go.AddComponent<SphereCollider>().radius = Radius;
                go.AddComponent<Rigidbody>();
                go.AddComponent<ContactCounter>();
                movers[i] = go.transform;
            }
            for (int i = 0; i < stillCount; i++)
            {
                // A still volume gets neither a rigidbody nor a counter, so callbacks are counted
                // by the movers' scripts only.
                var go = new GameObject("still");
                go.transform.position = Spot(random, half);
                go.AddComponent<SphereCollider>().radius = Radius * 0.5f;
            }
        });
        engine.Scenes.LoadNow("Bench");
        engine.Step(1f / 60f); // first-frame starts

        var world = PhysicsWorld.Of(engine);
        if (cellSize > 0) world.CellSize = cellSize;
        if (threads > 0) world.Threads = threads;
        if (threadedFrom > 0) world.ThreadedFromMovers = threadedFrom;
        var headings = new Vector3[movingCount];
        for (int i = 0; i < movingCount; i++) headings[i] = RandomHeading(random);

        // Ticks the world under the same motion as the timed loop, so first-use costs fall outside
        // the figures.
        for (int s = 0; s < WarmUpSteps; s++)
        {
            Walk(movers, headings, random, half);
            world.Tick(engine.Time);
        }

        var times = new double[steps];
        long contacts = 0;
        // `Calls` is a running total that set-up and warm-up may already have raised, so only the
        // difference counts. The same holds for the bytes and collections below.
        long callsBefore = ContactCounter.Calls;
        // The runtime's figure covers the calling thread alone, so the bytes of the world's helper
        // threads are added. `times` is allocated before this reading to stay out of the result;
        // the whole loop, `Walk` included, is inside it.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread() + world.HelperBytesAllocated;
        int collectionsBefore = GC.CollectionCount(0);
        for (int s = 0; s < steps; s++)
        {
            Walk(movers, headings, random, half);
            long t0 = Stopwatch.GetTimestamp();
            world.Tick(engine.Time);
            times[s] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            contacts += world.ContactCount;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() + world.HelperBytesAllocated - allocatedBefore;
        int collections = GC.CollectionCount(0) - collectionsBefore;
        long calls = ContactCounter.Calls - callsBefore;

        // `Percentile` and the maximum read by position, so the times must be in ascending order
        // first.
        Array.Sort(times);
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "physics: {0:N0} moving + {1:N0} still sphere volumes, arena {2:F0} x {2:F0}, cell {3:G} units, {4} timed steps, " +
            "{5} threads from {6} movers",
            movingCount, stillCount, 2f * half, world.CellSize, steps, world.Threads, world.ThreadedFromMovers));
        Console.WriteLine(string.Format(inv, "  step median {0:F3} ms   p99 {1:F3} ms   max {2:F3} ms   mean {3:F3} ms",
            Percentile(times, 0.5), Percentile(times, 0.99), times[^1], Average(times)));
        Console.WriteLine(string.Format(inv, "  contacts per step {0:F0}   callbacks per step {1:F0}", (double)contacts / steps, (double)calls / steps));
        Console.WriteLine(string.Format(inv, "  allocated per step {0:F1} bytes   gen-0 collections {1}", (double)allocated / steps, collections));
        return 0;
    }

    // Each volume walks straight, turning a little at random, and bounces off the arena's edge.
    private static void Walk(Transform[] movers, Vector3[] headings, Random random, float half)
    {
        for (int i = 0; i < movers.Length; i++)
        {
            var h = headings[i];
            // One step in eight, on average, bends the heading. The added vector is half as long
            // as the heading, so their sum cannot be zero and normalizing it is always defined.
            if (random.Next(8) == 0) h = Vector3.Normalize(h + RandomHeading(random) * 0.5f);
            var p = movers[i].position + h * StepLength;
            // Crossing an edge turns that axis round and puts the volume back on the edge: at half
            // 72.4, a step from 72.3 to 72.7 ends at 72.4, heading inward. Each axis is handled
            // alone, so a corner reverses both.
            if (MathF.Abs(p.X) > half) { h.X = -h.X; p.X = Math.Clamp(p.X, -half, half); }
            if (MathF.Abs(p.Z) > half) { h.Z = -h.Z; p.Z = Math.Clamp(p.Z, -half, half); }
            headings[i] = h;
            movers[i].position = p;
        }
    }

    /// <summary>
    /// A uniform random point of the arena floor, at height 0.
    /// </summary>
    private static Vector3 Spot(Random random, float half) =>
        new(random.NextSingle() * 2f * half - half, 0f, random.NextSingle() * 2f * half - half);

    /// <summary>
    /// A unit vector in the floor plane, so movers stay at height 0 and cover `StepLength` each
    /// step.
    /// </summary>
    private static Vector3 RandomHeading(Random random)
    {
        float a = random.NextSingle() * MathF.Tau;
        return new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
    }

    /// <summary>
    /// Nearest-rank percentile of an ascending, non-empty array, with no averaging between
    /// neighbours: for 600 times, q = 0.5 gives rank 300, index 299. It needs q above 0, as 0 would
    /// give index -1.
    /// </summary>
    private static double Percentile(double[] sorted, double q) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];

    private static double Average(double[] values)
    {
        double sum = 0;
        foreach (var v in values) sum += v;
        return sum / values.Length;
    }

    // Takes "--name N" out of the arguments, so the rest stay positional.
    private static int NamedArg(ref string[] args, string name, int fallback)
    {
        // `--threads 4 2000` leaves just `2000`, which then becomes the first positional argument.
        // A value that is not a number is removed too and gives the fallback; a name with nothing
        // after it stays in place.
        int i = Array.IndexOf(args, name);
        if (i < 0 || i + 1 >= args.Length) return fallback;
        int value = int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
        args = args.Take(i).Concat(args.Skip(i + 2)).ToArray();
        return value;
    }

    /// <summary>
    /// A missing or unreadable argument gives the fallback. Ranges are not checked here but in
    /// `Run`, before the engine is created.
    /// </summary>
    private static int ArgOr(string[] args, int index, int fallback) =>
        args.Length > index && int.TryParse(args[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : fallback;
}
