namespace SerpentArena.Desktop.Tests.Hosting;

public class OverlapPlannerTests
{
    private const double Ms = 0.001;

    [Fact]
    public void The_step_is_timed_to_end_just_as_the_filling_does()
    {
        var planner = new OverlapPlanner();
        for (int i = 0; i < 40; i++)
        {
            planner.FillTook(7 * Ms, exact: true);
            planner.StepTook(2 * Ms);
        }
        // Handed over at 10 s: filled by 10.007, so the 2 ms step starts at 10.005 less the margin.
        Assert.Equal(10.005 - OverlapPlanner.MarginSeconds, planner.StepAt(10.0, 0), 6);
        // Never before the pacing allows.
        Assert.Equal(10.010, planner.StepAt(10.0, 10.010), 9);
    }

    [Fact]
    public void A_filling_found_already_over_only_ever_lowers_the_estimate()
    {
        var planner = new OverlapPlanner();
        for (int i = 0; i < 40; i++) planner.FillTook(7 * Ms, exact: true);
        planner.FillTook(9 * Ms, exact: false);    // over at some point in 9 ms: says nothing new
        Assert.Equal(7 * Ms, planner.Fill, 4);
        planner.FillTook(3 * Ms, exact: false);    // over within 3 ms: the filling got quicker
        Assert.Equal(3 * Ms, planner.Fill, 9);
        planner.FillTook(5 * Ms, exact: true);     // seen as it ended: taken in gradually
        Assert.InRange(planner.Fill, 3 * Ms, 5 * Ms);
    }
}
