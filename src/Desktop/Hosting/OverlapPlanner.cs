namespace SerpentArena.Desktop;

/// <summary>
/// Chooses when the next frame's game step starts while the driver still fills the frame before it. Started
/// too early, the step reads input the player waits longer to see; started too late, the main thread is still
/// busy when the picture is ready and the frame runs long. So it aims to finish the step just as the filling
/// ends, from what the last frames' filling and steps took. When the filling is over before then, the frame is
/// shown first and the step follows, as without any overlap.
/// </summary>
public sealed class OverlapPlanner
{
    /// <summary>Kept between the step's expected end and the filling's, for frames that fill a little slower.</summary>
    public const double MarginSeconds = 0.00075;
    // How much of each new reading goes into the running estimates.
    private const double Weight = 0.25;

    /// <summary>Seconds the driver took to fill a frame after its last draw was handed over.</summary>
    public double Fill { get; private set; }

    /// <summary>Seconds a game step takes.</summary>
    public double Step { get; private set; }

    /// <summary>
    /// When (on the clock the times are read on) the next step should start, for a frame whose last draw was
    /// handed over at <paramref name="handedOver"/>, but never before the pacing allows (<paramref name="paceUntil"/>).
    /// </summary>
    public double StepAt(double handedOver, double paceUntil) => Math.Max(paceUntil, handedOver + Fill - Step - MarginSeconds);

    /// <summary>
    /// The filling took <paramref name="seconds"/>: exactly when seen as it ended, or at most that when it was
    /// found already over (then only a lower estimate is taken from it).
    /// </summary>
    public void FillTook(double seconds, bool exact)
    {
        if (exact) Fill += (seconds - Fill) * Weight;
        else if (seconds < Fill) Fill = seconds;
    }

    public void StepTook(double seconds) => Step += (seconds - Step) * Weight;
}
