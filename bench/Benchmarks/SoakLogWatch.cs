using System.Globalization;
using System.Text.RegularExpressions;
using SerpentArena.Runtime;

namespace SerpentArena.Benchmarks;

/// <summary>
/// Reads every log line the game writes while the soak runs: a line about a failure or an exception is a breach,
/// the coin ledger's lines must chain from one balance to the next, and each repaired saved value is logged once.
/// </summary>
public sealed partial class SoakLogWatch : IDisposable
{
    private readonly object gate = new();
    private readonly List<string> incoming = new();
    private readonly List<string> batch = new();
    private readonly Action<string> sink;
    private readonly Dictionary<string, int> repairsThisLaunch = new(StringComparer.Ordinal);

    public SoakLogWatch()
    {
        sink = line =>
        {
            lock (gate) incoming.Add(line);
        };
        Log.AddSink(sink);
    }

    /// <summary>The balance the ledger has accounted for so far; null until the first balance is known.</summary>
    public long? LedgerBalance { get; set; }

    /// <summary>A new launch: the game logs each repaired value once per run, so counting starts again.</summary>
    public void NewLaunch() => repairsThisLaunch.Clear();

    /// <summary>How often this launch has logged a repair of <paramref name="key"/>.</summary>
    public int RepairsLogged(string key) => repairsThisLaunch.GetValueOrDefault(key);

    /// <summary>Reads the lines written since the last call; throws at the first that breaks an invariant.</summary>
    public void Drain(SoakFigures figures)
    {
        lock (gate)
        {
            if (incoming.Count == 0) return;
            batch.AddRange(incoming);
            incoming.Clear();
        }
        try
        {
            foreach (var line in batch) Read(line, figures);
        }
        finally
        {
            batch.Clear();
        }
    }

    private void Read(string line, SoakFigures figures)
    {
        if (Fault().IsMatch(line)) throw new SoakBreach("the game logged a failure: " + line);
        var coins = Ledger().Match(line);
        if (coins.Success)
        {
            long before = long.Parse(coins.Groups[1].Value, CultureInfo.InvariantCulture);
            long change = long.Parse(coins.Groups[3].Value, CultureInfo.InvariantCulture) * (coins.Groups[2].Value == "-" ? -1 : 1);
            long after = long.Parse(coins.Groups[4].Value, CultureInfo.InvariantCulture);
            if (before + change != after) throw new SoakBreach("a coin ledger line does not add up: " + line);
            if (LedgerBalance is long known && known != before)
                throw new SoakBreach($"the balance changed from {known} to {before} without a ledger line (next line: {line})");
            if (after < 0) throw new SoakBreach("a spend took the balance below zero: " + line);
            LedgerBalance = after;
            figures.ledgerLines++;
            if (change >= 0) figures.earned += change;
            else figures.spent -= change;
            return;
        }
        var repair = Repair().Match(line);
        if (repair.Success)
        {
            string key = repair.Groups[1].Value;
            int times = repairsThisLaunch.GetValueOrDefault(key) + 1;
            repairsThisLaunch[key] = times;
            figures.repairsLogged++;
            if (times > 1) throw new SoakBreach($"the repair of \"{key}\" was logged {times} times in one run: {line}");
        }
    }

    public void Dispose() => Log.RemoveSink(sink);

    // What the runtime writes when a listener, routine, delayed call, tween or drawing throws, and any exception.
    [GeneratedRegex(@" failed(?: and was stopped)?: |[A-Za-z]Exception\b")]
    private static partial Regex Fault();

    [GeneratedRegex(@"^Coins (-?\d+) ([+-]) (\d+) = (-?\d+)$")]
    private static partial Regex Ledger();

    [GeneratedRegex("^Saved \"([^\"]+)\" holds ")]
    private static partial Regex Repair();
}
