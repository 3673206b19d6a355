/*
 * Tests work that a Behaviour puts off: coroutines, and methods called by name through Invoke and
 * InvokeRepeating. Small scripts note in a list what ran, and the tests advance the engine by
 * whole frames and compare that list with the expected order. Waits are reckoned at 60 frames a
 * second, so 0.5 seconds is 30 steps. Beyond timing, the tests cover cancelling and stopping, also
 * from inside the pass that is running the work, and allocation once warm.
 */
using System.Collections;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Routines;

public class TimedWorkTests : EngineTest
{
    private sealed class Worker : Behaviour
    {
        public readonly List<string> Log = new();
        public int Ticks;

        public IEnumerator WaitScaled(float s)
        {
            yield return new WaitForSeconds(s);
            Log.Add("scaled");
        }

        public IEnumerator WaitUnscaled(float s)
        {
            yield return new WaitForSecondsRealtime(s);
            Log.Add("unscaled");
        }

        public IEnumerator Outer()
        {
            Log.Add("outer start");
            // Resumes only when the inner routine has finished, so "inner" has to come before
            // "outer end".
            yield return StartCoroutine(Inner());
            Log.Add("outer end");
        }

        private IEnumerator Inner()
        {
            yield return null;
            Log.Add("inner");
        }

        public IEnumerator EndOfFrame()
        {
            yield return new WaitForEndOfFrame();
            Log.Add("end of frame " + Time.frameCount);
        }

        /// <summary>
        /// The tests call Ping and Tick through their names as strings, so renaming either one
        /// breaks those calls without a compiler error.
        /// </summary>
        public void Ping() => Log.Add("ping");
        public void Tick() => Ticks++;
    }

    private Worker NewWorker() => new GameObject("worker").AddComponent<Worker>();

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_and_calls_but_not_unscaled_ones()
    {
        var w = NewWorker();
        w.StartCoroutine(w.WaitScaled(0.5f));
        w.StartCoroutine(w.WaitUnscaled(0.5f));
        w.Invoke("Ping", 0.5f);
        w.InvokeRepeating("Tick", 0.1f, 0.1f);
        // Frozen after everything is scheduled, so work already waiting has to stop as well. The
        // 60 steps are a full second of real time, twice the unscaled wait.
        Time.timeScale = 0f;
        Step(60);
        Assert.Equal(new[] { "unscaled" }, w.Log);
        Assert.Equal(0, w.Ticks);
        Time.timeScale = 1f;
        // 31 steps are about 0.517 seconds, just past the 0.5 second waits. Tick is due at 0.1,
        // 0.2, 0.3, 0.4 and 0.5, and rounding may push the last one out, hence 4 or 5.
        Step(31);
        Assert.Equal(new[] { "unscaled", "scaled", "ping" }, w.Log);
        Assert.InRange(w.Ticks, 4, 5);
    }

    [Fact]
    public void Delayed_calls_are_cancelled_by_name_only()
    {
        var w = NewWorker();
        w.Invoke("Ping", 0.2f);
        w.InvokeRepeating("Tick", 0f, 0.05f);
        Assert.True(w.IsInvoking("Ping"));
        w.CancelInvoke("Ping");
        Assert.False(w.IsInvoking("Ping"));
        Assert.True(w.IsInvoking("Tick"));
        Step(30);
        Assert.Empty(w.Log);
        // 30 steps cover 0.5 seconds, enough for about ten calls 0.05 apart; asking for 9 leaves
        // room for rounding.
        Assert.True(w.Ticks >= 9);
        // Without a name it drops all of the script's pending calls, so the repeating Tick stops
        // too.
        w.CancelInvoke();
        int before = w.Ticks;
        Step(30);
        Assert.Equal(before, w.Ticks);
    }

    [Fact]
    public void Unknown_method_names_are_logged_not_thrown()
    {
        var w = NewWorker();
        w.Invoke("NoSuchMethod", 0f);
        Step();
        Assert.Contains(SerpentArena.Runtime.Log.History, l => l.Contains("NoSuchMethod"));
    }

    [Fact]
    public void Nested_routines_run_to_completion_and_stop_with_their_object()
    {
        var w = NewWorker();
        w.StartCoroutine(w.Outer());
        // No step has been made yet: StartCoroutine itself runs the routine up to its first yield.
        Assert.Equal(new[] { "outer start" }, w.Log);
        Step(3);
        Assert.Equal(new[] { "outer start", "inner", "outer end" }, w.Log);

        var r = w.StartCoroutine(w.WaitScaled(0.1f));
        // Switching the object off ends the routine at once, before any step. Switching it on
        // again must not revive it, and 20 steps are well past its 0.1 second wait.
        w.gameObject.SetActive(false);
        Assert.True(r.IsFinished);
        w.gameObject.SetActive(true);
        Step(20);
        Assert.DoesNotContain("scaled", w.Log);
    }

    [Fact]
    public void A_stopped_routine_never_resumes()
    {
        var w = NewWorker();
        var r = w.StartCoroutine(w.WaitScaled(0.1f));
        w.StopCoroutine(r);
        Step(20);
        Assert.Empty(w.Log);
    }

    [Fact]
    public void End_of_frame_waits_resume_in_the_same_frame_after_drawing()
    {
        var w = NewWorker();
        int frame = Time.frameCount;
        // Update and EndFrame are called separately so that the routine can start between them.
        // Update has already advanced the frame counter, hence frame + 1 below.
        engine.Update(1f / 60f);
        w.StartCoroutine(w.EndOfFrame());
        Assert.Empty(w.Log);
        engine.EndFrame();
        Assert.Equal(new[] { "end of frame " + (frame + 1) }, w.Log);
    }

    [Fact]
    public void Rescheduling_a_delayed_call_allocates_nothing_once_warm()
    {
        var w = NewWorker();
        // Five warm-up rounds let first-use costs, such as growing lists, happen before measuring.
        // They count towards Ticks as well: 5 + 200 = 205.
        for (int i = 0; i < 5; i++)
        {
            w.Invoke("Tick", 0f);
            w.Invoke("Ping", 1f);
            w.CancelInvoke("Ping");
            Step();
        }
        // Counts only what this thread allocates, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            w.Invoke("Tick", 0f);
            w.Invoke("Ping", 1f);
            w.CancelInvoke("Ping");
            Step();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(205, w.Ticks);
        Assert.Empty(w.Log);
        Assert.True(allocated == 0, $"{allocated} bytes allocated");
    }

    [Fact]
    public void A_call_cancelled_by_an_earlier_call_of_the_same_pass_does_not_run()
    {
        var w = new GameObject("canceller").AddComponent<Canceller>();
        // Both calls fall due in the same pass. First runs first, cancels Second and schedules
        // Third, so the set of pending calls changes while it is being worked through.
        w.Invoke("First", 0.1f);
        w.Invoke("Second", 0.1f);
        Step(10);
        Assert.Equal(new[] { "first" }, w.Ran);
        Assert.False(w.IsInvoking("Second"));
    }

    [Fact]
    public void Routines_keep_their_own_times_and_start_order_while_others_end_stop_and_start_around_them()
    {
        var w = new GameObject("crowd").AddComponent<Crowd>();
        w.Begin();
        Step(12);
        // The one that ended, the one stopped mid-pass and the one started mid-pass leave the others' times alone,
        // and within a frame the routines run in the order they were started.
        Assert.Equal(new[]
        {
            "victim 1",
            "pulse 2", "victim 2",
            "short 3", "victim 3",
            "pulse 4", "victim 4",
            "stopper 5",
            "pulse 6",
            "pulse 8", "late 8",
            "long 9",
            "pulse 10",
            "late 11",
        }, w.Ran);
    }

    private sealed class Crowd : Behaviour
    {
        public readonly List<string> Ran = new();
        /// <summary>
        /// Times are noted relative to this frame, so the expected list does not depend on how many
        /// frames the fixture has already run.
        /// </summary>
        private int startFrame;
        private Routine? victim;

        public void Begin()
        {
            startFrame = Time.frameCount;
            StartCoroutine(Every("short", 2.5f, 1));
            StartCoroutine(Every("long", 8.5f, 1));
            StartCoroutine(Every("pulse", 1.5f, 5));
            StartCoroutine(Stopper());
            // Started after Stopper, so in frame 5 Stopper runs first and the victim never notes a
            // 5.
            victim = StartCoroutine(Every("victim", 0.5f, 20));
        }

        // Waits of a whole number of frames and a half, so rounding never moves a wake by a frame.
        private IEnumerator Every(string name, float frames, int times)
        {
            for (int k = 0; k < times; k++)
            {
                // Each wait counts from the frame that resumed the routine, and the half rounds up
                // to the next frame: 1.5 frames gives pulse 2, 4, 6, 8 and 10.
                yield return new WaitForSeconds(frames / 60f);
                Ran.Add(name + " " + (Time.frameCount - startFrame));
            }
        }

        private IEnumerator Stopper()
        {
            yield return new WaitForSeconds(4.5f / 60f);
            Ran.Add("stopper " + (Time.frameCount - startFrame));
            StopCoroutine(victim);
            // Started in frame 5 with waits of 2.5 frames, so it notes 8 and 11. In frame 8 it
            // comes after pulse, which was started earlier.
            StartCoroutine(Every("late", 2.5f, 2));
        }
    }

    private sealed class Canceller : Behaviour
    {
        public readonly List<string> Ran = new();

        public void First()
        {
            Ran.Add("first");
            CancelInvoke("Second");
            // Due far beyond the ten steps played, so Third never runs; it only adds a new entry
            // in the middle of the pass.
            Invoke("Third", 5f);
        }

        public void Second() => Ran.Add("second");
        public void Third() => Ran.Add("third");
    }
}
