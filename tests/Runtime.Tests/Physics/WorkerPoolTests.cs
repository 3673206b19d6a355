/*
 * Checks WorkerPool's promises to its callers: each chunk of a run is done exactly once, faults
 * reach the caller, idle helpers go to sleep and disposal ends the threads. CountingJob counts the
 * executions of each chunk, and the tests clear those counts before they reuse a job.
 * FaultOnHelper forces a helper to take part and then fails on it. In both jobs worker numbers
 * come from the pool, and FaultOnHelper relies on 0 being the calling thread.
 */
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
            // Cleared before each run, so a chunk skipped in one run cannot be hidden by running
            // twice in another.
            Array.Clear(job.Runs);
            pool.Run(job, chunks);
            Assert.All(job.Runs, n => Assert.Equal(1, n));
        }
        // Threads start only when there is something to share: 0 helpers with 5 chunks, or 3
        // helpers with 1 chunk, leave the pool unstarted even after 300 runs.
        Assert.Equal(chunks > 1 && helpers > 0, pool.Started);
        Assert.Equal(0, pool.HelperBytes);
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(6, 50)]
    public void Helpers_kept_awake_between_runs_or_woken_ahead_run_every_chunk_exactly_once(int helpers, int chunks)
    {
        using var pool = new WorkerPool(helpers);
        var job = new CountingJob(chunks);
        for (int run = 0; run < 300; run++)
        {
            Array.Clear(job.Runs);
            // Woken ahead of some runs, told another follows for most, as a step's grid build and search are.
            if (run % 3 == 0) pool.Rouse(chunks);
            // Four runs in five announce a successor. Run 0 is both woken ahead and announces one,
            // run 4 does neither, and run 299, the last, announces none.
            pool.Run(job, chunks, anotherFollows: run % 5 != 4);
            Assert.All(job.Runs, n => Assert.Equal(1, n));
        }
        Assert.True(pool.HelperChunks > 0);
        Assert.Equal(0, pool.HelperBytes);
    }

    [Fact]
    public void Helpers_told_another_run_follows_go_back_to_sleep_when_none_comes()
    {
        using var pool = new WorkerPool(3);
        var job = new CountingJob(8);
        // Announces a run that does not come at once, so the helpers may stay awake for a while;
        // the wait below gives them five seconds to give up.
        pool.Run(job, 8, anotherFollows: true);
        // Between frames nothing runs: a helper must not keep a processor busy waiting.
        Assert.True(SpinWait.SpinUntil(() => pool.Lingering == 0, TimeSpan.FromSeconds(5)), $"{pool.Lingering} helpers still awake");
        pool.Rouse(8);
        // Gives the roused helpers time to wake. Checked straight away, the count could still be 0
        // from before and prove nothing.
        Thread.Sleep(20);
        Assert.True(SpinWait.SpinUntil(() => pool.Lingering == 0, TimeSpan.FromSeconds(5)), "helpers woken ahead of a run that never came stay awake");
        Array.Clear(job.Runs);
        // Helpers that have gone back to sleep must still leave the pool able to complete a run.
        pool.Run(job, 8);
        Assert.All(job.Runs, n => Assert.Equal(1, n));
    }

    [Fact]
    public void A_pool_disposed_while_its_helpers_wait_awake_ends_them()
    {
        var pool = new WorkerPool(3);
        pool.Run(new CountingJob(8), 8, anotherFollows: true);
        // Copied before disposal, so the check does not depend on what the pool lists afterwards.
        var threads = pool.Threads.ToArray();
        pool.Dispose();
        Assert.All(threads, t => Assert.False(t.IsAlive));
        Assert.Throws<ObjectDisposedException>(() => pool.Rouse(2));
    }

    [Fact]
    public void A_fault_on_a_helper_reaches_the_caller_and_the_next_run_goes_on()
    {
        using var pool = new WorkerPool(2);
        var faulty = new FaultOnHelper();
        var e = Assert.Throws<InvalidOperationException>(() => pool.Run(faulty, 2));
        // Whichever chunk the helper got to first.
        Assert.Matches("^chunk [01] failed on a helper$", e.Message);
        // The helper's own stack trace must survive the move to the calling thread, or the failing
        // place would be lost.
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
            // Atomic, so if two threads ever ran the same chunk the count would reach 2 instead of
            // losing one of the increments.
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
                // Holding the caller here stops it from finishing both chunks by itself. The time
                // limit turns a pool whose helpers never come into a failed test instead of a
                // hang.
                Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref helperStarted) > 0, TimeSpan.FromSeconds(20)), "no helper took a chunk");
                return;
            }
            Interlocked.Increment(ref helperStarted);
            throw new InvalidOperationException($"chunk {chunk} failed on a helper");
        }
    }
}
