/*
 * Reports one fault on many frames in a row and then a different one, collecting what
 * FrameFaultReporter writes through the callback given to its constructor.
 */
namespace SerpentArena.Desktop.Tests.Hosting;

public class FrameFaultReporterTests
{
    [Fact]
    public void TheSameFaultIsLoggedOnceAndThenOnlySummedUp()
    {
        var written = new List<string>();
        var r = new FrameFaultReporter(written.Add);
        var boom = new InvalidOperationException("boom");
        // One first report plus SummaryEvery repeats is just enough to bring out a single summary.
        for (int f = 1; f <= FrameFaultReporter.SummaryEvery + 1; f++) r.Report("game update", boom, f);
        r.Report("game update", new ArgumentException("other"), 999);
        var lines = written.FindAll(l => l.StartsWith("Frame "));
        Assert.Equal(3, lines.Count);
        Assert.StartsWith("Frame 1: game update failed: InvalidOperationException: boom", lines[0]);
        Assert.Contains($"happened {FrameFaultReporter.SummaryEvery} more times", lines[1]);
        Assert.StartsWith("Frame 999: game update failed: ArgumentException: other", lines[2]);
    }
}
