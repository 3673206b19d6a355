using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.TriggerPhysics;

public sealed class WorkerPoolTests
{
    [Theory]
    [InlineData(0, 5)]   // the caller alone
    [InlineData(3, 1)]   // one chunk: the helpers are not even woken
    [InlineData(3, 37)]
    [InlineData(7, 200)]
    public void Every_chunk_runs_exactly_once_in_each_of_many_runs(int helpers, int chunks)
    {
        using var pool = new WorkerPool(helpers);
        var job = new CountingJob(chunks);
        for (int run = 0; run < 300; run++)
        {
            Array.Clear(job.Runs);
            pool.Run(job, chunks);
            Assert.All(job.Runs, n => Assert.Equal(1, n));
        }
        Assert.Equal(chunks > 1 && helpers > 0, pool.Started);
        Assert.Equal(0, pool.HelperBytes);
    }

    [Fact]
    public void A_fault_on_a_helper_reaches_the_caller_and_the_next_run_goes_on()
    {
        using var pool = new WorkerPool(2);
        var faulty = new FaultOnHelper();
        var e = Assert.Throws<InvalidOperationException>(() => pool.Run(faulty, 2));
        // Whichever chunk the helper got to first.
        Assert.Matches("^chunk [01] failed on a helper$", e.Message);
        Assert.Contains(nameof(FaultOnHelper.RunChunk), e.StackTrace);

        var job = new CountingJob(20);
        pool.Run(job, 20);
        Assert.All(job.Runs, n => Assert.Equal(1, n));
    }

    [Fact]
    public void A_disposed_pool_has_no_thread_left_and_refuses_work()
    {
        var pool = new WorkerPool(3);
        pool.Run(new CountingJob(8), 8);
        var threads = pool.Threads.ToArray();
        Assert.Equal(3, threads.Length);
        Assert.All(threads, t => Assert.True(t.IsBackground));
        pool.Dispose();
        Assert.All(threads, t => Assert.False(t.IsAlive));
        Assert.Throws<ObjectDisposedException>(() => pool.Run(new CountingJob(2), 2));
    }

    private sealed class CountingJob(int chunks) : IChunkWork
    {
        public readonly int[] Runs = new int[chunks];

        public void RunChunk(int chunk, int worker)
        {
            Interlocked.Increment(ref Runs[chunk]);
            // A little work, so helpers have time to take chunks too.
            Thread.SpinWait(200);
        }
    }

    // The caller's chunk waits for a helper to take the other one, which fails.
    private sealed class FaultOnHelper : IChunkWork
    {
        private int helperStarted;

        public void RunChunk(int chunk, int worker)
        {
            if (worker == 0)
            {
                Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref helperStarted) > 0, TimeSpan.FromSeconds(20)), "no helper took a chunk");
                return;
            }
            Interlocked.Increment(ref helperStarted);
            throw new InvalidOperationException($"chunk {chunk} failed on a helper");
        }
    }
}
