/*
 * Times the profile store through the game's own property and preference calls, so range checks
 * and disk writes are part of the figures. Run installs an engine on a new temporary folder, sets
 * two profile values, then measures in a fixed order: a warm-up, a million read rounds, single
 * writes, and paired writes. ReadAll does the reading for both the warm-up and the measured pass,
 * and its total is printed as a checksum so the reads have a visible use.
 */
using System.Diagnostics;
using System.Globalization;
using SerpentArena.Game;
using SerpentArena.Runtime;

namespace SerpentArena.Benchmarks;

/// <summary>
/// The profile store on a real file: reads of every profile property (as pages and matches make them, with the
/// range checks), single writes, and purchases written as one atomic pair. Reports time per operation and the
/// bytes the reads allocate (they should allocate none).
/// </summary>
public static class StoreBenchmark
{
    public static int Run(string[] args)
    {
        // A missing, unreadable, zero or negative first argument gives 500; "2000" means 2000
        // single writes and then 2000 pairs.
        int writes = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int w) && w > 0 ? w : 500;
        // The fresh GUID keeps runs apart and away from a player's save.
        var dir = Path.Combine(Path.GetTempPath(), "serpent-store-bench-" + Guid.NewGuid().ToString("N"));
        Log.Enabled = false;
        try
        {
            using var engine = new Engine(seed: 1);
            RuntimeServices.Install(engine, new HostOptions { DataDirectory = dir });
            StaticVariables.ISelectedSnake = 4;
            StaticVariables.SUnlockedSnakes = "11111" + new string('0', 25);

            const int reads = 1_000_000;
            // Warming up before the allocation baseline and the clock keeps first-call costs out
            // of both.
            long sum = ReadAll(1000);
            long before = GC.GetAllocatedBytesForCurrentThread();
            var clock = Stopwatch.StartNew();
            sum += ReadAll(reads);
            // Milliseconds times 1e6 are nanoseconds, so 50 ms over 1,000,000 rounds is 50 ns per
            // round of 21 reads.
            double readNs = clock.Elapsed.TotalMilliseconds * 1e6 / reads;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            clock.Restart();
            for (int i = 0; i < writes; i++) Prefs.SetInt("BenchSingle", i);
            double singleMs = clock.Elapsed.TotalMilliseconds / writes;

            clock.Restart();
            for (int i = 0; i < writes; i++)
            {
                // Each lambda captures its own n, whereas i is one variable shared by the whole
                // loop.
                int n = i;
                Prefs.Atomic(() =>
                {
                    // At n = 3 the pair is 99,997 and 3, so both values differ from the round
                    // before.
                    Prefs.SetInt(StoreManager.KEY_COINS, 100_000 - n);
                    Prefs.SetInt("MagnetMode", n);
                });
            }
            double pairMs = clock.Elapsed.TotalMilliseconds / writes;

            Console.WriteLine($"profile reads: {readNs:F1} ns per read of all 21 values, {allocated} bytes allocated over {reads:N0} rounds (checksum {sum})");
            Console.WriteLine($"single write:  {singleMs:F3} ms each (full sync), {writes} writes");
            Console.WriteLine($"atomic pair:   {pairMs:F3} ms each (coins and item in one transaction), {writes} purchases");
            return 0;
        }
        finally
        {
            // The engine is scoped to the try block, so it is disposed before its folder is
            // deleted.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    private static long ReadAll(int rounds)
    {
        long sum = 0;
        for (int i = 0; i < rounds; i++)
        {
            sum += StaticVariables.MagnetCount + StaticVariables.GhostCount + StaticVariables.LifeCount;
            sum += StaticVariables.CanRemoveMagnet + StaticVariables.CanRemoveGhost + StaticVariables.CanRemoveLife;
            sum += StaticVariables.ISoundStatus + StaticVariables.IMusicStatus + StaticVariables.IVibrateStatus + StaticVariables.Controller;
            sum += StaticVariables.SPlayerName.Length + StaticVariables.SUnlockedSnakes.Length;
            sum += StaticVariables.ISelectedLevel + StaticVariables.IUnlockedLevels + StaticVariables.ITutoStatus + StaticVariables.ISelectedSnake;
            sum += StaticVariables.LevelCurrentScore + StaticVariables.LevelBestScore + StaticVariables.EndlessCurrentScore + StaticVariables.EndlessBestScore;
            sum += StoreManager.GetCoins();
        }
        return sum;
    }
}
