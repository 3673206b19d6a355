namespace SerpentArena.Runtime;

/// <summary>
/// A timeline of tweens and callbacks played as one tween: <see cref="Append"/> places after everything so far,
/// <see cref="Join"/> alongside the last appended tween, <see cref="Insert"/> at a time. Tweens put into a
/// sequence belong to it: they start when the timeline reaches them and die with it. Loops replay the whole
/// timeline (going back to the start values first); callbacks fire when the timeline passes them going forward.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceEntry> entries = new();
    private float lastAppendTime;
    private float lastPosition;
    private int lastLoop = -1;
    private bool lastBackward;
    private bool freshLoop = true;

    public Sequence()
    {
        ease = Ease.Linear;
    }

    public Sequence Append(Tween t)
    {
        if (!Adopt(t)) return this;
        lastAppendTime = duration;
        AddEntry(t, duration);
        return this;
    }

    public Sequence Join(Tween t)
    {
        if (!Adopt(t)) return this;
        AddEntry(t, lastAppendTime);
        return this;
    }

    public Sequence Insert(float atTime, Tween t)
    {
        if (!Adopt(t)) return this;
        AddEntry(t, MathF.Max(0f, atTime));
        return this;
    }

    /// <summary>Moves everything so far later and puts the tween at the start.</summary>
    public Sequence Prepend(Tween t)
    {
        if (!Adopt(t)) return this;
        float shift = t.FullDuration;
        Shift(shift);
        entries.Insert(0, new SequenceEntry { tween = t, time = 0f });
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        if (CanEdit()) duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        if (CanEdit()) Shift(MathF.Max(0f, seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        if (CanEdit() && callback is not null) entries.Add(new SequenceEntry { callback = callback, time = duration });
        return this;
    }

    public Sequence InsertCallback(float atTime, Action callback)
    {
        if (!CanEdit() || callback is null) return this;
        atTime = MathF.Max(0f, atTime);
        entries.Add(new SequenceEntry { callback = callback, time = atTime });
        if (atTime > duration) duration = atTime;
        return this;
    }

    private bool CanEdit()
    {
        if (killed || !started) return !killed;
        Log.Write("A sequence can only be filled before it starts playing; the addition was ignored.");
        return false;
    }

    private bool Adopt(Tween t)
    {
        if (!CanEdit() || t is null || t.killed || t.parent is not null || ReferenceEquals(t, this)) return false;
        t.parent = this;
        // An endless tween would never let the timeline move on: inside a sequence it plays once.
        if (t.loops < 0) t.loops = 1;
        return true;
    }

    private void AddEntry(Tween t, float at)
    {
        entries.Add(new SequenceEntry { tween = t, time = at });
        duration = MathF.Max(duration, at + t.FullDuration);
    }

    private void Shift(float by)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            e.time += by;
            entries[i] = e;
        }
        duration += by;
        lastAppendTime += by;
    }

    internal override void Startup()
    {
        lastPosition = 0f;
        lastLoop = -1;
        lastBackward = false;
        freshLoop = true;
    }

    internal override void Evaluate(float position, int loopIndex, bool backward)
    {
        if (lastLoop < 0)
        {
            lastLoop = loopIndex;
            lastBackward = backward;
            lastPosition = backward ? duration : 0f;
        }
        else if (loopIndex < lastLoop || (loopIndex == lastLoop && !backward && position < lastPosition))
        {
            // Sent back in time (rewind or restart): back to the start values, nothing of the old loop fires.
            Drive(lastPosition, 0f);
            lastPosition = 0f;
            lastLoop = loopIndex;
            lastBackward = backward;
            freshLoop = true;
        }
        else if (loopIndex != lastLoop)
        {
            float endOld = lastBackward ? 0f : duration;
            Drive(lastPosition, endOld);
            if (loopType == LoopType.Yoyo)
            {
                lastPosition = endOld;
            }
            else
            {
                // Back to the start values before replaying.
                Drive(endOld, 0f);
                lastPosition = 0f;
            }
            lastLoop = loopIndex;
            lastBackward = backward;
            // A yoyo turns at the end it just reached: what sits there has fired already.
            freshLoop = loopType != LoopType.Yoyo;
        }
        Drive(lastPosition, position);
        lastPosition = position;
    }

    private void Drive(float from, float to)
    {
        if (to >= from)
        {
            for (int i = 0; i < entries.Count && !killed; i++)
            {
                var e = entries[i];
                if (e.callback is not null)
                {
                    if ((e.time > from || (freshLoop && e.time >= from)) && e.time <= to) Fire(e.callback);
                    continue;
                }
                var t = e.tween!;
                float local = to - e.time;
                if (local < 0f && !t.started) continue;
                t.GotoTime(MathF.Min(MathF.Max(local, 0f), t.FullDuration));
            }
            freshLoop = false;
        }
        else
        {
            for (int i = entries.Count - 1; i >= 0 && !killed; i--)
            {
                var t = entries[i].tween;
                if (t is null || !t.started) continue;
                float local = to - entries[i].time;
                t.GotoTime(MathF.Min(MathF.Max(local, 0f), t.FullDuration));
            }
        }
    }

    internal override bool TargetGone => false;

    internal override void OnKilled()
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var t = entries[i].tween;
            if (t is null || t.killed) continue;
            t.killed = true;
            t.playing = false;
            Fire(t.onKill);
        }
    }

    /// <summary>The tweens of the timeline, for returning them to the pool with the sequence.</summary>
    internal void CollectChildren(List<Tween> into)
    {
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].tween is { } t) into.Add(t);
    }

    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        ease = Ease.Linear;
        entries.Clear();
        lastAppendTime = 0f;
        lastPosition = 0f;
        lastLoop = -1;
        lastBackward = false;
        freshLoop = true;
    }
}
