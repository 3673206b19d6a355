using System.Diagnostics;
using System.Numerics;
using SerpentArena.Game;
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Benchmarks;

/// <summary>
/// A headless "Forest" match at 1/60 s per frame, played through the match's own flow: the loading cover, the target
/// popup's play (with the magnet and the extra life chosen), the banner, then play with its targets, the clock, the
/// leaderboard refreshed each second and the magnet pressed again whenever it ends. A career level with all three
/// targets (level 100) and an endless run are measured in turn (--mode career or endless for one): 35 AI snakes and
/// 1,500 fruit by default (ten times both, on ten times the area, with --scale 10), the player steering at random as
/// a ghost, all seeded. Prints the median and 99th-percentile simulation time per frame and the bytes allocated per
/// frame after warm-up; --stages adds where the time goes.
/// </summary>
public static class ArenaBenchmark
{
    /// <summary>The tenfold crowd may cost at most this many times the game's own match.</summary>
    private const double LinearityBar = 10.0;

    public static int Run(string[] args)
    {
        // --squeeze MB: a neighbour streams through that much memory on another core for the whole run, as on a
        // machine whose cache is smaller or busier than this one's.
        int squeeze = IntArg(args, "--squeeze", 0);
        if (Array.IndexOf(args, "--squeeze") >= 0 && squeeze < 1)
        {
            Console.Error.WriteLine("arena: --squeeze takes the megabytes the neighbour streams through (1 or more), e.g. --squeeze 64.");
            return 2;
        }
        // --neighbours N: that many of them (1 by default), each on a core of its own, so one of them shares the
        // game's part of the processor's cache whichever cores the system hands out.
        int count = squeeze > 0 ? Math.Clamp(IntArg(args, "--neighbours", 1), 1, Environment.ProcessorCount) : 0;
        var neighbours = new List<CacheNeighbour>();
        try
        {
            for (int i = 0; i < count; i++) neighbours.Add(CacheNeighbour.Start(squeeze));
            if (count > 0)
                Console.WriteLine($"memory neighbours: {count} process(es) ({string.Join(", ", neighbours.Select(n => n.ProcessId))}) each stream through {squeeze} MB on a core of their own for the whole run");
            return RunMatches(args);
        }
        finally
        {
            foreach (var n in neighbours) n.Dispose();
        }
    }

    private static int RunMatches(string[] args)
    {
        // --compare N: the game's own match and N times the crowd, in turn for --rounds rounds (3 by default, so a
        // busy spell of the machine lands on both sizes alike), and how their medians compare.
        int compare = IntArg(args, "--compare", 0);
        if (compare <= 1)
        {
            string mode = StringArg(args, "--mode", "both");
            int scale = IntArg(args, "--scale", 1);
            bool ok = true;
            if (mode is "both" or "career") ok &= Measure(args, scale, endless: false).Median > 0;
            if (mode is "both") Console.WriteLine();
            if (mode is "both" or "endless") ok &= Measure(args, scale, endless: true).Median > 0;
            return ok ? 0 : 1;
        }
        int rounds = Math.Max(1, IntArg(args, "--rounds", 3));
        var ones = new double[rounds];
        var manys = new double[rounds];
        var oneCpus = new double[rounds];
        var manyCpus = new double[rounds];
        var oneProcesses = new double[rounds];
        var manyProcesses = new double[rounds];
        int oneSnakes = 0, manySnakes = 0;
        for (int r = 0; r < rounds; r++)
        {
            (ones[r], oneCpus[r], oneProcesses[r], oneSnakes) = Measure(args, 1, endless: false);
            Console.WriteLine();
            (manys[r], manyCpus[r], manyProcesses[r], manySnakes) = Measure(args, compare, endless: false);
            Console.WriteLine();
            Console.WriteLine($"round {r + 1}: scale {compare} against scale 1: {manys[r]:0.000} / {ones[r]:0.000} ms = {manys[r] / ones[r]:0.0}x");
            Console.WriteLine();
        }
        double one = MedianOf(ones), many = MedianOf(manys);
        double ratio = many / one;
        Console.WriteLine($"scale {compare} against scale 1 over {rounds} round(s): median of medians {many:0.000} / {one:0.000} ms = {ratio:0.0}x " +
                          $"({(ratio <= LinearityBar ? "within" : "above")} the {LinearityBar:0}x bar); " +
                          $"fastest runs {manys.Min():0.000} / {ones.Min():0.000} ms = {manys.Min() / ones.Min():0.0}x; " +
                          $"per snake {many * 1000.0 / manySnakes:0.00} / {one * 1000.0 / oneSnakes:0.00} µs");
        if (ThreadClock.Available)
        {
            double oneCpu = MedianOf(oneCpus), manyCpu = MedianOf(manyCpus);
            Console.WriteLine($"processor time of the game's thread: median of medians {manyCpu:0.000} / {oneCpu:0.000} ms = {manyCpu / oneCpu:0.0}x; " +
                              $"per snake {manyCpu * 1000.0 / manySnakes:0.00} / {oneCpu * 1000.0 / oneSnakes:0.00} µs");
            double oneProcess = MedianOf(oneProcesses), manyProcess = MedianOf(manyProcesses);
            Console.WriteLine($"processor time of the whole process: median of medians {manyProcess:0.000} / {oneProcess:0.000} ms = {manyProcess / oneProcess:0.0}x; " +
                              $"per snake {manyProcess * 1000.0 / manySnakes:0.00} / {oneProcess * 1000.0 / oneSnakes:0.00} µs");
        }
        return 0;
    }

    private static double MedianOf(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    // Runs one match and prints its figures; returns the median frame time in milliseconds and the snakes it had.
    private static (double Median, double Cpu, double Process, int Snakes) Measure(string[] args, int scale, bool endless)
    {
        // The hundredfold crowd takes a while per frame: it is measured over fewer frames unless told otherwise.
        int fewest = scale >= 100 ? 600 : 3600;
        int frames = Math.Max(fewest, IntArg(args, "--frames", fewest));
        int warmup = IntArg(args, "--warmup", scale >= 100 ? 600 : 1800);
        int seed = IntArg(args, "--seed", 1);
        bool progress = Array.IndexOf(args, "--progress") >= 0;
        bool allocLog = Array.IndexOf(args, "--alloc-log") >= 0;
        // The allocation log names the stages, so it needs them measured.
        bool showStages = allocLog || Array.IndexOf(args, "--stages") >= 0;

        using var host = new HeadlessHost(seed: seed, options: new HostOptions { InMemoryStore = true });
        Log.Enabled = false;
        MenuHandler.isEndless = endless;
        StaticVariables.ISelectedLevel = 100;
        StaticVariables.MagnetCount = 999;
        // As the desktop game loads its scenes: the match's memory is asked onto large pages where the system has them.
        host.Engine.Scenes.LargePagesAfterLoad = true;
        host.LoadScene(SceneFor(host, scale));
        var gm = GameManagerZoviror.instance!;
        host.StepSeconds(GameManagerZoviror.LoadingSeconds);
        gm.isMagnetSelected = true;
        gm.isLifeSelected = true;
        gm.CloseTarget();
        host.StepUntil(() => gm.isStartGamePlay, 600);
        // The player rides as a ghost (the booster's effect), so it steers for the whole run instead of dying early.
        FoodManager.instance!.isGhostModeOn = true;
        var boosters = BoosterManager.instance!;

        var frameStages = new StageClock(Engine.FrameStages);
        var stepStages = new StageClock(PhysicsWorld.StepStages);
        if (showStages)
        {
            host.Engine.Stages = frameStages;
            PhysicsWorld.Of(host.Engine).Stages = stepStages;
        }

        var physics = PhysicsWorld.Of(host.Engine);
        // --cell N fixes the broadphase cell edge instead of letting it follow the volumes.
        if (IntArg(args, "--cell", 0) is > 0 and var cellArg) physics.CellSize = cellArg;
        // --threads N sets the threads the physics step may use (1: the game's thread alone).
        if (IntArg(args, "--threads", 0) is > 0 and var threadsArg) physics.Threads = threadsArg;
        // --threaded-from M: the fewest moving volumes whose search is shared among those threads.
        if (IntArg(args, "--threaded-from", 0) is > 0 and var fromArg) physics.ThreadedFromMovers = fromArg;
        // --grid-threaded-from N: the fewest volumes in the moving grid whose build is shared among those threads.
        if (IntArg(args, "--grid-threaded-from", 0) is > 0 and var gridFromArg) physics.ThreadedGridFrom = gridFromArg;
        // --threads-ab A,B: the match switches between A and B physics threads every couple of seconds of play,
        // so both counts meet the same match and the same spells of a busy machine; each gets its own median.
        var threadsAb = ThreadPair(StringArg(args, "--threads-ab", ""));
        var abTimes = (new List<double>(frames), new List<double>(frames));
        var steer = new Random(seed);
        var times = new double[frames];
        var cpuTimes = new double[frames];
        var processTimes = new double[frames];
        long allocated = 0;
        int allocatingFrames = 0;
        for (int f = -warmup; f < frames; f++)
        {
            if (f % 60 == 0)
            {
                float a = (float)(steer.NextDouble() * Math.PI * 2);
                host.SetStick(MathF.Cos(a), MathF.Sin(a));
                if (!boosters.IsMagnetRunning) boosters.OnMagnetButtonClick();
            }
            if (threadsAb is var (threadsA, threadsB) && f >= 0 && f % AbBlock == 0) physics.Threads = f / AbBlock % 2 == 0 ? threadsA : threadsB;
            long before = GC.GetAllocatedBytesForCurrentThread() + physics.HelperBytesAllocated;
            long processStart = ThreadClock.ProcessNanoseconds();
            long cpuStart = ThreadClock.Nanoseconds();
            long start = Stopwatch.GetTimestamp();
            host.Engine.Step(host.FrameTime);
            long end = Stopwatch.GetTimestamp();
            long cpuEnd = ThreadClock.Nanoseconds();
            long processEnd = ThreadClock.ProcessNanoseconds();
            long after = GC.GetAllocatedBytesForCurrentThread() + physics.HelperBytesAllocated;
            if (progress && (f + warmup) % 300 == 0)
                Console.Error.WriteLine($"  frame {f + warmup}: {(end - start) * 1000.0 / Stopwatch.Frequency:0.00} ms, {Population.instance!.aiSnakeList.Count} snakes");
            if (f == -1)
            {
                frameStages.Reset();
                stepStages.Reset();
            }
            if (f < 0) continue;
            times[f] = (end - start) * 1000.0 / Stopwatch.Frequency;
            // The first frames after a switch start or settle the helpers: they count for neither.
            if (threadsAb is not null && f % AbBlock >= AbSettle) (f / AbBlock % 2 == 0 ? abTimes.Item1 : abTimes.Item2).Add(times[f]);
            cpuTimes[f] = (cpuEnd - cpuStart) / 1e6;
            processTimes[f] = (processEnd - processStart) / 1e6;
            allocated += after - before;
            if (after - before > 0)
            {
                allocatingFrames++;
                if (allocLog)
                {
                    var sb = new System.Text.StringBuilder();
                    for (int i = 0; i < frameStages.StageCount; i++) sb.Append(frameStages.NameOf(i)).Append('=').Append(frameStages.BytesIn(i)).Append(' ');
                    for (int i = 0; i < stepStages.StageCount; i++) sb.Append(stepStages.NameOf(i)).Append('=').Append(stepStages.BytesIn(i)).Append(' ');
                    Console.Error.WriteLine($"  frame {f} allocated {after - before} B; so far by stage: {sb}");
                }
            }
        }
        Log.Enabled = true;

        Array.Sort(times);
        Array.Sort(cpuTimes);
        Array.Sort(processTimes);
        var population = Population.instance!;
        var food = FoodManager.instance!;
        Console.WriteLine($"arena benchmark: Forest, {(endless ? "endless run" : "career level 100")}, scale {scale}: {population.aiSnakeList.Count} AI snakes, {food.foodList.Count} fruit, " +
                          $"{frames} frames at 1/60 s after {warmup} warm-up frames");
        Console.WriteLine($"  median   {times[frames / 2]:0.000} ms/frame");
        Console.WriteLine($"  p99      {times[(int)(frames * 0.99)]:0.000} ms/frame");
        Console.WriteLine($"  max      {times[^1]:0.000} ms/frame");
        // The thread's own processor time leaves out the spells it waited for the processor on a busy machine.
        // The whole process's counts the physics step's helpers too (and anything else the process ran meanwhile).
        if (ThreadClock.Available)
        {
            Console.WriteLine($"  cpu      {cpuTimes[frames / 2]:0.000} ms/frame median processor time of the game's thread");
            Console.WriteLine($"  process  {processTimes[frames / 2]:0.000} ms/frame median processor time of the whole process ({physics.Threads} physics threads at most)");
        }
        // Every snake, the player's too: a crowd that costs the same per snake at every size scales evenly.
        int snakes = population.aiSnakeList.Count + 1;
        Console.WriteLine($"  per snake {times[frames / 2] * 1000.0 / snakes:0.00} µs/frame (median over {snakes} snakes; load average {LoadAverage()})");
        Console.WriteLine($"  alloc    {allocated / (double)frames:0.0} bytes/frame ({allocated} bytes in all, in {allocatingFrames} of the frames)");
        Console.WriteLine($"  pieces   {CountPieces(population)} body pieces, player {(GameManagerZoviror.instance!.playerSnake!.dieing ? "dead" : "alive")}, " +
                          $"{GameManagerZoviror.instance.enemiesKilledCount} kills, {gm._iCollectedCount} fruit counted, " +
                          $"clock {gm.currentPlayTime:0.0} s, rank {gm.myPlayerRank}, state {gm.m_GameState}");
        Console.WriteLine($"  memory   {Environment.WorkingSet >> 20} MB resident; large pages: {(LargePages.Supported ? LargePages.LastPass?.ToString() ?? "no pass finished yet" : "not available here")}");
        // Two runs of one seed that played the same match end with the same fingerprint, to the last bit.
        Console.WriteLine($"  end state fingerprint {Fingerprint(population):X16}");
        if (threadsAb is var (countA, countB))
        {
            double ma = MedianOf([.. abTimes.Item1]), mb = MedianOf([.. abTimes.Item2]);
            Console.WriteLine($"  threads  {countA}: median {ma:0.000} ms over {abTimes.Item1.Count} frames; {countB}: median {mb:0.000} ms over {abTimes.Item2.Count} frames; {countB} against {countA}: {mb / ma:0.00}x (taking turns every {AbBlock} frames)");
        }
        if (showStages)
        {
            PrintStages("frame", frameStages);
            PrintStages("physics step", stepStages);
            Console.WriteLine($"  physics  {physics.Count} volumes ({physics.MoverCount} moving), {physics.ContactCount} contacts, cells of {physics.CellSize} units");
        }
        return (times[frames / 2], cpuTimes[frames / 2], processTimes[frames / 2], snakes);
    }

    private static void PrintStages(string what, StageClock clock)
    {
        Console.Write($"  {what} (mean ms):");
        for (int i = 0; i < clock.StageCount; i++) Console.Write($" {clock.NameOf(i)} {clock.MeanMilliseconds(i):0.000};");
        Console.WriteLine();
        Console.Write($"  {what} (bytes allocated in all):");
        for (int i = 0; i < clock.StageCount; i++) Console.Write($" {clock.NameOf(i)} {clock.BytesIn(i)};");
        Console.WriteLine();
    }

    // The game's own "Forest", or the same world with the population and the fruit multiplied.
    private static string SceneFor(HeadlessHost host, int scale)
    {
        if (scale <= 1) return ArenaWorld.Forest.Name;
        var options = ArenaSceneOptions.Default.Crowded(scale);
        string name = "Forest x" + scale;
        host.Engine.Scenes.Register(name, scene => ArenaScene.Build(ArenaWorld.Forest, scene, options));
        return name;
    }

    // Every snake's score, head position and piece positions, bit for bit: a change that must not alter play
    // leaves it as it was.
    private static ulong Fingerprint(Population population)
    {
        ulong h = 14695981039346656037UL;
        void Mix(float v) => h = (h ^ BitConverter.SingleToUInt32Bits(v)) * 1099511628211UL;
        foreach (var s in population.aiSnakeList)
        {
            Mix(s.score);
            for (int k = 0; k < s.snakePieces.Count; k++)
            {
                var p = s.snakePieces[k].position;
                Mix(p.X);
                Mix(p.Z);
            }
        }
        return h;
    }

    private static int CountPieces(Population population)
    {
        int n = 0;
        foreach (var s in population.aiSnakeList) n += s.snakePieces.Count - 1;
        return n;
    }

    private static string LoadAverage()
    {
        try { return File.ReadAllText("/proc/loadavg").Split(' ')[0]; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return "unknown"; }
    }

    /// <summary>Frames each thread count of --threads-ab plays in turn, and the first of them that are left out.</summary>
    private const int AbBlock = 120;
    private const int AbSettle = 10;

    private static (int, int)? ThreadPair(string text)
    {
        if (text.Length == 0) return null;
        var parts = text.Split(',');
        if (parts.Length == 2 && int.TryParse(parts[0], out int a) && int.TryParse(parts[1], out int b) && a is >= 1 and <= 64 && b is >= 1 and <= 64) return (a, b);
        throw new ArgumentException($"--threads-ab takes two thread counts from 1 to 64, as in 1,4; not \"{text}\".");
    }

    private static string StringArg(string[] args, string name, string fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }

    private static int IntArg(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : fallback;
    }
}
