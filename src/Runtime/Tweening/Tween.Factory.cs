using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>Entry points for tweens that are not tied to a component, and for controlling tweens by target.</summary>
public abstract partial class Tween
{
    /// <summary>Tweens any float through a getter and setter.</summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration)
    {
        var t = TweenEngine.Current.NewTweener(TweenKind.FloatDelegate, null, null, duration);
        t.getFloat = getter;
        t.setFloat = setter;
        t.inputEnd = new Vector4(endValue, 0f, 0f, 0f);
        return t;
    }

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
    {
        var t = TweenEngine.Current.NewTweener(TweenKind.Vector2Delegate, null, null, duration);
        t.getVector2 = getter;
        t.setVector2 = setter;
        t.inputEnd = new Vector4(endValue.X, endValue.Y, 0f, 0f);
        return t;
    }

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
    {
        var t = TweenEngine.Current.NewTweener(TweenKind.Vector3Delegate, null, null, duration);
        t.getVector3 = getter;
        t.setVector3 = setter;
        t.inputEnd = new Vector4(endValue, 0f);
        return t;
    }

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
    {
        var t = TweenEngine.Current.NewTweener(TweenKind.ColorDelegate, null, null, duration);
        t.getColor = getter;
        t.setColor = setter;
        t.inputEnd = Tweener.FromColor(endValue);
        return t;
    }

    /// <summary>Runs a value from <paramref name="from"/> to <paramref name="to"/>, handing each step to <paramref name="onValue"/>.</summary>
    public static Tweener Float(float from, float to, float duration, Action<float> onValue)
    {
        var t = TweenEngine.Current.NewTweener(TweenKind.VirtualFloat, null, null, duration);
        t.setFloat = onValue;
        t.startValue = new Vector4(from, 0f, 0f, 0f);
        t.inputEnd = new Vector4(to, 0f, 0f, 0f);
        return t;
    }

    /// <summary>Calls <paramref name="callback"/> after a delay (scaled time unless set otherwise with SetUpdate).</summary>
    public static Sequence DelayedCall(float delay, Action callback) =>
        TweenEngine.Current.NewSequence().AppendInterval(delay).AppendCallback(callback);

    /// <summary>Kills the tweens of a target (or with that id), optionally jumping them to their end first.</summary>
    public static int Kill(object target, bool complete = false) => TweenEngine.Current.Kill(target, complete);

    public static int KillAll(bool complete = false) => TweenEngine.Current.KillAll(complete);

    public static int Pause(object target) => TweenEngine.Current.Pause(target);

    public static int Play(object target) => TweenEngine.Current.Play(target);

    public static int Complete(object target) => TweenEngine.Current.Complete(target);

    public static bool IsTweening(object target) => TweenEngine.Current.IsTweening(target);
}
