/*
 * Feeds FrameRateCounter made-up clock readings in seconds, so the expected rates are exact.
 */
namespace SerpentArena.Desktop.Tests.Hosting;

public class FrameRateCounterTests
{
    [Fact]
    public void TheRateComesOncePerSecondOfFrames()
    {
        var c = new FrameRateCounter();
        var reports = new List<int>();
        // The tick at 0 only starts the clock; reports then fall on frames 50, 100 and 150.
        for (int frame = 0; frame <= 150; frame++)
            if (c.Tick(frame / 50.0) is { } fps) reports.Add(fps);
        Assert.Equal(new[] { 50, 50, 50 }, reports);
    }

    [Fact]
    public void ASlowSecondReportsTheRealRate()
    {
        var c = new FrameRateCounter();
        Assert.Null(c.Tick(0));
        Assert.Null(c.Tick(0.5));
        Assert.Equal(1, c.Tick(2.0)); // two frames over two seconds
    }
}
