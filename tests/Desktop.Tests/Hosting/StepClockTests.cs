namespace SerpentArena.Desktop.Tests.Hosting;

public class StepClockTests
{
    [Fact]
    public void Steps_get_the_time_between_them_and_a_pause_is_never_played_as_one_frame()
    {
        var clock = new StepClock();
        const float First = 1f / 60f;
        Assert.Equal(First, clock.Lap(100.0, First));
        Assert.Equal(0.012f, clock.Lap(100.012, First), 5);
        Assert.Equal(0.020f, clock.Lap(100.032, First), 5);
        clock.Restart();          // a second drawn by the floor, say
        Assert.Equal(First, clock.Lap(101.5, First));
        Assert.Equal(0.010f, clock.Lap(101.51, First), 5);
        Assert.Equal(0f, clock.Lap(101.50, First));   // a clock that stepped back gives no negative time
    }
}
