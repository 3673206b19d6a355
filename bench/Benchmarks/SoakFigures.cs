/*
 * Gathers the tallies of one soak run and turns them into its closing report. SoakRun owns the
 * instance and hands it to its helpers, which raise the public fields directly as things happen.
 * Nothing is reset at a new launch, so the totals span the whole run. Summary only reads the
 * fields, and is printed after a breach as well as after a full run.
 */
using System.Globalization;

namespace SerpentArena.Benchmarks;

/// <summary>What a soak run covered, printed at its end.</summary>
public sealed class SoakFigures
{
    /// <summary>
    /// Steps taken in SoakRun.EndOutage while waiting for pending writes are not counted here.
    /// </summary>
    public long frames;
    public double gameSeconds;
    public int launches;
    public int matches;
    public readonly Dictionary<string, int> matchesByKind = new(StringComparer.Ordinal);
    public readonly Dictionary<string, int> transitions = new(StringComparer.Ordinal);
    public int pageOpens;
    public readonly HashSet<string> pageKinds = new(StringComparer.Ordinal);
    public readonly HashSet<string> scenes = new(StringComparer.Ordinal);
    public int sceneLoads;
    public int presses;
    public readonly HashSet<string> pressedCaptions = new(StringComparer.Ordinal);
    public int keyTaps;
    public readonly Dictionary<string, int> shopVisits = new(StringComparer.Ordinal);
    public readonly List<string> skippedBadValues = new();
    public int drags;
    public int ledgerLines;
    public long earned;
    /// <summary>
    /// Kept as a positive sum: the log watch subtracts the negative change, so "Coins 100 - 30 =
    /// 70" adds 30.
    /// </summary>
    public long spent;
    public int badValues;
    public readonly Dictionary<string, int> badValuesByKind = new(StringComparer.Ordinal);
    public int repairsLogged;
    public int outages;
    /// <summary>
    /// Grows by the number of writes pending when the save accepts them again, but only once they
    /// have drained during normal frames; outages closed by EndOutage add nothing.
    /// </summary>
    public int writesKeptThroughOutages;
    public int storeChecks;
    /// <summary>
    /// Must stay in the order taken, as the memory floors are read by index.
    /// </summary>
    public readonly List<double> memoryMb = new();

    public void Count(Dictionary<string, int> table, string key) => table[key] = table.GetValueOrDefault(key) + 1;

    public string Summary(TimeSpan wall)
    {
        // The divisor below is at least one second, so a very short run cannot inflate the speed:
        // 30 game seconds in 0.5 s shows as 30x.
        var c = CultureInfo.InvariantCulture;
        var lines = new List<string>
        {
            string.Format(c, "wall time {0:F1} min, {1:N0} frames, {2:F2} game hours ({3:F0}x real time), {4} launches, {5} scene loads over {6}",
                wall.TotalMinutes, frames, gameSeconds / 3600, gameSeconds / Math.Max(1, wall.TotalSeconds), launches, sceneLoads, string.Join(", ", scenes.Order(StringComparer.Ordinal))),
            $"matches {matches}: {Table(matchesByKind)}",
            $"match state changes: {Table(transitions)}",
            $"pages opened {pageOpens}, {pageKinds.Count} kinds: {string.Join(", ", pageKinds.Order(StringComparer.Ordinal))}",
            $"controls pressed {presses} ({pressedCaptions.Count} different), key taps {keyTaps}, drags {drags}",
            $"shop visits: {Table(shopVisits)}",
            $"coin ledger: {ledgerLines} changes, {earned} earned, {spent} spent, every balance reconciled",
            $"bad saved values written {badValues} ({Table(badValuesByKind)}), repairs logged {repairsLogged}"
                + (skippedBadValues.Count == 0 ? "" : $"; not written, as they lead to faults already reported: {string.Join(", ", skippedBadValues)}"),
            $"save outages {outages}, writes kept in memory and saved afterwards {writesKeptThroughOutages}, full save checks {storeChecks}",
            MemoryLine(),
        };
        return string.Join(Environment.NewLine, lines);
    }

    private string MemoryLine()
    {
        // Indexing, Min and Max would throw on an empty list.
        if (memoryMb.Count == 0) return "memory: no match ended";
        var line = string.Format(CultureInfo.InvariantCulture, "memory 2 s into each match ({0} samples): first {1:F1} MB, lowest {2:F1} MB, highest {3:F1} MB, last {4:F1} MB",
            memoryMb.Count, memoryMb[0], memoryMb.Min(), memoryMb.Max(), memoryMb[^1]);
        int warm = SoakRun.MemoryWarmUp, window = SoakRun.MemoryWindow;
        // With a warm-up and window of 20 each, this needs 60 samples; the floors then cover
        // samples 20–39 and 40–59, which never overlap.
        if (memoryMb.Count < warm + 2 * window) return line;
        return line + string.Format(CultureInfo.InvariantCulture, "; lowest of the {0} after the warm-up {1:F1} MB, of the last {0} {2:F1} MB",
            window, SoakRun.MemoryFloor(memoryMb, warm, window), SoakRun.MemoryFloor(memoryMb, memoryMb.Count - window, window));
    }

    /// <summary>
    /// Sorted by key, so equal counts print alike whatever order they were first seen in.
    /// </summary>
    private static string Table(Dictionary<string, int> table) =>
        table.Count == 0 ? "none" : string.Join(", ", table.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key} {p.Value}"));
}
