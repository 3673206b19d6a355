using System.Runtime.ExceptionServices;

namespace SerpentArena.Desktop;

/// <summary>
/// Does a frame's list of CPU jobs on a worker thread, in list order, while the main thread goes on with its own
/// work; the main thread asks for each item just before it needs it (<see cref="Ensure"/>). An item the worker has
/// not reached yet is done by the main thread there and then, so a busy machine that keeps the worker from running
/// never leaves the main thread waiting on it. Nothing is allocated per frame.
/// </summary>
internal sealed class WorkAhead<T> : IDisposable where T : class
{
    private const int Pending = 0, Taken = 1, Done = 2;

    private readonly Action<T> work;
    private readonly Thread worker;
    private readonly SemaphoreSlim wake = new(0);
    private T[] items = new T[64];
    private int[] states = new int[64];
    private int count;
    // True from Start until the worker has finished going through the list.
    private volatile bool busy;
    // True from Start until Finish: the list is the main thread's again only once Finish has seen to it.
    private bool started;
    private volatile bool stopping;
    private Exception? fault;

    public WorkAhead(string name, Action<T> work)
    {
        this.work = work;
        worker = new Thread(Run) { IsBackground = true, Name = name };
        worker.Start();
    }

    /// <summary>Hands the worker the first <paramref name="n"/> items of <paramref name="list"/>; the last list must be finished.</summary>
    public void Start(List<T> list, int n)
    {
        if (started) throw new InvalidOperationException("The last list of work is not finished.");
        if (items.Length < n)
        {
            int size = Math.Max(n, items.Length * 2);
            items = new T[size];
            states = new int[size];
        }
        for (int i = 0; i < n; i++)
        {
            items[i] = list[i];
            states[i] = Pending;
        }
        count = n;
        fault = null;
        started = busy = true;
        wake.Release();
    }

    /// <summary>Returns once item <paramref name="index"/> is done, doing it here when the worker has not taken it yet.</summary>
    public void Ensure(int index)
    {
        if ((uint)index >= (uint)count) return;
        if (Interlocked.CompareExchange(ref states[index], Taken, Pending) == Pending)
        {
            try
            {
                work(items[index]);
            }
            finally
            {
                Volatile.Write(ref states[index], Done);
            }
            return;
        }
        // The worker has it in hand: a short wait, never a sleep that would cost the frame a whole millisecond.
        var spin = new SpinWait();
        while (Volatile.Read(ref states[index]) != Done) spin.SpinOnce(sleep1Threshold: -1);
        if (fault is { } e) throw new InvalidOperationException("Work done ahead on the worker failed.", e);
    }

    /// <summary>Every item done and the worker idle again, so the items may be changed.</summary>
    public void Finish()
    {
        if (!started) return;
        started = false;
        // Every item is seen to, even after one failed, so the worker is idle and the list free again either way.
        Exception? failed = null;
        for (int i = 0; i < count; i++)
        {
            try
            {
                Ensure(i);
            }
            catch (Exception e)
            {
                failed ??= e;
            }
        }
        var spin = new SpinWait();
        while (busy) spin.SpinOnce(sleep1Threshold: -1);
        Array.Clear(items, 0, count);
        count = 0;
        if (failed is not null) ExceptionDispatchInfo.Throw(failed);
    }

    private void Run()
    {
        while (true)
        {
            wake.Wait();
            if (stopping) return;
            for (int i = 0; i < count; i++)
            {
                if (Interlocked.CompareExchange(ref states[i], Taken, Pending) != Pending) continue;
                try
                {
                    work(items[i]);
                }
                catch (Exception e)
                {
                    fault = e;
                }
                Volatile.Write(ref states[i], Done);
            }
            busy = false;
        }
    }

    public void Dispose()
    {
        try
        {
            Finish();
        }
        finally
        {
            stopping = true;
            wake.Release();
            worker.Join();
            wake.Dispose();
        }
    }
}
