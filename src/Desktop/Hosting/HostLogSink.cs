using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>Sends every log line to the console and to "game.log" in the data directory (emptied at start).</summary>
public sealed class HostLogSink : IDisposable
{
    public const string FileName = "game.log";
    private readonly object gate = new();
    private readonly TextWriter console;
    private readonly StreamWriter? file;
    private readonly Action<string> sink;

    public HostLogSink(string dataDirectory, TextWriter console)
    {
        this.console = console;
        FilePath = Path.Combine(dataDirectory, FileName);
        try
        {
            file = new StreamWriter(new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.WriteLine($"Could not write the log file {FilePath} ({e.Message}); logging to the console only.");
        }
        sink = Write;
        Log.AddSink(sink);
    }

    public string FilePath { get; }

    public bool WritesFile => file is not null;

    private void Write(string line)
    {
        lock (gate)
        {
            console.WriteLine(line);
            try
            {
                file?.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk must not stop the game; the console still has the line.
            }
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(sink);
        lock (gate) file?.Dispose();
    }
}
