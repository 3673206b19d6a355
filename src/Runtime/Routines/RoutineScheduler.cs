using System.Collections;

namespace SerpentArena.Runtime;

/// <summary>Runs timed routines between frames: scaled and unscaled waits, next frame, end of frame, nested routines.</summary>
public sealed class RoutineScheduler
{
    private readonly Engine engine;
    private readonly List<Routine> running = new(64);
    // Beside each running routine, in the same order, when it may resume next. A pass walks these short records
    // one after another and reads a routine itself only once its moment has come, so a crowd of routines that wait
    // seconds costs a walk over one array per pass instead of a read of every routine, scattered over memory.
    private Wake[] wakes = new Wake[64];
    private readonly List<Routine> snapshot = new(64);
    private readonly List<int> snapshotSlots = new(64);

    private struct Wake
    {
        public double Scaled;
        public double Unscaled;
        public int Frame;
        public bool EndOfFrame;
    }

    internal RoutineScheduler(Engine engine) => this.engine = engine;

    public int Count => running.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        if (!owner.isActiveAndEnabled)
        {
            Log.Write($"Routine not started: '{owner.gameObject.name}' is not shown.");
            var dead = new Routine(owner, body) { IsFinished = true };
            return dead;
        }
        var r = new Routine(owner, body);
        AddRunning(r);
        Advance(r, endOfFramePass: false);
        NoteWake(r, running.Count - 1);
        return r;
    }

    internal void Stop(Routine r)
    {
        if (r.IsFinished) return;
        r.IsFinished = true;
        int slot = running.IndexOf(r);
        if (slot >= 0) RemoveRunningAt(slot);
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = running.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(running[i].Owner, owner)) continue;
            running[i].IsFinished = true;
            RemoveRunningAt(i);
        }
    }

    private void AddRunning(Routine r)
    {
        if (wakes.Length == running.Count) Array.Resize(ref wakes, wakes.Length * 2);
        wakes[running.Count] = WakeOf(r);
        running.Add(r);
    }

    private void RemoveRunningAt(int slot)
    {
        running.RemoveAt(slot);
        Array.Copy(wakes, slot + 1, wakes, slot, running.Count - slot);
    }

    private static Wake WakeOf(Routine r) => new()
    {
        Scaled = r.resumeScaled,
        Unscaled = r.resumeUnscaled,
        Frame = r.resumeFrame,
        EndOfFrame = r.endOfFrame,
    };

    // After a routine stepped: its record takes its new wake, at the slot it had unless routines before it ended.
    private void NoteWake(Routine r, int likelySlot)
    {
        int slot = likelySlot >= 0 && likelySlot < running.Count && ReferenceEquals(running[likelySlot], r)
            ? likelySlot
            : running.IndexOf(r);
        if (slot >= 0) wakes[slot] = WakeOf(r);
    }

    /// <summary>Resumes every routine whose wait is over.</summary>
    internal void Tick() => Pass(endOfFrame: false);

    /// <summary>Resumes routines that wait for the end of the frame.</summary>
    internal void TickEndOfFrame() => Pass(endOfFrame: true);

    private void Pass(bool endOfFrame)
    {
        int count = running.Count;
        if (count == 0) return;
        // The routines whose moment has come, in the order they run; the clock stands still for the pass, so
        // those that are not due now are not due later in it either.
        var t = engine.Time;
        snapshot.Clear();
        snapshotSlots.Clear();
        for (int i = 0; i < count; i++)
        {
            if (!IsDue(in wakes[i], endOfFrame, t)) continue;
            snapshot.Add(running[i]);
            snapshotSlots.Add(i);
        }
        for (int i = 0; i < snapshot.Count; i++)
        {
            var r = snapshot[i];
            if (r.IsFinished || r.endOfFrame != endOfFrame || !IsReady(r)) continue;
            Advance(r, endOfFrame);
            NoteWake(r, snapshotSlots[i]);
        }
        snapshot.Clear();
        snapshotSlots.Clear();
    }

    // The clock's part of being ready, read from a routine's record.
    private static bool IsDue(in Wake w, bool endOfFramePass, TimeState t)
    {
        if (w.EndOfFrame != endOfFramePass) return false;
        if (w.EndOfFrame) return t.frameCount >= w.Frame;
        if (t.frameCount < w.Frame) return false;
        if (t.time < w.Scaled) return false;
        if (t.unscaledTime < w.Unscaled) return false;
        return true;
    }

    private bool IsReady(Routine r)
    {
        var t = engine.Time;
        if (r.endOfFrame) return t.frameCount >= r.resumeFrame;
        if (t.frameCount < r.resumeFrame) return false;
        if (t.time < r.resumeScaled) return false;
        if (t.unscaledTime < r.resumeUnscaled) return false;
        if (r.waitingFor is not null && !r.waitingFor.IsFinished) return false;
        if (r.until is not null && r.until() == r.untilInverted) return false;
        return true;
    }

    private void Advance(Routine r, bool endOfFramePass)
    {
        r.endOfFrame = false;
        r.waitingFor = null;
        r.until = null;
        r.resumeScaled = double.NegativeInfinity;
        r.resumeUnscaled = double.NegativeInfinity;
        while (!r.IsFinished)
        {
            var top = r.top!;
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Write($"Routine of '{r.Owner.gameObject.name}' failed: {e}");
                Stop(r);
                return;
            }
            if (r.IsFinished) return; // stopped from inside its own step
            if (!more)
            {
                if (r.outer is null || r.outer.Count == 0) { Stop(r); return; }
                r.top = r.outer.Pop();
                continue;
            }
            var t = engine.Time;
            switch (top.Current)
            {
                case null:
                    r.resumeFrame = t.frameCount + 1;
                    return;
                case WaitForSeconds w:
                    r.resumeScaled = t.time + w.Seconds;
                    r.resumeFrame = t.frameCount + 1;
                    return;
                case WaitForSecondsRealtime w:
                    r.resumeUnscaled = t.unscaledTime + w.Seconds;
                    r.resumeFrame = t.frameCount + 1;
                    return;
                case WaitForEndOfFrame:
                    r.endOfFrame = true;
                    r.resumeFrame = endOfFramePass ? t.frameCount + 1 : t.frameCount;
                    return;
                case WaitUntil w:
                    r.until = w.Condition;
                    r.untilInverted = false;
                    r.resumeFrame = t.frameCount + 1;
                    if (w.Condition()) continue;
                    return;
                case WaitWhile w:
                    r.until = w.Condition;
                    r.untilInverted = true;
                    r.resumeFrame = t.frameCount + 1;
                    if (!w.Condition()) continue;
                    return;
                case Routine other:
                    if (other.IsFinished) continue;
                    r.waitingFor = other;
                    return;
                case IEnumerator nested:
                    (r.outer ??= new Stack<IEnumerator>(2)).Push(top);
                    r.top = nested;
                    continue;
                default:
                    r.resumeFrame = t.frameCount + 1;
                    return;
            }
        }
    }
}
