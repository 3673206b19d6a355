/*
 * Checks where lines end up over the life of a HostLogSink. Opening one moves the last log aside
 * and starts a new file; until it is disposed, Log.Write reaches both the console writer and that
 * file. Faults take another way: they go to the error writer and the file even while Log.Enabled
 * is false, and still reach the file after the sink is closed. Log is static, so each test closes
 * its sink and puts back any switch it changes.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Desktop.Tests.Hosting;

public class HostLogSinkTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("serpent-log-").FullName;

    private string LogText => File.ReadAllText(Path.Combine(dir, HostLogSink.FileName));

    private string PreviousText => File.ReadAllText(Path.Combine(dir, HostLogSink.PreviousFileName));

    [Fact]
    public void LinesGoToTheConsoleAndToAFreshLogFile()
    {
        File.WriteAllText(Path.Combine(dir, HostLogSink.FileName), "old run\n");
        var console = new StringWriter();
        using (var sink = new HostLogSink(dir, console))
        {
            Assert.True(sink.WritesFile);
            // The colour tags must be gone from both outputs.
            Log.Write("<color=red>Scene</color> loaded");
        }
        // The sink is closed here, so the exact comparisons below fail if this line still gets
        // through.
        Log.Write("after closing");
        Assert.Equal("Scene loaded" + Environment.NewLine, console.ToString());
        Assert.Equal("Scene loaded" + Environment.NewLine, LogText);
    }

    [Fact]
    public void EachStartKeepsTheRunBeforeAsTheOldLog()
    {
        // Each sink is closed before the next opens. The third start replaces the kept "first run"
        // with "second run", so only one earlier run survives.
        foreach (var run in new[] { "first run", "second run", "third run" })
            using (new HostLogSink(dir, TextWriter.Null))
                Log.Write(run);
        Assert.Equal("third run" + Environment.NewLine, LogText);
        Assert.Equal("second run" + Environment.NewLine, PreviousText);
    }

    [Fact]
    public void AnOldLogThatCannotBeMovedAsideIsAddedToRatherThanErased()
    {
        File.WriteAllText(Path.Combine(dir, HostLogSink.FileName), "crashed run\n");
        Directory.CreateDirectory(Path.Combine(dir, HostLogSink.PreviousFileName)); // a folder where the old log should go
        // A file inside keeps the folder from being removed as an empty one, so the way stays
        // blocked.
        File.WriteAllText(Path.Combine(dir, HostLogSink.PreviousFileName, "keep"), "");
        var console = new StringWriter();
        using (new HostLogSink(dir, console)) Log.Write("this run");
        // The exact match also shows that the warning checked next goes to the console and not
        // into the log.
        Assert.Equal("crashed run\nthis run" + Environment.NewLine, LogText);
        Assert.Contains("Could not keep the last log", console.ToString());
    }

    [Fact]
    public void FaultsReachTheFileWhileTheLogIsOffAndAfterItIsClosed()
    {
        var console = new StringWriter();
        var errors = new StringWriter();
        using (new HostLogSink(dir, console, errors))
        {
            Log.Enabled = false;
            try
            {
                Log.Write("quiet line");
                new FrameFaultReporter().Report("game update", new InvalidOperationException("boom"), 7);
            }
            finally
            {
                // The switch is shared by the whole process; left off, it would silence later
                // tests.
                Log.Enabled = true;
            }
        }
        // The way out: the sink is closed by the time the outermost catch writes what stopped the game.
        FaultLog.Write(FaultLog.Describe("Serpent Arena stopped", new ArgumentException("late")));

        var log = LogText;
        Assert.DoesNotContain("quiet line", log);
        Assert.Contains("Frame 7: game update failed: InvalidOperationException: boom", log);
        Assert.Contains("Serpent Arena stopped: ArgumentException: late", log);
        Assert.Contains("Frame 7: game update failed", errors.ToString());
        // The quiet line was dropped and the faults went to the error writer, so nothing is left
        // for the console.
        Assert.Equal("", console.ToString());
    }

    [Fact]
    public void AnUnwritableLogFileFallsBackToTheConsole()
    {
        Directory.CreateDirectory(Path.Combine(dir, HostLogSink.FileName)); // a folder where the file should be
        var console = new StringWriter();
        using (var sink = new HostLogSink(dir, console))
        {
            // Opening the sink must not throw when the file can't be made; WritesFile is how a
            // caller finds out.
            Assert.False(sink.WritesFile);
            Log.Write("still here");
        }
        Assert.Contains("logging to the console only", console.ToString());
        Assert.Contains("still here", console.ToString());
    }

    public void Dispose() => Directory.Delete(dir, true);
}
