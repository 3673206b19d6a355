/*
 * Pins how RenderBenchmark and LaunchBenchmark turn the game's text output into figures. The
 * inputs are literal log excerpts, so a change to the wording of a log line has to be matched here
 * and in the parsers. Game rates ("FPS n") mark the seconds, and the other lines are placed by the
 * rates around them. Several methods take a count of seconds to leave out as start-up, and each
 * has its own answer for when nothing is left: zero, null, "?" or an empty list.
 */
using SerpentArena.Benchmarks;

namespace SerpentArena.Desktop.Tests.Bench;

public class RenderLogTests
{
    /// <summary>
    /// Used by the ParseLog test and, as a log without input figures, by the InputToScreen test.
    /// The raw string drops the indentation of its closing quotes, so each entry starts at the
    /// first column. That matters for the last line, where "FPS 12" stands mid-line and must not be
    /// read as a rate.
    /// </summary>
    private const string Log = """
        Serpent Arena starting: data in /tmp/x, seed 5.
        Opened scene "Forest".
        FPS 34
        Frame: update 14.0 ms, draw 23.7 ms (world 21.2, labels and interface 2.5), present 5.0 ms, wait 0.0 ms, 696816 B allocated (9499 B while drawing)
        World: 39 draws, 233 shown, 2040 culled
        Set Position
        FPS 58
        Frame: update 1.5 ms, draw 8.1 ms (world 7.4, labels and interface 0.7), present 3.3 ms, wait 4.2 ms, 10 B allocated (3 B while drawing)
        FPS 60
        Frame: update 1,3 ms, draw 7,1 ms (world 6,5, labels and interface 0,6), present 3,1 ms, wait 5,4 ms, 8 B allocated (0 B while drawing)
        FPS 61
        Frame: update 1.1 ms, draw 7.5 ms (world 6.8, labels and interface 0.7), present 3.4 ms, wait 4.6 ms, 27 B allocated (3 B while drawing)
        Snake FPS 12 named like a log line
        """;

    [Fact]
    public void The_log_gives_each_second_its_rate_and_timings_in_any_decimal_style()
    {
        // Carriage returns are added so that the parser is held to Windows line endings as well.
        var (fps, frames) = RenderBenchmark.ParseLog(Log.Replace("\n", "\r\n"));
        Assert.Equal(new[] { 34, 58, 60, 61 }, fps);
        Assert.Equal(4, frames.Count);
        // The three values are update, draw and present; the bracketed draw parts and the wait are
        // not returned.
        Assert.Equal((14.0, 23.7, 5.0), frames[0]);
        // Index 2 is the entry written with decimal commas, so "1,3" must come out as 1.3 whatever
        // the culture of the machine.
        Assert.Equal((1.3, 7.1, 3.1), frames[2]);
    }

    [Theory]
    [InlineData("FPS 30\nFPS 41\nMatch under way\nFPS 80\nFPS 82", 2)]
    [InlineData("Match under way\r\nFPS 80", 0)]
    [InlineData("FPS 30\nFPS 41\nSnake said: Match under way", null)]   // only the game's own line counts
    public void The_match_is_counted_from_where_the_game_said_it_was_under_way(string output, int? ratesBefore)
    {
        // The answer is the number of rates seen before the announcement: two in the first row,
        // zero when it comes first. Null means it was never made, which callers must keep apart
        // from zero.
        Assert.Equal(ratesBefore, RenderBenchmark.UnderWayAt(output));
    }

    [Theory]
    [InlineData(2, "FPS 30\nFrame: a\nFPS 41\nFrame: b\nFloor FPS 90\n")]   // a floor second after the last one counted stays
    [InlineData(0, "")]
    [InlineData(9, "FPS 30\nFrame: a\nFPS 41\nFrame: b\nFloor FPS 90\nFPS 50\nFrame: c")]
    public void The_output_is_cut_after_the_seconds_counted(int rates, string expected)
    {
        const string output = "FPS 30\nFrame: a\nFPS 41\nFrame: b\nFloor FPS 90\nFPS 50\nFrame: c";
        // The cut falls just before the first rate beyond the count. With 2, everything up to "FPS
        // 50" stays, including the line break before it; with 9, more than the three rates
        // present, the output comes back whole.
        Assert.Equal(expected, RenderBenchmark.UpTo(output, rates));
    }

    [Fact]
    public void Input_to_screen_is_the_mean_of_the_counted_seconds_and_missing_from_an_older_log()
    {
        const string log = "Frame: update 1.0 ms, draw 4.0 ms (world 3.0, labels and interface 1.0), present 6.0 ms, wait 0.0 ms, 9 B allocated (0 B while drawing), input to screen 50.0 ms\n" +
                           "Frame: update 1.0 ms, draw 4.0 ms (world 3.0, labels and interface 1.0), present 6.0 ms, wait 0.0 ms, 9 B allocated (0 B while drawing), input to screen 20,0 ms\n" +
                           "Frame: update 1.0 ms, draw 4.0 ms (world 3.0, labels and interface 1.0), present 6.0 ms, wait 0.0 ms, 9 B allocated (0 B while drawing), input to screen 22.0 ms";
        // The second argument is the number of leading seconds to skip. Without the 50.0 the mean
        // is (20 + 22) / 2 = 21, and the decimal comma in "20,0" has to be understood to get
        // there.
        Assert.Equal(21.0, RenderBenchmark.InputToScreen(log, 1)!.Value, 6);
        // Null rather than zero, so a log without the figure can't pass for an instant response.
        Assert.Null(RenderBenchmark.InputToScreen(Log, 0));
    }

    [Theory]
    // The first second is start-up and left out; an older log without the figures reads as none.
    [InlineData("World: 3 draws, 10 shown, 0 culled, 99 stand-ins, 999 particles, lit per vertex\n" +
                "World: 39 draws, 233 shown, 2040 culled, 12 stand-ins, 300 particles, lit per pixel\n" +
                "World: 40 draws, 240 shown, 2000 culled, 18 stand-ins, 400 particles, lit per pixel", 15.0, 350.0, "pixel")]
    [InlineData("World: 39 draws, 233 shown, 2040 culled\nWorld: 39 draws, 233 shown, 2040 culled", 0.0, 0.0, "?")]
    public void The_world_figures_give_the_mean_stand_ins_and_particles_and_the_lighting(string output, double standIns, double particles, string lighting)
    {
        Assert.Equal((standIns, particles, lighting), RenderBenchmark.WorldFigures(output, 1));
    }

    [Theory]
    [InlineData(new[] { 21, 44, 60, 58, 60, 61, 59 }, 2, 58, 60)]
    [InlineData(new[] { 21, 44, 57 }, 2, 57, 57)]
    [InlineData(new[] { 21, 44 }, 2, 0, 0)]       // nothing after start-up: reported as zero, not a crash
    [InlineData(new[] { 60, 50, 40, 30 }, 0, 30, 50)]
    public void Start_up_seconds_are_left_out_of_the_lowest_and_median_rate(int[] readings, int skip, int min, int median)
    {
        // The first row keeps 60, 58, 60, 61, 59, which sort to 58, 59, 60, 60, 61: lowest 58,
        // middle 60. An even number of readings takes the upper of the two middle ones, so 30, 40,
        // 50, 60 gives 50 and not 45.
        Assert.Equal((min, median), RenderBenchmark.MinAndMedian(readings, skip));
    }

    [Theory]
    [InlineData("Opened scene \"Forest\".\nFirst frame drawn 1234 ms after the process started.\nFPS 60", 1234.0)]
    [InlineData("Opened scene \"Forest\".\nNo window could be opened: no display was found.", null)]
    public void A_launch_reads_its_first_frame_time_from_the_log_or_none(string output, double? expected)
    {
        // A launch that never drew gives null, so it can't be taken for one that took no time.
        Assert.Equal(expected, LaunchBenchmark.FirstFrameMilliseconds(output));
    }

    [Fact]
    public void A_launch_reads_its_stages_in_order_with_those_run_beside_and_none_without_the_line()
    {
        var stages = LaunchBenchmark.Stages("First frame drawn 420 ms after the process started.\nLaunch stages: runtime 41, window 180, game set-up 62, interface draw 9 ms.\n");
        // Stage names may hold spaces and hyphens, so commas divide the entries and the last word
        // of each is its number. The unit stands only after the final entry.
        Assert.Equal(new[] { ("runtime", 41.0), ("window", 180.0), ("game set-up", 62.0), ("interface draw", 9.0) }, stages);
        var beside = LaunchBenchmark.Stages("Launch stages: runtime 38, window 174, present 14 ms (beside them: game set-up 112, scene 23 ms).");
        // Stages from the bracketed part follow the others and get "(beside)" added to their
        // names, which keeps time spent in parallel from being read as part of the sequence.
        Assert.Equal(new[] { ("runtime", 38.0), ("window", 174.0), ("present", 14.0), ("game set-up (beside)", 112.0), ("scene (beside)", 23.0) }, beside);
        Assert.Empty(LaunchBenchmark.Stages("First frame drawn 420 ms after the process started."));
    }

    [Theory]
    [InlineData("FPS 80\nFloor: replaying 43 draws (200 instances) for 5 s.\nFloor FPS 90\nFloor FPS 130\nFloor FPS 128\nFloor FPS 131", 130)]
    [InlineData("FPS 80\nFloor FPS 97", 97)]
    [InlineData("FPS 80\nFPS 81", 0)]
    public void The_floor_rate_is_the_median_after_its_first_second(string output, int expected)
    {
        // The first row drops 90 and takes the middle of 128, 130, 131. A lone reading is kept
        // although it is the first, hence 97, and no floor line at all gives 0.
        Assert.Equal(expected, RenderBenchmark.FloorRate(output));
    }

    [Theory]
    // Floor seconds played during the loading page (before the third game rate, the first one counted) are left out.
    [InlineData("FPS 40\nFloor FPS 300\nFPS 45\nFloor FPS 290\nFPS 80\nFloor FPS 120\nFPS 82\nFloor FPS 110\nFPS 81\nFloor FPS 112", 3, 112)]
    [InlineData("FPS 40\nFloor FPS 300\nFPS 45\nFloor FPS 290\nFPS 80", 3, 0)]   // none left for the match
    public void A_floor_is_only_taken_from_the_seconds_counted_for_the_game(string output, int afterRates, int expected)
    {
        // Here afterRates is the number of game rates that must have appeared before a floor
        // reading counts. With 3, the readings 300 and 290 come before "FPS 80" and fall out,
        // leaving 120, 110 and 112.
        Assert.Equal(expected, RenderBenchmark.FloorRate(output, afterRates));
    }

    /// <summary>
    /// The ratio is taken pair by pair before the median. In the first row the pairs give 0.8, 0.9
    /// and 0.8, so 0.8, while dividing the median rates (90 over 100) would give 0.9. A "Frame:"
    /// line between the two rates does not break a pair.
    /// </summary>
    [Theory]
    // Each counted game second over the floor second after it: 80/100, 90/100, 120/150; their median.
    [InlineData("FPS 40\nFloor FPS 300\nFPS 80\nFrame: a\nFloor FPS 100\nFPS 90\nFloor FPS 100\nFPS 120\nFloor FPS 150", 1, 0.8)]
    // A game second with no floor second after it (the run's end, or a second game second) pairs with nothing.
    [InlineData("FPS 80\nFPS 60\nFloor FPS 100\nFPS 70", 0, 0.6)]
    [InlineData("FPS 40\nFloor FPS 300\nFPS 80", 1, 0)]     // no pair among the seconds counted
    [InlineData("Floor FPS 100\nFloor FPS 100", 0, 0)]
    public void The_share_holds_each_game_second_to_the_floor_second_after_it(string output, int afterRates, double expected) =>
        Assert.Equal(expected, RenderBenchmark.PairedShare(output.Replace("\n", "\r\n"), afterRates), 6);

    /// <summary>
    /// Sorting comes first, so 0.9, 0.4, 0.6 gives 0.6. Unlike MinAndMedian, an even count averages
    /// the two middle values, and an empty list gives 0.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 0.62 }, 0.62)]
    [InlineData(new double[] { 0.7, 0.5 }, 0.6)]            // two rounds: their mean, not the higher one
    [InlineData(new double[] { 0.9, 0.4, 0.6 }, 0.6)]
    [InlineData(new double[0], 0)]
    public void Rounds_are_summed_up_by_their_median(double[] readings, double expected) =>
        Assert.Equal(expected, RenderBenchmark.Middle(readings.ToList()), 6);
}
