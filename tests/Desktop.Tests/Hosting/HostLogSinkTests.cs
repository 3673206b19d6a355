using SerpentArena.Runtime;

namespace SerpentArena.Desktop.Tests.Hosting;

public class HostLogSinkTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("serpent-log-").FullName;

    [Fact]
    public void LinesGoToTheConsoleAndToAFreshLogFile()
    {
        File.WriteAllText(Path.Combine(dir, HostLogSink.FileName), "old run\n");
        var console = new StringWriter();
        using (var sink = new HostLogSink(dir, console))
        {
            Assert.True(sink.WritesFile);
            Log.Write("<color=red>Scene</color> loaded");
        }
        Log.Write("after closing");
        Assert.Equal("Scene loaded" + Environment.NewLine, console.ToString());
        Assert.Equal("Scene loaded" + Environment.NewLine, File.ReadAllText(Path.Combine(dir, HostLogSink.FileName)));
    }

    [Fact]
    public void AnUnwritableLogFileFallsBackToTheConsole()
    {
        Directory.CreateDirectory(Path.Combine(dir, HostLogSink.FileName)); // a folder where the file should be
        var console = new StringWriter();
        using (var sink = new HostLogSink(dir, console))
        {
            Assert.False(sink.WritesFile);
            Log.Write("still here");
        }
        Assert.Contains("logging to the console only", console.ToString());
        Assert.Contains("still here", console.ToString());
    }

    public void Dispose() => Directory.Delete(dir, true);
}
