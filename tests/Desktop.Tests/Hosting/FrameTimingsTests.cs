using System.Globalization;
using System.Text.RegularExpressions;

namespace SerpentArena.Desktop.Tests.Hosting;

/// <summary>The frame-rate log's figures: input to screen, with each frame's input read before the frame ahead of it is shown, and the bytes a frame allocates.</summary>
public class FrameTimingsTests
{
    private static double InputToScreenMs(string summary)
    {
        var m = Regex.Match(summary, @"input to screen (\d+[.,]\d+) ms");
        Assert.True(m.Success, summary);
        return double.Parse(m.Groups[1].Value.Replace(',', '.'), CultureInfo.InvariantCulture);
    }

    [Fact]
    public void A_shown_frame_is_timed_from_its_own_input_not_from_the_next_frames()
    {
        var t = new FrameTimings();
        t.BeginFrame();
        t.InputRead();            // frame 1's input
        Thread.Sleep(40);
        t.InputRead();            // frame 2's input, read before frame 1 is shown
        t.PresentDone();          // frame 1 shown: at least 40 ms after its input
        Assert.True(InputToScreenMs(t.Summary()) >= 40);

        t.PresentDone();          // the last frame: shown with no later input read
        Assert.True(InputToScreenMs(t.Summary()) < 40, "frame 2 is timed from its own input, read just now");
    }

    [Fact]
    public void The_frame_whose_input_was_read_before_a_pause_is_left_out()
    {
        var t = new FrameTimings();
        t.BeginFrame();
        t.InputRead();
        t.PresentDone();
        t.InputRead();
        Thread.Sleep(40);         // the floor's second, say, between reading the input and showing the frame
        t.Skip();
        t.PresentDone();
        t.InputRead();
        t.PresentDone();
        Assert.True(InputToScreenMs(t.Summary()) < 40);
    }

    private static long AllocatedPerFrame(string summary)
    {
        var m = Regex.Match(summary, @"(\d+) B allocated");
        Assert.True(m.Success, summary);
        return long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [Fact]
    public void What_the_log_allocates_writing_its_lines_is_left_out_and_what_the_frames_allocate_is_counted()
    {
        var t = new FrameTimings();
        t.BeginFrame();
        t.PresentDone();
        _ = t.Summary();
        GC.KeepAlive(new byte[10_000]);     // the log's lines being made and written
        t.LogWritten();
        t.PresentDone();
        Assert.Equal(0, AllocatedPerFrame(t.Summary()));
        t.LogWritten();

        GC.KeepAlive(new byte[10_000]);     // the game's frame
        t.PresentDone();
        Assert.InRange(AllocatedPerFrame(t.Summary()), 10_000, 11_000);
    }
}
