using System.Runtime.ExceptionServices;

namespace SerpentArena.Runtime;

/// <summary>Work split into numbered chunks that may run on any thread, in any order, at the same time.</summary>
internal interface IChunkWork
{
    /// <summary>Does one chunk; <paramref name="worker"/> is 0 for the calling thread, 1 and up for the pool's threads.</summary>
    void RunChunk(int chunk, int worker);
}

/// <summary>
/// A few long-lived background threads that help the calling thread through a piece of work cut into chunks. The
/// caller takes chunks too, and every thread takes the next one by an atomic counter, so a helper the machine
/// keeps waiting simply leaves its share to the others: a run never takes much longer than the caller alone.
/// The threads start with the first run that can use them, sleep between runs, never keep the process alive and
/// end with <see cref="Dispose"/>. A run allocates nothing; a fault in a chunk reaches the caller, rethrown once
/// every chunk has finished.
/// </summary>
internal sealed class WorkerPool : IDisposable
{
    private readonly int helpers;
    private Thread[] threads = [];
    private readonly SemaphoreSlim wake = new(0);
    private IChunkWork? work;
    private int chunkCount;
    // The run's number in the high half, the next chunk to hand out in the low half: a helper that wakes late
    // cannot take a chunk of a later run with what it read of an earlier one.
    private long state;
    private int done;
    private ExceptionDispatchInfo? fault;
    private long workerBytes;
    private long workerChunks;
    private volatile bool stopping;

    /// <param name="helpers">Threads besides the caller's.</param>
    public WorkerPool(int helpers)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(helpers);
        this.helpers = helpers;
    }

    /// <summary>Threads besides the caller's.</summary>
    public int Helpers => helpers;

    /// <summary>The helper threads, once started.</summary>
    internal IReadOnlyList<Thread> Threads => threads;

    /// <summary>True once the threads have started (and until they end).</summary>
    public bool Started { get; private set; }

    /// <summary>Chunks the helpers have run, over every run so far.</summary>
    public long HelperChunks => Interlocked.Read(ref workerChunks);

    /// <summary>Bytes the helpers allocated while running chunks, over every run so far.</summary>
    public long HelperBytes => Interlocked.Read(ref workerBytes);

    /// <summary>Runs chunks 0…<paramref name="chunks"/>-1 on the caller and the helpers; returns when all are done.</summary>
    public void Run(IChunkWork job, int chunks)
    {
        ObjectDisposedException.ThrowIf(stopping, this);
        if (chunks <= 0) return;
        if (helpers > 0 && chunks > 1 && !Started) Start();
        work = job;
        chunkCount = chunks;
        done = 0;
        long run = (Volatile.Read(ref state) >> 32) + 1;
        Interlocked.Exchange(ref state, run << 32);
        // Only as many helpers as there are chunks left for them, less those already woken and not yet up.
        int wanted = Math.Min(helpers, chunks - 1) - wake.CurrentCount;
        if (wanted > 0) wake.Release(wanted);
        Take(run, 0, job, chunks);
        // The chunks the helpers took are short: wait for them without giving up the processor for long.
        var spin = new SpinWait();
        while (Volatile.Read(ref done) < chunks) spin.SpinOnce(sleep1Threshold: -1);
        // Closed before the next run's work is set out: a helper still holding this run's counter (woken late, or
        // held up between reading the counter and the work) would otherwise take a chunk of the next run's work
        // before that run has begun, and that chunk would then be handed out twice.
        Interlocked.Exchange(ref state, (run << 32) | int.MaxValue);
        work = null;
        var failed = fault;
        if (failed is null) return;
        fault = null;
        failed.Throw();
    }

    private void Take(long run, int worker, IChunkWork job, int chunks)
    {
        while (true)
        {
            long s = Volatile.Read(ref state);
            if (s >> 32 != run) return;
            int next = (int)(uint)s;
            if (next >= chunks) return;
            if (Interlocked.CompareExchange(ref state, s + 1, s) != s) continue;
            try
            {
                job.RunChunk(next, worker);
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref fault, ExceptionDispatchInfo.Capture(e), null);
            }
            if (worker != 0) Interlocked.Increment(ref workerChunks);
            Interlocked.Increment(ref done);
        }
    }

    private void Start()
    {
        Started = true;
        threads = new Thread[helpers];
        for (int i = 0; i < helpers; i++)
        {
            int worker = i + 1;
            var t = new Thread(() => Serve(worker)) { IsBackground = true, Name = "step helper " + worker };
            threads[i] = t;
            t.Start();
        }
    }

    private void Serve(int worker)
    {
        while (true)
        {
            wake.Wait();
            if (stopping) return;
            long s = Volatile.Read(ref state);
            var job = work;
            int chunks = chunkCount;
            if (job is null) continue;
            long before = GC.GetAllocatedBytesForCurrentThread();
            Take(s >> 32, worker, job, chunks);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0) Interlocked.Add(ref workerBytes, bytes);
        }
    }

    public void Dispose()
    {
        if (stopping) return;
        stopping = true;
        if (!Started) return;
        wake.Release(helpers);
        foreach (var t in threads) t.Join();
        Started = false;
    }
}
