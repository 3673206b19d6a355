using System.Diagnostics;

namespace SerpentArena.Desktop;

/// <summary>
/// Keeps frames on a fixed schedule of the target rate. raylib's own cap waits a full period after each frame,
/// so one slow frame is a frame lost for good; here the schedule stays put, and a frame that ran a little
/// late is made up by a shorter wait after the next one. Falling more than a whole period behind restarts the
/// schedule, so a stall is never followed by a burst of unpaced frames.
/// </summary>
public sealed class FramePacer
{
    // Sleeping is coarse (a millisecond or more); the last stretch before the deadline is spun away.
    private const double SpinSeconds = 0.0015;

    private double deadline = double.NaN;

    /// <summary>
    /// After a frame that ended at <paramref name="now"/> (seconds on any steady clock): how long to wait before
    /// the next frame begins. A target of zero or less means no cap.
    /// </summary>
    public double WaitAfterFrame(double now, int targetFps)
    {
        if (targetFps <= 0)
        {
            deadline = double.NaN;
            return 0;
        }
        double period = 1.0 / targetFps;
        if (double.IsNaN(deadline)) deadline = now;
        deadline += period;
        if (now < deadline) return deadline - now;
        if (now - deadline > period) deadline = now;
        return 0;
    }

    /// <summary>Waits out the rest of this frame's period on the stopwatch clock.</summary>
    public void Wait(int targetFps) => SleepUntil(Deadline(targetFps));

    /// <summary>After a frame that ends now: when (on <see cref="Now"/>) the next one may begin; now when there is no cap.</summary>
    public double Deadline(int targetFps)
    {
        double now = Now();
        return now + WaitAfterFrame(now, targetFps);
    }

    /// <summary>Waits until <paramref name="until"/> on <see cref="Now"/>: asleep, then spinning the last stretch.</summary>
    public static void SleepUntil(double until)
    {
        double sleep = until - Now() - SpinSeconds;
        if (sleep >= 0.001) Thread.Sleep(TimeSpan.FromSeconds(sleep));
        while (Now() < until) Thread.SpinWait(64);
    }

    /// <summary>The stopwatch clock in seconds.</summary>
    public static double Now() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}
