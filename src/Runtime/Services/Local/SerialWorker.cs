using System.Collections.Concurrent;

namespace SerpentArena.Runtime;

/// <summary>
/// One background thread that runs posted work in order, like the callback thread of an online service.
/// Delayed work waits on a timer and then joins the same queue, so callbacks never overtake each other.
/// </summary>
public sealed class SerialWorker : IDisposable
{
    private readonly BlockingCollection<Action> queue = new();
    private readonly Thread thread;
    private readonly List<Timer> timers = new();
    private readonly object timerGate = new();
    private bool disposed;

    public SerialWorker(string name)
    {
        thread = new Thread(Run) { IsBackground = true, Name = name };
        thread.Start();
    }

    public int ThreadId => thread.ManagedThreadId;

    public bool IsWorkerThread => Environment.CurrentManagedThreadId == thread.ManagedThreadId;

    /// <summary>Queues work for the worker thread; ignored once disposed.</summary>
    public void Post(Action work)
    {
        try
        {
            if (!queue.IsAddingCompleted) queue.Add(work);
        }
        catch (InvalidOperationException)
        {
            // Shut down between the check and the add: the work is dropped like any late callback.
        }
    }

    /// <summary>Queues work after a real-time delay (zero or less posts at once).</summary>
    public void PostAfter(TimeSpan delay, Action work)
    {
        if (delay <= TimeSpan.Zero)
        {
            Post(work);
            return;
        }
        lock (timerGate)
        {
            if (disposed) return;
            Timer? timer = null;
            timer = new Timer(_ =>
            {
                lock (timerGate) timers.Remove(timer!);
                timer!.Dispose();
                Post(work);
            }, null, Timeout.Infinite, Timeout.Infinite);
            timers.Add(timer);
            timer.Change(delay, Timeout.InfiniteTimeSpan);
        }
    }

    private void Run()
    {
        foreach (var work in queue.GetConsumingEnumerable())
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                Log.Write($"{thread.Name} callback failed: {e.Message}");
            }
        }
    }

    public void Dispose()
    {
        lock (timerGate)
        {
            if (disposed) return;
            disposed = true;
            foreach (var t in timers) t.Dispose();
            timers.Clear();
        }
        queue.CompleteAdding();
        if (!thread.Equals(Thread.CurrentThread)) thread.Join(TimeSpan.FromSeconds(2));
    }
}
