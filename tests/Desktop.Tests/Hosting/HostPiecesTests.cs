/*
 * Tests small, separate parts of the desktop host, one class for each: focus changes, the frame
 * rate, screenshot names, the log sink, repeated frame faults and the audio probe. The classes
 * that touch the disk work in a temporary folder of their own, which Dispose deletes with its
 * contents. The log sink and frame fault tests both go through the static Log, so what one writes
 * there outlives it.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Desktop.Tests.Hosting;

public class FocusWatcherTests
{
    [Theory]
    // focus readings frame by frame → what is reported (P pause, R resume, - nothing)
    [InlineData("FFFF", "----")]
    [InlineData("FFUU", "--P-")]
    [InlineData("FUUFF", "-P-R-")]
    [InlineData("UUUF", "----")]     // a window that starts unfocused was never "paused"
    [InlineData("UUFUF", "---PR")]
    [InlineData("FUFUF", "-PRPR")]
    public void PausesAreReportedOnlyOnRealFocusChanges(string focus, string expected)
    {
        // One watcher sees the whole row, because each answer depends on the readings before it.
        var w = new FocusWatcher();
        var got = new char[focus.Length];
        // Update answers true for a pause, false for a resume and null for no change. In "UUFUF"
        // the first two readings give nothing as focus was never held, the F is taken in silently,
        // and only then do U and F report P and R.
        for (int i = 0; i < focus.Length; i++)
            got[i] = w.Update(focus[i] == 'F') switch { true => 'P', false => 'R', null => '-' };
        Assert.Equal(expected, new string(got));
    }
}

public class FrameRateCounterTests
{
    [Fact]
    public void TheRateComesOncePerSecondOfFrames()
    {
        var c = new FrameRateCounter();
        var reports = new List<int>();
        // This makes 151 ticks over three seconds. The first only sets the starting time, so each
        // report covers 50 frames, at 1.0, 2.0 and 3.0 s.
        for (int frame = 0; frame <= 150; frame++)
            if (c.Tick(frame / 50.0) is { } fps) reports.Add(fps);
        Assert.Equal(new[] { 50, 50, 50 }, reports);
    }

    [Fact]
    public void ASlowSecondReportsTheRealRate()
    {
        var c = new FrameRateCounter();
        Assert.Null(c.Tick(0));
        // Half a second is too short for a report, but the frame still counts towards the next
        // one.
        Assert.Null(c.Tick(0.5));
        Assert.Equal(1, c.Tick(2.0)); // two frames over two seconds
    }
}

public class ScreenshotNamesTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("serpent-shots-").FullName;

    [Fact]
    public void NamesCarryTheDateAndTimeAndNeverOverwrite()
    {
        var t = new DateTime(2026, 3, 7, 9, 5, 2);
        // Single-digit months, days and times are padded with zeros, so names sort in order of
        // time.
        Assert.Equal("screenshot-20260307-090502.png", ScreenshotNames.For(t));
        var first = ScreenshotNames.UniquePath(dir, t);
        Assert.Equal(Path.Combine(dir, "screenshot-20260307-090502.png"), first);
        // The name is only taken once a file exists, so without this write the second call would
        // have no clash to avoid.
        File.WriteAllText(first, "x");
        var second = ScreenshotNames.UniquePath(dir, t);
        // Numbering starts at 2, as the file without a number counts as the first.
        Assert.Equal(Path.Combine(dir, "screenshot-20260307-090502-2.png"), second);
    }

    public void Dispose() => Directory.Delete(dir, true);
}

public class HostLogSinkTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("serpent-log-").FullName;

    [Fact]
    public void LinesGoToTheConsoleAndToAFreshLogFile()
    {
        // Leftover text from an earlier run, which the exact comparison at the end shows is no
        // longer in the new log.
        File.WriteAllText(Path.Combine(dir, HostLogSink.FileName), "old run\n");
        var console = new StringWriter();
        using (var sink = new HostLogSink(dir, console))
        {
            Assert.True(sink.WritesFile);
            Log.Write("<color=red>Scene</color> loaded");
        }
        // Written after the sink is disposed, so it may appear in neither the console text nor the
        // file.
        Log.Write("after closing");
        Assert.Equal("Scene loaded" + Environment.NewLine, console.ToString());
        Assert.Equal("Scene loaded" + Environment.NewLine, File.ReadAllText(Path.Combine(dir, HostLogSink.FileName)));
    }

    [Fact]
    public void AnUnwritableLogFileFallsBackToTheConsole()
    {
        // A folder of that name makes opening the file fail on any platform, without changing
        // permissions.
        Directory.CreateDirectory(Path.Combine(dir, HostLogSink.FileName)); // a folder where the file should be
        var console = new StringWriter();
        using (var sink = new HostLogSink(dir, console))
        {
            Assert.False(sink.WritesFile);
            Log.Write("still here");
        }
        // The notice and the later line share the console, so the loss of the file is announced
        // and logging carries on.
        Assert.Contains("logging to the console only", console.ToString());
        Assert.Contains("still here", console.ToString());
    }

    public void Dispose() => Directory.Delete(dir, true);
}

public class FrameFaultReporterTests
{
    [Fact]
    public void TheSameFaultIsLoggedOnceAndThenOnlySummedUp()
    {
        // The history is static and may hold "Frame " lines from other tests, which would upset
        // the count below.
        Log.ClearHistory();
        var r = new FrameFaultReporter();
        var boom = new InvalidOperationException("boom");
        // Frame 1 is written in full, and the SummaryEvery repeats after it add one summary line
        // between them.
        for (int f = 1; f <= FrameFaultReporter.SummaryEvery + 1; f++) r.Report("game update", boom, f);
        // Another exception type under the same stage name is a new fault, so it is written at
        // once and not added to the repeats.
        r.Report("game update", new ArgumentException("other"), 999);
        // The summary begins with "Frame " too, which is why three lines are expected.
        var lines = Log.History.FindAll(l => l.StartsWith("Frame "));
        Assert.Equal(3, lines.Count);
        Assert.StartsWith("Frame 1: game update failed: InvalidOperationException: boom", lines[0]);
        Assert.Contains($"happened {FrameFaultReporter.SummaryEvery} more times", lines[1]);
        Assert.StartsWith("Frame 999: game update failed: ArgumentException: other", lines[2]);
    }
}

public class AudioDeviceProbeTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("serpent-snd-").FullName;

    [Theory]
    [InlineData(false, false, false, null, false)]   // nothing at all: silent without asking the back end
    [InlineData(true, false, false, null, false)]    // /dev/snd with only a timer, no playback device
    [InlineData(true, true, false, null, true)]      // a sound card
    [InlineData(false, false, true, null, true)]     // a PulseAudio socket
    [InlineData(false, false, false, "tcp:host", true)]
    public void OnlyMachinesWithNoSoundAtAllSkipTheAudioBackEnd(bool snd, bool pcm, bool pulse, string? server, bool expected)
    {
        var sndDir = Path.Combine(dir, "snd");
        var runtime = Path.Combine(dir, "run");
        if (snd)
        {
            Directory.CreateDirectory(sndDir);
            File.WriteAllText(Path.Combine(sndDir, "timer"), "");
            // The timer file exists in both snd rows, so this playback entry alone turns the
            // answer from false to true.
            if (pcm) File.WriteAllText(Path.Combine(sndDir, "pcmC0D0p"), "");
        }
        if (pulse)
        {
            Directory.CreateDirectory(Path.Combine(runtime, "pulse"));
            File.WriteAllText(Path.Combine(runtime, "pulse", "native"), "");
        }
        // In rows that create nothing, both paths point to missing folders, and the probe must
        // answer without throwing. The server string is then enough by itself for a yes.
        Assert.Equal(expected, AudioDeviceProbe.MayHaveDevice(sndDir, runtime, server));
    }

    public void Dispose() => Directory.Delete(dir, true);
}
