namespace SerpentArena.Desktop.Tests.Hosting;

public class FramePacerTests
{
    private const double Period = 1.0 / 60;

    [Theory]
    // Frame lengths in milliseconds of work, then the waits the pacer asks for after each, in milliseconds.
    [InlineData(new[] { 0.0, 10.0, 10.0, 10.0 }, new[] { 16.667, 6.667, 6.667, 6.667 })]
    // A frame 4 ms over is made up by waiting 4 ms less after the next, so none of the second's frames is lost.
    [InlineData(new[] { 0.0, 20.7, 8.0, 8.0 }, new[] { 16.667, 0.0, 4.633, 8.667 })]
    // A stall longer than a whole period starts the schedule afresh instead of rushing frames to catch up.
    [InlineData(new[] { 0.0, 60.0, 8.0 }, new[] { 16.667, 0.0, 8.667 })]
    public void Frames_keep_to_the_schedule_of_the_target_rate(double[] workMs, double[] expectedWaitMs)
    {
        var pacer = new FramePacer();
        double now = 100.0;
        for (int i = 0; i < workMs.Length; i++)
        {
            now += workMs[i] / 1000.0;
            double wait = pacer.WaitAfterFrame(now, 60);
            Assert.True(Math.Abs(wait * 1000.0 - expectedWaitMs[i]) < 0.01, $"frame {i}: waited {wait * 1000.0:0.000} ms, expected {expectedWaitMs[i]:0.000}");
            now += wait;
        }
    }

    [Fact]
    public void Sixty_frames_of_varied_work_under_a_period_each_take_one_second()
    {
        var pacer = new FramePacer();
        double start = 5.0, now = start;
        now += pacer.WaitAfterFrame(now, 60);
        double firstFrame = now;
        for (int i = 0; i < 60; i++)
        {
            // Work that sometimes overruns the period, 12 ms on average.
            now += (i % 3 == 0 ? 20.0 : 8.0) / 1000.0;
            now += pacer.WaitAfterFrame(now, 60);
        }
        Assert.Equal(1.0, now - firstFrame, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void No_target_means_no_waiting(int target)
    {
        var pacer = new FramePacer();
        Assert.Equal(0.0, pacer.WaitAfterFrame(1.0, target));
        Assert.Equal(0.0, pacer.WaitAfterFrame(1.001, target));
        // Turning the cap on again starts a fresh schedule from that frame.
        Assert.Equal(Period, pacer.WaitAfterFrame(2.0, 60), 6);
    }
}
