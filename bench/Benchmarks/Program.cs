namespace SerpentArena.Benchmarks;

/// <summary>
/// Runs one benchmark by name: <c>dotnet run -c Release --project bench/Benchmarks -- physics</c>.
/// Words after the name go to the benchmark. No name, or an unknown one, lists what there is.
/// </summary>
public static class Program
{
    // Name, what it measures, and its entry point; a new benchmark is one more line here.
    private static readonly (string Name, string About, Func<string[], int> Run)[] Benchmarks =
    {
        ("physics", "trigger physics step: 5,000 moving volumes in a crowded arena [moving] [still] [steps] [cell]", PhysicsBenchmark.Run),
        ("arena", "a headless Forest match: 35 AI snakes, 1,500 fruit, the player steering at random [--scale 10 | --compare 10 [--rounds 3]] [--stages] [--alloc-log] [--cell N]", ArenaBenchmark.Run),
        ("icons", "paints every icon at every page size [rounds] [--each times each icon at 256 px] [--sheet PATH writes a contact sheet PNG]", IconBenchmark.Run),
        ("store", "the profile store on a real file: profile reads (and what they allocate), single writes, atomic purchase pairs [writes]", StoreBenchmark.Run),
        ("soak", "the whole game headless, random play with invariants checked every frame [minutes] [seed] [--known-faults]", SoakBenchmark.Run),
        ("crash", "kills the game (a child process) with SIGKILL at random moments and checks the save each next launch finds [kills] [seed]", CrashBenchmark.Run),
        ("render", "the desktop game's frame rate in each world under xvfb-run [seconds per world] [worlds] [--size WxH] [--uncapped] [--floor] [--quality N|all] [--against BUILD] [--rounds N]", RenderBenchmark.Run),
        ("neighbour", "streams through memory on one core until stopped, the cache pressure a busier or smaller-cached machine puts on the game [megabytes] (what arena --squeeze starts)", CacheNeighbour.Run),
        ("launch", "process start to the first drawn frame, Release build and published release in turn [launches]", LaunchBenchmark.Run),
    };

    public static int Main(string[] args)
    {
        if (args.Length > 0)
        {
            foreach (var b in Benchmarks)
                if (string.Equals(b.Name, args[0], StringComparison.OrdinalIgnoreCase)) return b.Run(args[1..]);
            Console.WriteLine($"No benchmark is called \"{args[0]}\".");
        }
        Console.WriteLine("Benchmarks:");
        foreach (var b in Benchmarks) Console.WriteLine($"  {b.Name,-10} {b.About}");
        return args.Length > 0 ? 2 : 0;
    }
}
