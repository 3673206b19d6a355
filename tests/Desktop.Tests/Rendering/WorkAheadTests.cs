/*
 * Checks WorkAhead, which runs a list of jobs on a worker thread while the main thread follows
 * behind. Start hands over a list and a count, Ensure returns once the given item is done, doing
 * it itself if need be, and Finish completes the frame and throws what failed. Job counts its runs
 * and remembers its thread, so the tests can tell who did what and how often.
 */
using SerpentArena.Desktop;

namespace SerpentArena.Desktop.Tests.Rendering;

/// <summary>The merged copies are placed on a worker while the main thread draws: each exactly once, and in time.</summary>
public class WorkAheadTests
{
    private sealed class Job
    {
        public int Done;
        public int Thread;
        public Action? Before;
    }

    private static void Work(Job job)
    {
        // Runs before the count, so a job that throws here stays uncounted.
        job.Before?.Invoke();
        job.Thread = Environment.CurrentManagedThreadId;
        Interlocked.Increment(ref job.Done);
    }

    [Fact]
    public void Every_item_of_every_frame_is_done_once_and_before_the_main_thread_goes_past_it()
    {
        using var ahead = new WorkAhead<Job>("test", Work);
        // More items than it first makes room for, so its arrays grow once along the way.
        var jobs = new List<Job>();
        for (int i = 0; i < 150; i++) jobs.Add(new Job());
        const int frames = 200;
        for (int frame = 0; frame < frames; frame++)
        {
            // Alternating 150 and 40 items shows that a shorter frame does not run leftovers from
            // the longer one before it.
            int n = frame % 2 == 0 ? jobs.Count : 40;
            ahead.Start(jobs, n);
            for (int i = 0; i < n; i++)
            {
                ahead.Ensure(i);
                // Read as volatile because the worker may still be busy with this frame.
                Assert.Equal(ExpectedDone(frame, i), Volatile.Read(ref jobs[i].Done));
            }
            ahead.Finish();
        }
        // After 200 frames the first 40 items have run 200 times and the others 100 times.
        for (int i = 0; i < jobs.Count; i++) Assert.Equal(ExpectedDone(frames - 1, i), jobs[i].Done);
    }

    // Items below 40 are in every frame's list, the rest only in the even frames'.
    private static int ExpectedDone(int frame, int item) => item < 40 ? frame + 1 : frame / 2 + 1;

    [Fact]
    public void The_main_thread_does_an_item_itself_when_the_worker_is_held_up_before_it()
    {
        using var gate = new ManualResetEventSlim(false);
        using var started = new ManualResetEventSlim(false);
        // Declared last, so it is disposed first, before the events its worker uses.
        using var ahead = new WorkAhead<Job>("test", Work);
        var held = new Job { Before = () => { started.Set(); gate.Wait(); } };
        var next = new Job();
        ahead.Start(new List<Job> { held, next }, 2);
        // The worker must be inside the held job before going on; otherwise the main thread could
        // take that job and block on the gate itself.
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)), "the worker never started");

        // The gate is still shut, so merely waiting for the worker here would never end.
        ahead.Ensure(1);

        Assert.Equal(1, next.Done);
        Assert.Equal(Environment.CurrentManagedThreadId, next.Thread);
        gate.Set();
        ahead.Finish();
        Assert.Equal(1, held.Done);
        Assert.NotEqual(Environment.CurrentManagedThreadId, held.Thread);
    }

    [Fact]
    public void A_failure_on_the_worker_is_thrown_on_the_main_thread_and_the_next_frame_works_again()
    {
        using var ahead = new WorkAhead<Job>("test", Work);
        var failing = new Job { Before = () => throw new FormatException("bad copy") };
        var jobs = new List<Job> { failing, new Job() };
        ahead.Start(jobs, 2);

        // Accepts any exception type, as the failure may arrive wrapped; ToString below includes
        // inner messages.
        var thrown = Assert.ThrowsAny<Exception>(() => ahead.Finish());
        Assert.Contains("bad copy", thrown.ToString());

        failing.Before = null;
        ahead.Start(jobs, 2);
        ahead.Finish();
        // The failed run was not counted, while the second job ran in both frames despite the
        // failure ahead of it.
        Assert.Equal(1, failing.Done);
        Assert.Equal(2, jobs[1].Done);
    }
}
