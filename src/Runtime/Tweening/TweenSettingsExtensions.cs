namespace SerpentArena.Runtime;

/// <summary>Chainable settings for tweens and sequences: <c>t.SetEase(Ease.OutBack).SetDelay(0.2f).OnComplete(Done)</c>.</summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t.ease = ease;
        t.customEase = null;
        return t;
    }

    /// <summary>An easing with an overshoot (for the back curves; 1.70158 is the usual one).</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshoot) where T : Tween
    {
        t.ease = ease;
        t.overshoot = overshoot;
        t.customEase = null;
        return t;
    }

    /// <summary>A custom easing curve from a fraction of time (0..1) to a fraction of the change.</summary>
    public static T SetEase<T>(this T t, Func<float, float> curve) where T : Tween
    {
        t.customEase = curve;
        return t;
    }

    /// <summary>Waits this many seconds before starting (once, not before every loop).</summary>
    public static T SetDelay<T>(this T t, float seconds) where T : Tween
    {
        if (!t.started) t.delay = float.IsNaN(seconds) ? 0f : MathF.Max(0f, seconds);
        return t;
    }

    /// <summary>Plays <paramref name="loops"/> times (−1: without end).</summary>
    public static T SetLoops<T>(this T t, int loops) where T : Tween
    {
        if (t.started) return t;
        t.loops = loops < 0 ? (t.parent is null ? -1 : 1) : Math.Max(loops, 1);
        return t;
    }

    public static T SetLoops<T>(this T t, int loops, LoopType loopType) where T : Tween
    {
        t.loopType = loopType;
        return t.SetLoops(loops);
    }

    /// <summary>True: the tween runs on unscaled time and keeps going while the game is paused.</summary>
    public static T SetUpdate<T>(this T t, bool isIndependentUpdate) where T : Tween
    {
        t.unscaled = isIndependentUpdate;
        return t;
    }

    /// <summary>False keeps the tween alive at its end so it can be restarted.</summary>
    public static T SetAutoKill<T>(this T t, bool autoKillOnCompletion = true) where T : Tween
    {
        t.autoKill = autoKillOnCompletion;
        return t;
    }

    /// <summary>
    /// True lets the engine reuse the tween object once it is killed: do not keep the handle after that.
    /// </summary>
    public static T SetRecyclable<T>(this T t, bool recyclable = true) where T : Tween
    {
        t.recyclable = recyclable;
        return t;
    }

    public static T SetId<T>(this T t, object id) where T : Tween
    {
        t.id = id;
        return t;
    }

    /// <summary>Sets what the tween counts as animating, for killing by target.</summary>
    public static T SetTarget<T>(this T t, object target) where T : Tween
    {
        t.target = target;
        return t;
    }

    /// <summary>The end value is an offset from the start value instead of an absolute value.</summary>
    public static Tweener SetRelative(this Tweener t, bool isRelative = true)
    {
        if (!t.started) t.relative = isRelative;
        return t;
    }

    public static T OnStart<T>(this T t, Action action) where T : Tween
    {
        t.onStart = action;
        return t;
    }

    /// <summary>Called every frame the tween moves.</summary>
    public static T OnUpdate<T>(this T t, Action action) where T : Tween
    {
        t.onUpdate = action;
        return t;
    }

    /// <summary>Called at the end of every loop.</summary>
    public static T OnStepComplete<T>(this T t, Action action) where T : Tween
    {
        t.onStepComplete = action;
        return t;
    }

    /// <summary>Called once when the last loop ends.</summary>
    public static T OnComplete<T>(this T t, Action action) where T : Tween
    {
        t.onComplete = action;
        return t;
    }

    public static T OnKill<T>(this T t, Action action) where T : Tween
    {
        t.onKill = action;
        return t;
    }
}
