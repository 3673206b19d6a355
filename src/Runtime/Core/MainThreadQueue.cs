using System.Collections.Concurrent;

namespace SerpentArena.Runtime;

/// <summary>
/// Hands work from other threads (service callbacks) to the main thread, where it runs at the start of the
/// next frame before any component callback.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();
    private int mainThreadId;

    internal MainThreadQueue() => mainThreadId = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>Makes the calling thread the main one: a host that set the game up on a worker hands it to the thread that runs the frames.</summary>
    public void AdoptCurrentThread() => mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Queues an action for the main thread; safe from any thread.</summary>
    public void Post(Action action) => queue.Enqueue(action);

    public int Pending => queue.Count;

    internal void Drain()
    {
        int n = queue.Count;
        while (n-- > 0 && queue.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Write($"Main-thread task failed: {e}");
            }
        }
    }
}
