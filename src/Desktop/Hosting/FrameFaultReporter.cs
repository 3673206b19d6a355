namespace SerpentArena.Desktop;

/// <summary>
/// Logs a failure inside a frame without stopping the game. The first report of a fault carries its stack;
/// the same fault again is only counted, and summed up now and then, so a fault in every frame cannot flood the log.
/// Reports go to <see cref="FaultLog"/> by default, so they reach game.log even while the diagnostic log is off.
/// </summary>
public sealed class FrameFaultReporter
{
    public const int SummaryEvery = 600;
    private readonly Action<string> write;
    private string? lastKey;
    private int repeats;

    public FrameFaultReporter(Action<string>? write = null) => this.write = write ?? FaultLog.Write;

    public int Reports { get; private set; }

    public void Report(string stage, Exception e, int frame)
    {
        Reports++;
        var key = stage + "|" + e.GetType().FullName + "|" + e.Message;
        if (key == lastKey)
        {
            repeats++;
            if (repeats % SummaryEvery == 0) write($"Frame {frame}: the {stage} failure above happened {repeats} more times.");
            return;
        }
        lastKey = key;
        repeats = 0;
        write($"Frame {frame}: {stage} failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }
}
