/*
 * Passes calls straight on to Tween, except that an empty sequence comes from the current
 * TweenEngine. No state is kept here, so a change to how tweens start, end or get found belongs in
 * those types.
 */
using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>The tween entry points under the name game code is used to: sequences, value tweens, kills by target.</summary>
public static class DOTween
{
    /// <summary>A new empty timeline; fill it in the same frame.</summary>
    public static Sequence Sequence() => TweenEngine.Current.NewSequence();

    /// <summary>
    /// The To overloads differ only in value type; the getter, setter and end value must agree on
    /// it.
    /// </summary>
    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Tween.To(getter, setter, endValue, duration);

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Tween.To(getter, setter, endValue, duration);

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Tween.To(getter, setter, endValue, duration);

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Tween.To(getter, setter, endValue, duration);

    public static Tweener Float(float from, float to, float duration, Action<float> onValue) =>
        Tween.Float(from, to, duration, onValue);

    /// <summary>
    /// Leaves the update clock as Tween.DelayedCall sets it; DOVirtual.DelayedCall is the variant
    /// that chooses through SetUpdate.
    /// </summary>
    public static Sequence DelayedCall(float delay, Action callback) => Tween.DelayedCall(delay, callback);

    /// <summary>
    /// The target goes on unchanged, whereas the component extension DOKill first swaps a
    /// RectTransform for its transform, the key rectangle tweens are filed under.
    /// </summary>
    public static int Kill(object target, bool complete = false) => Tween.Kill(target, complete);

    public static int KillAll(bool complete = false) => Tween.KillAll(complete);

    public static int Pause(object target) => Tween.Pause(target);

    public static int Play(object target) => Tween.Play(target);

    public static int Complete(object target) => Tween.Complete(target);

    public static bool IsTweening(object target) => Tween.IsTweening(target);
}
