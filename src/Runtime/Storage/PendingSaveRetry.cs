namespace SerpentArena.Runtime;

/// <summary>Tries again every few seconds to write the changes a failing save could not take.</summary>
internal sealed class PendingSaveRetry : IEngineSystem
{
    private const double RetrySeconds = 3;

    private readonly SqliteKeyValueStore store;
    private double nextTry;

    public PendingSaveRetry(SqliteKeyValueStore store) => this.store = store;

    public FramePhase Phase => FramePhase.Animation;

    public void Tick(TimeState time)
    {
        if (store.PendingWrites == 0 || !store.IsWritable || time.unscaledTime < nextTry) return;
        nextTry = time.unscaledTime + RetrySeconds;
        store.Flush();
    }
}
