using System.Diagnostics;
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
    // Whether the caller said another run follows shortly, and how many helpers wait for it without sleeping.
    private volatile bool lingerAfter;
    private int lingering;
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

    /// <summary>Helpers awake between runs, waiting for the next one.</summary>
    internal int Lingering => Volatile.Read(ref lingering);

    /// <summary>Bytes the helpers allocated while running chunks, over every run so far.</summary>
    public long HelperBytes => Interlocked.Read(ref workerBytes);

    /// <summary>
    /// How long a helper waits for the next run, without sleeping, when the caller said one follows: long enough for
    /// the calling thread's work between two runs of one step, far too short to keep a core busy between frames.
    /// </summary>
    internal static readonly long LingerTicks = Stopwatch.Frequency / 5000;

    /// <summary>
    /// Runs chunks 0…<paramref name="chunks"/>-1 on the caller and the helpers; returns when all are done. When
    /// <paramref name="anotherFollows"/>, the helpers stay awake a moment for the next run instead of going to sleep,
    /// so it does not wait for them to wake.
    /// </summary>
    public void Run(IChunkWork job, int chunks, bool anotherFollows = false)
    {
        ObjectDisposedException.ThrowIf(stopping, this);
        if (chunks <= 0) return;
        if (helpers > 0 && chunks > 1 && !Started) Start();
        work = job;
        chunkCount = chunks;
        done = 0;
        lingerAfter = anotherFollows;
        long run = (Volatile.Read(ref state) >> 32) + 1;
        Interlocked.Exchange(ref state, run << 32);
        // The lingering helpers are counted only now that the run is set out, so one that stops waiting
        // sees it (see Linger).
        WakeFor(chunks);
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

    /// <summary>
    /// Wakes the sleeping helpers ahead of a run the caller is about to set out, so they are up when it comes
    /// instead of waking then; they wait for it awake, a moment at most (see <see cref="LingerTicks"/>).
    /// </summary>
    public void Rouse(int chunks)
    {
        ObjectDisposedException.ThrowIf(stopping, this);
        if (helpers == 0 || chunks <= 1) return;
        if (!Started) Start();
        WakeFor(chunks);
    }

    // Wakes only as many helpers as there are chunks left for them, less those already woken and not yet up and
    // those still awake after the last run.
    private void WakeFor(int chunks)
    {
        int wanted = Math.Min(helpers, chunks - 1) - wake.CurrentCount - Volatile.Read(ref lingering);
        if (wanted > 0) wake.Release(wanted);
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
            // Woken ahead of a run (see Rouse): it waits for it awake.
            if (!IsOpenAfter(s, long.MinValue) && !Linger(s >> 32, out s)) continue;
            while (true)
            {
                bool linger = Help(s, worker);
                if (!linger || !Linger(s >> 32, out s)) break;
            }
        }
    }

    // Takes chunks of the run the state names, if it is still going; true when the caller said another follows.
    private bool Help(long s, int worker)
    {
        var job = work;
        int chunks = chunkCount;
        bool linger = lingerAfter;
        if (job is null) return false;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Take(s >> 32, worker, job, chunks);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (bytes != 0) Interlocked.Add(ref workerBytes, bytes);
        return linger;
    }

    // Waits a moment, awake, for a run after the given one; true (with its state) when one began in time.
    private bool Linger(long lastRun, out long s)
    {
        Interlocked.Increment(ref lingering);
        long until = Stopwatch.GetTimestamp() + LingerTicks;
        var spin = new SpinWait();
        while (true)
        {
            s = Volatile.Read(ref state);
            if (IsOpenAfter(s, lastRun) || stopping) break;
            if (Stopwatch.GetTimestamp() > until) break;
            spin.SpinOnce(sleep1Threshold: -1);
        }
        Interlocked.Decrement(ref lingering);
        // A run set out just as this helper stopped waiting counted it as awake and did not wake it: it joins.
        s = Volatile.Read(ref state);
        return !stopping && IsOpenAfter(s, lastRun);
    }

    private static bool IsOpenAfter(long s, long lastRun) => s >> 32 != lastRun && (int)(uint)s != int.MaxValue;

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
