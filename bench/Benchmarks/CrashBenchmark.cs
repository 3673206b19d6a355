/*
 * Plays two roles: with "child" as its first argument the process becomes the game under test,
 * otherwise it is the parent that starts such children and kills them. For each kill, RunAndKill
 * collects the lines the child printed, OpenSave reads the profile left on disk, and Judge replays
 * the lines to work out which profiles were allowed. One data folder serves the whole run, so what
 * is found after one kill is also what the next child must report opening. The exit code is 0 only
 * when no kill produced a failure.
 */
using System.Diagnostics;
using System.Globalization;
using SerpentArena.Runtime;

namespace SerpentArena.Benchmarks;

/// <summary>
/// <c>crash [kills] [seed]</c>: starts the game in a child process on one data folder, kills it with SIGKILL at a
/// random moment (during start-up, in a match, in the middle of a purchase) and opens the save as the next launch
/// would, again and again. Every step the game had reported written must be there, and nothing half of one: the
/// save holds the state after the last finished step, or after the step in flight, never a mix of the two.
/// </summary>
public static class CrashBenchmark
{
    public static int Run(string[] args)
    {
        if (args.Length >= 3 && args[0] == "child")
            return CrashJourney.Run(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
        // A missing, unreadable or non-positive count falls back to 100 kills; the seed may be any
        // integer and falls back to 1.
        int kills = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int k) && k > 0 ? k : 100;
        int seed = args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int s) ? s : 1;
        var dir = Path.Combine(Path.GetTempPath(), "serpent-crash-" + Guid.NewGuid().ToString("N"));
        try
        {
            var result = new CrashTest(dir, seed).Run(kills, Console.Out);
            Console.WriteLine(result.Summary());
            return result.Failures.Count == 0 ? 0 : 1;
        }
        finally
        {
            // A folder that cannot be removed, or was never created, must not replace the test's
            // own result, so IOException is swallowed here.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}

/// <summary>The kills and what each next launch found; see <see cref="CrashBenchmark"/>.</summary>
public sealed class CrashTest
{
    private readonly string dir;
    /// <summary>
    /// Draws only the kill delays; each child gets a seed of its own from RunAndKill.
    /// </summary>
    private readonly Random rng;
    private readonly int seed;

    public CrashTest(string dataDir, int seed)
    {
        dir = dataDir;
        this.seed = seed;
        rng = new Random(seed);
    }

    public sealed class Result
    {
        /// <summary>
        /// The starting and between-steps counters rise before the save is compared, so a failed
        /// kill can appear there and in Failures too; the two mid-step counters take only kills
        /// that passed.
        /// </summary>
        public int kills, killedStarting, killedBetweenSteps, killedMidStepBefore, killedMidStepAfter;
        public long stepsFinished;
        public double longestRunSeconds;
        public readonly List<string> Failures = new();

        public string Summary() =>
            $"{kills} kills: {killedStarting} before the save was open, {killedBetweenSteps} between steps, {killedMidStepBefore} in a step that was not yet on disk, "
            + $"{killedMidStepAfter} in a step already on disk but not yet reported; {stepsFinished} steps reported written, "
            + $"{Failures.Count} lost or half-written" + (Failures.Count == 0 ? "" : ":" + Environment.NewLine + string.Join(Environment.NewLine, Failures));
    }

    public Result Run(int kills, TextWriter? progress = null)
    {
        var result = new Result();
        // The profile found after the previous kill, null before the first one.
        string? known = null;
        for (int i = 0; i < kills; i++)
        {
            // About one kill in ten lands within 0 to 599 ms, to favour start-up; the others wait
            // 100 to 2999 ms.
            var lines = RunAndKill(i, rng.NextDouble() < 0.1 ? rng.Next(0, 600) : rng.Next(100, 3000), result);
            var found = OpenSave(out string? problem);
            result.kills++;
            // A problem with opening the save wins over the comparison; Judge is then not called,
            // so its counters miss this kill.
            string? failure = problem ?? Judge(lines, known, found, result);
            if (failure is not null)
            {
                result.Failures.Add($"kill {i + 1}: {failure}");
                progress?.WriteLine($"kill {i + 1}: {failure}");
            }
            // Taken over even after a failure, so one bad save is not reported again as a mismatch
            // at the next kill.
            known = found;
        }
        return result;
    }

    private List<string> RunAndKill(int run, int afterMs, Result result)
    {
        var me = typeof(CrashBenchmark).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Seed 1 and run 7 give the child seed 1007, so runs below 1000 never share a seed with
        // those of another base seed.
        foreach (var a in new[] { me, "crash", "child", dir, (seed * 1000 + run).ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(a);
        var lines = new List<string>();
        using var child = Process.Start(start) ?? throw new InvalidOperationException("the game could not be started");
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            // The output handler runs on another thread, hence the lock around every use of the
            // list.
            lock (lines) lines.Add(e.Data);
        };
        // Standard error is read and dropped, because a full pipe would block the child.
        child.ErrorDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        child.WaitForExit(afterMs);
        bool exited = child.HasExited;
        if (!exited) child.Kill(entireProcessTree: false); // SIGKILL: no finally block, no flush, no goodbye
        // Unlike the overload with a timeout, this one also waits for the redirected output to
        // end, so the last lines printed before the kill are in the list before it is judged.
        child.WaitForExit();
        result.longestRunSeconds = Math.Max(result.longestRunSeconds, clock.Elapsed.TotalSeconds);
        lock (lines)
        {
            // The journey is meant to run until killed, so Judge treats this line as a failure
            // whatever the exit code.
            if (exited) lines.Add($"exited {child.ExitCode}");
            return new List<string>(lines);
        }
    }

    // The next launch's view of the save, through the game's own store.
    private string OpenSave(out string? problem)
    {
        problem = null;
        using var store = new SqliteKeyValueStore(dir);
        if (store.RecoveryNotice is not null) problem = "the next launch could not use the save: " + store.RecoveryNotice;
        if (Directory.GetFiles(dir, SqliteKeyValueStore.FileName + ".corrupt-*").Length > 0) problem = "the save was moved aside as damaged";
        return CrashProfile.Read(store);
    }

    /// <summary>
    /// Returns null when the save is acceptable, otherwise the reason it is not.
    /// </summary>
    private static string? Judge(List<string> lines, string? known, string found, Result result)
    {
        string? opened = null, begun = null, previous = null;
        bool done = false;
        foreach (var line in lines)
        {
            if (line.StartsWith("exited ", StringComparison.Ordinal) || line.StartsWith("wrong ", StringComparison.Ordinal))
                return "the game stopped on its own: " + line;
            if (line.StartsWith("opened ", StringComparison.Ordinal))
            {
                opened = line[7..];
                previous = opened;
            }
            else if (line.StartsWith("begin ", StringComparison.Ordinal))
            {
                // After "opened A", "begin 0 B", "done 0", "begin 1 C", previous is B and begun is
                // C, so a kill now may leave either of them.
                if (begun is not null) previous = begun;
                // In "begin 12 STATE" the search from index 6 finds the space at 8, and the state
                // starts at 9.
                begun = line[(line.IndexOf(' ', 6) + 1)..];
                done = false;
            }
            else if (line.StartsWith("game ", StringComparison.Ordinal))
            {
                // The match wrote by itself between steps, and reported what it left.
                if (begun is not null) previous = begun;
                // The child read this state back from its store, so it counts as finished at once,
                // though not in stepsFinished.
                begun = line[5..];
                done = true;
            }
            else if (line.StartsWith("done ", StringComparison.Ordinal))
            {
                done = true;
                result.stepsFinished++;
            }
        }
        if (opened is null)
        {
            result.killedStarting++;
            return known is null || found == known ? null : $"killed while starting, yet the save changed from {known} to {found}";
        }
        // Checks the save across launches: the child must open exactly what was read after the
        // previous kill.
        if (known is not null && opened != known) return $"the game opened {opened}, the save held {known}";
        if (begun is null || done)
        {
            result.killedBetweenSteps++;
            // With no step begun yet, the save must still hold what the child opened.
            string last = begun ?? opened;
            return found == last ? null : $"the last reported step left {last}, the save holds {found}";
        }
        // A step that changes nothing has equal states before and after, and is counted here.
        if (found == previous)
        {
            result.killedMidStepBefore++;
            return null;
        }
        if (found == begun)
        {
            result.killedMidStepAfter++;
            return null;
        }
        return $"killed in a step: the save holds {found}, neither the state before ({previous}) nor after ({begun})";
    }
}
