namespace SerpentArena.Runtime;

/// <summary>
/// A running animation over time: a single value (<see cref="Tweener"/>) or a timeline of them (<see cref="Sequence"/>).
/// Tweens start playing where they are created, are advanced once a frame between routines and drawing, and are
/// killed when they complete (unless auto-kill is off). Time is one delay, then <c>duration</c> per loop; loops of
/// −1 never end. A killed tween is finished for good: keep a handle only to looping or non-auto-kill tweens, or
/// check <see cref="IsActive"/>. Tweens of a destroyed object are killed quietly.
/// </summary>
public abstract partial class Tween
{
    internal TweenEngine? owner;
    internal Sequence? parent;
    internal float duration;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease = TweenEngine.DefaultEase;
    internal float overshoot = EaseFunctions.DefaultOvershoot;
    internal Func<float, float>? customEase;
    internal bool unscaled;
    internal bool autoKill = true;
    internal bool recyclable;
    internal Action? onStart, onUpdate, onStepComplete, onComplete, onKill;

    internal float elapsed;
    internal bool started;
    internal bool playing = true;
    internal bool killed;
    internal bool completeFired;
    internal int stepsFired;

    /// <summary>What the tween animates; <see cref="Kill(object, bool)"/> finds tweens by it.</summary>
    public object? target { get; internal set; }

    /// <summary>A free tag for finding tweens.</summary>
    public object? id { get; set; }

    /// <summary>Multiplies the frame time given to this tween.</summary>
    public float timeScale { get; set; } = 1f;

    /// <summary>False once the tween has been killed (by completion with auto-kill, or explicitly).</summary>
    public bool IsActive() => !killed;

    public bool IsPlaying() => !killed && playing && !IsComplete();

    public bool IsComplete() => completeFired;

    /// <summary>Length of one loop, or with <paramref name="includeLoops"/> of the whole tween (without the delay).</summary>
    public float Duration(bool includeLoops = true) =>
        !includeLoops ? duration : loops < 0 ? float.PositiveInfinity : duration * loops;

    /// <summary>Time played so far, without the delay.</summary>
    public float Elapsed() => MathF.Max(0f, elapsed - delay);

    public float Delay() => delay;

    public int Loops() => loops;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    internal float FullDuration => loops < 0 ? float.PositiveInfinity : delay + duration * loops;

    public void Pause() => playing = false;

    public void Play()
    {
        if (!killed) playing = true;
    }

    public void TogglePause()
    {
        if (playing) Pause(); else Play();
    }

    /// <summary>Jumps to the end (last loop's end value), reports completion and, with auto-kill, kills the tween.</summary>
    public void Complete()
    {
        if (killed || loops < 0) return;
        GotoTime(FullDuration);
        if (autoKill) Kill();
    }

    /// <summary>Plays again from the start (the start values captured at the first start are kept).</summary>
    public void Restart(bool includeDelay = true)
    {
        if (killed) return;
        Rewind();
        if (!includeDelay) GotoTime(delay);
        playing = true;
    }

    /// <summary>Goes back to the start values and pauses.</summary>
    public void Rewind()
    {
        if (killed) return;
        if (started) GotoTime(0f);
        elapsed = 0f;
        completeFired = false;
        stepsFired = 0;
        playing = false;
    }

    /// <summary>Jumps to a time (without the delay) and optionally keeps playing from there.</summary>
    public void Goto(float time, bool andPlay = false)
    {
        if (killed) return;
        GotoTime(delay + MathF.Max(0f, time));
        playing = andPlay;
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete && loops >= 0) GotoTime(FullDuration);
        killed = true;
        playing = false;
        OnKilled();
        Fire(onKill);
    }

    /// <summary>Moves the tween to a total time (delay included), firing start, update, step and completion callbacks.</summary>
    internal void GotoTime(float time)
    {
        float full = FullDuration;
        if (time > full) time = full;
        if (time < 0f) time = 0f;
        elapsed = time;
        if (time < delay)
        {
            if (started) Evaluate(0f, 0, false);
            ResetCompletionIfBefore(full);
            return;
        }
        if (!started)
        {
            started = true;
            Startup();
            Fire(onStart);
        }

        float t = time - delay;
        int loopIndex;
        float loopTime;
        bool finished = loops >= 0 && time >= full;
        if (duration <= 0f)
        {
            loopIndex = loops < 0 ? 0 : Math.Max(loops - 1, 0);
            loopTime = 0f;
            finished = loops >= 0;
        }
        else if (finished)
        {
            loopIndex = Math.Max(loops - 1, 0);
            loopTime = duration;
        }
        else
        {
            loopIndex = (int)(t / duration);
            loopTime = t - loopIndex * duration;
        }

        bool backward = loopType == LoopType.Yoyo && (loopIndex & 1) == 1;
        float position = duration <= 0f ? 0f : backward ? duration - loopTime : loopTime;
        Evaluate(position, loopIndex, backward);
        Fire(onUpdate);

        ResetCompletionIfBefore(full);
        int steps = finished ? Math.Max(loops, 1) : loopIndex;
        while (stepsFired < steps && !killed)
        {
            stepsFired++;
            Fire(onStepComplete);
        }
        if (finished && !completeFired)
        {
            completeFired = true;
            Fire(onComplete);
        }
    }

    private void ResetCompletionIfBefore(float full)
    {
        if (elapsed >= full) return;
        completeFired = false;
        if (duration > 0f)
        {
            int done = elapsed <= delay ? 0 : (int)((elapsed - delay) / duration);
            if (stepsFired > done) stepsFired = done;
        }
    }

    /// <summary>Advances by a frame; returns true when the tween is done and should leave the running list.</summary>
    internal bool Advance(float dt)
    {
        if (killed) return true;
        if (!playing) return false;
        GotoTime(elapsed + dt * timeScale);
        if (killed) return true;
        if (completeFired)
        {
            if (autoKill)
            {
                Kill();
                return true;
            }
            playing = false;
        }
        return false;
    }

    /// <summary>The eased fraction for a position within one loop.</summary>
    internal float EasedFraction(float position)
    {
        if (duration <= 0f) return 1f;
        float f = position / duration;
        if (customEase is not null)
        {
            try
            {
                return customEase(f);
            }
            catch (Exception e)
            {
                Log.Write($"A tween easing failed: {e}");
                return f;
            }
        }
        return EaseFunctions.Evaluate(ease, f, overshoot);
    }

    /// <summary>Captures start values the first time the tween's delay is over.</summary>
    internal abstract void Startup();

    /// <summary>Applies the tween at a position within one loop (0..duration, already mirrored for yoyo).</summary>
    internal abstract void Evaluate(float position, int loopIndex, bool backward);

    /// <summary>True when the tween animates something of <paramref name="obj"/> (or is tagged with it).</summary>
    internal bool Matches(object obj) => ReferenceEquals(target, obj) || (id is not null && id.Equals(obj));

    internal virtual bool TargetGone => target is EngineObject eo && eo.IsDestroyed;

    internal virtual void OnKilled() { }

    /// <summary>Clears a tween for reuse from the pool.</summary>
    internal virtual void ResetForReuse()
    {
        owner = null;
        parent = null;
        duration = 0f;
        delay = 0f;
        loops = 1;
        loopType = LoopType.Restart;
        ease = TweenEngine.DefaultEase;
        overshoot = EaseFunctions.DefaultOvershoot;
        customEase = null;
        unscaled = false;
        autoKill = true;
        recyclable = false;
        onStart = onUpdate = onStepComplete = onComplete = onKill = null;
        elapsed = 0f;
        started = false;
        playing = true;
        killed = false;
        completeFired = false;
        stepsFired = 0;
        target = null;
        id = null;
        timeScale = 1f;
    }

    internal static void Fire(Action? callback)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Write($"A tween callback failed: {e}");
        }
    }
}
