namespace SerpentArena.Desktop;

/// <summary>Counts frames and gives the frame rate once per second of real time.</summary>
public sealed class FrameRateCounter
{
    private double windowStart = double.NaN;
    private int frames;

    /// <summary>Call once per frame with the real clock in seconds; returns the rate when a second is complete.</summary>
    public int? Tick(double now)
    {
        if (double.IsNaN(windowStart))
        {
            windowStart = now;
            frames = 0;
            return null;
        }
        frames++;
        double elapsed = now - windowStart;
        if (elapsed < 1.0) return null;
        int fps = (int)Math.Round(frames / elapsed);
        windowStart = now;
        frames = 0;
        return fps;
    }

    /// <summary>Starts counting afresh at the next tick, as after a pause in the frames.</summary>
    public void Restart() => windowStart = double.NaN;
}
