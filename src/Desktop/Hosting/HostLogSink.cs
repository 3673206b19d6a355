using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>
/// Sends every log line to the console and to "game.log" in the data directory. The previous run's log is kept
/// as "game.log.1", so the evidence of a crash survives the next start. Faults (see <see cref="FaultLog"/>) go to
/// the error console and the file even while the diagnostic log is switched off.
/// </summary>
public sealed class HostLogSink : IDisposable
{
    public const string FileName = "game.log";
    public const string PreviousFileName = "game.log.1";
    private readonly object gate = new();
    private readonly TextWriter console;
    private readonly TextWriter errors;
    private readonly StreamWriter? file;
    private readonly Action<string> sink;
    private bool closed;

    public HostLogSink(string dataDirectory, TextWriter console, TextWriter? errors = null)
    {
        this.console = console;
        this.errors = errors ?? Console.Error;
        FilePath = Path.Combine(dataDirectory, FileName);
        var mode = KeepPreviousLog(Path.Combine(dataDirectory, PreviousFileName)) ? FileMode.Create : FileMode.Append;
        try
        {
            file = new StreamWriter(new FileStream(FilePath, mode, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.WriteLine($"Could not write the log file {FilePath} ({e.Message}); logging to the console only.");
        }
        sink = Write;
        Log.AddSink(sink);
        FaultLog.Attach(this);
    }

    public string FilePath { get; }

    public bool WritesFile => file is not null;

    /// <summary>Moves the last run's log aside; false when it could not be, so this run appends rather than erase it.</summary>
    private bool KeepPreviousLog(string previousPath)
    {
        try
        {
            if (File.Exists(FilePath)) File.Move(FilePath, previousPath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.WriteLine($"Could not keep the last log as {previousPath} ({e.Message}); this run's lines are added to {FilePath}.");
            return false;
        }
    }

    private void Write(string line) => WriteTo(console, line);

    /// <summary>Writes a fault to the error console and the file, whether or not the diagnostic log is on.</summary>
    internal void WriteFault(string text) => WriteTo(errors, text);

    private void WriteTo(TextWriter screen, string line)
    {
        lock (gate)
        {
            screen.WriteLine(line);
            if (closed) return;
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
        FaultLog.Detach(this);
        Log.RemoveSink(sink);
        lock (gate)
        {
            closed = true;
            file?.Dispose();
        }
    }
}
