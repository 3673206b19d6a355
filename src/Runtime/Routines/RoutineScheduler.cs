using System.Collections;

namespace SerpentArena.Runtime;

/// <summary>Runs timed routines between frames: scaled and unscaled waits, next frame, end of frame, nested routines.</summary>
public sealed class RoutineScheduler
{
    private readonly Engine engine;
    private readonly List<Routine> running = new(64);
    private readonly List<Routine> snapshot = new(64);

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
        running.Add(r);
        Advance(r, endOfFramePass: false);
        return r;
    }

    internal void Stop(Routine r)
    {
        if (r.IsFinished) return;
        r.IsFinished = true;
        running.Remove(r);
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = running.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(running[i].Owner, owner)) continue;
            running[i].IsFinished = true;
            running.RemoveAt(i);
        }
    }

    /// <summary>Resumes every routine whose wait is over.</summary>
    internal void Tick() => Pass(endOfFrame: false);

    /// <summary>Resumes routines that wait for the end of the frame.</summary>
    internal void TickEndOfFrame() => Pass(endOfFrame: true);

    private void Pass(bool endOfFrame)
    {
        if (running.Count == 0) return;
        snapshot.Clear();
        snapshot.AddRange(running);
        for (int i = 0; i < snapshot.Count; i++)
        {
            var r = snapshot[i];
            if (r.IsFinished || r.endOfFrame != endOfFrame || !IsReady(r)) continue;
            Advance(r, endOfFrame);
        }
        snapshot.Clear();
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
