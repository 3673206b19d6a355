namespace SerpentArena.Desktop;

/// <summary>
/// Where failures go that stop the game or a frame: to the error console and to game.log, even while the
/// diagnostic log is switched off, and even after the log file has been closed (a fault on the way out is
/// added to the end of it), so the next start still finds the evidence.
/// </summary>
public static class FaultLog
{
    private static readonly object gate = new();
    private static HostLogSink? open;
    private static string? lastPath;

    internal static void Attach(HostLogSink sink)
    {
        lock (gate)
        {
            open = sink;
            lastPath = sink.WritesFile ? sink.FilePath : null;
        }
    }

    internal static void Detach(HostLogSink sink)
    {
        lock (gate)
            if (ReferenceEquals(open, sink)) open = null;
    }

    public static void Write(string text)
    {
        HostLogSink? sink;
        string? path;
        lock (gate)
        {
            sink = open;
            path = lastPath;
        }
        if (sink is not null)
        {
            sink.WriteFault(text);
            return;
        }
        Console.Error.WriteLine(text);
        if (path is null) return;
        try
        {
            File.AppendAllText(path, text + Environment.NewLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The error console already has it.
        }
    }

    /// <summary>The lines logged for an exception nobody caught: what stopped, why, and the full trace.</summary>
    public static string Describe(string what, object? fault) => fault is Exception e
        ? $"{what}: {e.GetType().Name}: {e.Message}{Environment.NewLine}{e}"
        : $"{what}: {fault}";
}
