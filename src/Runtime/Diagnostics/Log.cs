using System.Text.RegularExpressions;

namespace SerpentArena.Runtime;

/// <summary>
/// The diagnostic log: plain lines, with colour mark-up such as &lt;color=red&gt;…&lt;/color&gt; and &lt;b&gt; stripped.
/// It can be switched off (the ad adapter does so at its start-up); lines written while off are dropped.
/// </summary>
public static partial class Log
{
    private static readonly object gate = new();
    // Replaced whole on every change, so writing a line reads it without copying.
    private static Action<string>[] sinks = Array.Empty<Action<string>>();

    public static bool Enabled { get; set; } = true;

    /// <summary>Every line written since start-up or the last <see cref="ClearHistory"/>, for tests and the host.</summary>
    public static List<string> History { get; } = new();

    public static int HistoryLimit { get; set; } = 2000;

    public static void AddSink(Action<string> sink)
    {
        lock (gate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(Action<string> sink)
    {
        lock (gate)
        {
            int i = Array.IndexOf(sinks, sink);
            if (i >= 0) sinks = [.. sinks[..i], .. sinks[(i + 1)..]];
        }
    }

    public static void ClearHistory()
    {
        lock (gate) History.Clear();
    }

    public static void Write(string message)
    {
        if (!Enabled) return;
        Emit(message);
    }

    /// <summary>
    /// A fault the player or whoever looks after the game must be able to find (a save that cannot be written, a
    /// refused configuration): written even while the diagnostic log is switched off.
    /// </summary>
    public static void Problem(string message) => Emit(message);

    /// <summary>A line about the program itself (starting, the scene opened, closing), written even while the log is off.</summary>
    public static void Notice(string message) => Emit(message);

    private static void Emit(string message)
    {
        var line = StripMarkup(message);
        Action<string>[] targets;
        lock (gate)
        {
            History.Add(line);
            if (History.Count > HistoryLimit) History.RemoveRange(0, History.Count - HistoryLimit);
            targets = sinks;
        }
        foreach (var s in targets) s(line);
    }

    public static string StripMarkup(string text) => Markup().Replace(text, string.Empty);

    [GeneratedRegex(@"</?(color|b|i|size)(=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex Markup();
}
