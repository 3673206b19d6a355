namespace SerpentArena.Desktop;

/// <summary>
/// The real time between one game step and the next, read when each step starts. The first step after a start
/// or a pause gets the time it is told to, so a pause is never played as one long frame.
/// </summary>
public sealed class StepClock
{
    private double last = double.NaN;

    /// <summary>Seconds since the last step (<paramref name="first"/> for the first one); <paramref name="now"/> is any steady clock in seconds.</summary>
    public float Lap(double now, float first)
    {
        float step = double.IsNaN(last) ? first : (float)Math.Max(0, now - last);
        last = now;
        return step;
    }

    /// <summary>The next step counts from itself, as after a pause in the frames.</summary>
    public void Restart() => last = double.NaN;
}
