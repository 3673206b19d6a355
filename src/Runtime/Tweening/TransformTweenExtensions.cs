/*
 * Builds the tweens of a Transform. Each public method picks a TweenKind and passes its numbers to
 * one of three private or internal builders: Make for moves to an end value, Punch for decaying
 * swings and Shake for random motion; quaternion rotations are built in place. All of them take a
 * tweener from the current TweenEngine, fill in its fields and return it, so callers can chain
 * settings such as SetEase. RectTransformTweenExtensions forwards to these methods and calls Shake
 * directly.
 */
using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>Tweens of a transform: <c>transform.DOScale(1.1f, 0.5f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo)</c>.</summary>
public static class TransformTweenExtensions
{
    /// <summary>
    /// Bits of the tweener's axes mask, so they must stay distinct powers of two; X | Z would be 5.
    /// </summary>
    private const byte X = 1, Y = 2, Z = 4;

    /// <summary>
    /// Shared builder for tweens with an end value. The default mask 0xF includes X, Y and Z;
    /// single-axis callers pass one bit.
    /// </summary>
    private static Tweener Make(Transform t, TweenKind kind, Vector3 end, float duration, byte axes = 0xF)
    {
        // The transform is both the target that kills look up and the object being animated.
        var tw = TweenEngine.Current.NewTweener(kind, t, t, duration);
        tw.inputEnd = new Vector4(end, 0f);
        tw.axes = axes;
        return tw;
    }

    public static Tweener DOScale(this Transform t, Vector3 endValue, float duration) => Make(t, TweenKind.LocalScale, endValue, duration);

    /// <summary>
    /// Uniform scale: 1.1 becomes the end value (1.1, 1.1, 1.1).
    /// </summary>
    public static Tweener DOScale(this Transform t, float endValue, float duration) =>
        Make(t, TweenKind.LocalScale, new Vector3(endValue), duration);

    /// <summary>
    /// The zeros only fill the vector: DOScaleX(2, 1) passes (2, 0, 0), and mask X keeps Y and Z
    /// from being scaled to 0. Dropping the mask would flatten the object. The other single-axis
    /// methods rely on the same pairing of component and bit.
    /// </summary>
    public static Tweener DOScaleX(this Transform t, float endValue, float duration) =>
        Make(t, TweenKind.LocalScale, new Vector3(endValue, 0f, 0f), duration, X);

    public static Tweener DOScaleY(this Transform t, float endValue, float duration) =>
        Make(t, TweenKind.LocalScale, new Vector3(0f, endValue, 0f), duration, Y);

    public static Tweener DOScaleZ(this Transform t, float endValue, float duration) =>
        Make(t, TweenKind.LocalScale, new Vector3(0f, 0f, endValue), duration, Z);

    /// <summary>
    /// World position; the DOLocalMove family uses the position relative to the parent.
    /// </summary>
    public static Tweener DOMove(this Transform t, Vector3 endValue, float duration) => Make(t, TweenKind.Position, endValue, duration);

    public static Tweener DOMoveX(this Transform t, float endValue, float duration) =>
        Make(t, TweenKind.Position, new Vector3(endValue, 0f, 0f), duration, X);

    public static Tweener DOMoveY(this Transform t, float endValue, float duration) =>
        Make(t, TweenKind.Position, new Vector3(0f, endValue, 0f), duration, Y);

    public static Tweener DOMoveZ(this Transform t, float endValue, float duration) =>
        Make(t, TweenKind.Position, new Vector3(0f, 0f, endValue), duration, Z);

    /// <summary>
    /// Local position, so the end value is read in the parent's space and the object still follows
    /// a moving parent.
    /// </summary>
    public static Tweener DOLocalMove(this Transform t, Vector3 endValue, float duration) =>
        Make(t, TweenKind.LocalPosition, endValue, duration);

    public static Tweener DOLocalMoveX(this Transform t, float endValue, float duration) =>
        Make(t, TweenKind.LocalPosition, new Vector3(endValue, 0f, 0f), duration, X);

    public static Tweener DOLocalMoveY(this Transform t, float endValue, float duration) =>
        Make(t, TweenKind.LocalPosition, new Vector3(0f, endValue, 0f), duration, Y);

    public static Tweener DOLocalMoveZ(this Transform t, float endValue, float duration) =>
        Make(t, TweenKind.LocalPosition, new Vector3(0f, 0f, endValue), duration, Z);

    /// <summary>Turns to world Euler angles (degrees), the short way; FastBeyond360 moves each angle straight (local angles).</summary>
    public static Tweener DORotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast)
    {
        // Must branch before the quaternion is made, because a quaternion cannot hold extra turns:
        // 450 degrees gives the same orientation as 90. Here the angles stay plain numbers, so
        // from 0 the tween covers the full 450.
        if (mode == RotateMode.FastBeyond360) return Make(t, TweenKind.LocalEulerAngles, endEuler, duration);
        var tw = TweenEngine.Current.NewTweener(TweenKind.Rotation, t, t, duration);
        // The quaternion is packed into the Vector4 that other kinds use for plain end values; the
        // kind decides how it is read, so the two must be set to match.
        tw.inputEnd = Tweener.FromQuaternion(GameMath.Euler(endEuler));
        return tw;
    }

    /// <summary>
    /// Like DORotate but relative to the parent. With FastBeyond360 both methods build the same
    /// local Euler tween; they differ only in the Fast mode.
    /// </summary>
    public static Tweener DOLocalRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast)
    {
        if (mode == RotateMode.FastBeyond360) return Make(t, TweenKind.LocalEulerAngles, endEuler, duration);
        var tw = TweenEngine.Current.NewTweener(TweenKind.LocalRotation, t, t, duration);
        tw.inputEnd = Tweener.FromQuaternion(GameMath.Euler(endEuler));
        return tw;
    }

    /// <summary>Springs the scale away by <paramref name="punch"/> and back in decaying swings, ending at the rest scale.</summary>
    public static Tweener DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenKind.PunchScale, punch, duration, vibrato, elasticity);

    /// <summary>Springs the local position away and back.</summary>
    public static Tweener DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenKind.PunchLocalPosition, punch, duration, vibrato, elasticity);

    /// <summary>Springs the local rotation away by Euler degrees and back.</summary>
    public static Tweener DOPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenKind.PunchRotation, punch, duration, vibrato, elasticity);

    /// <summary>Shakes the local position randomly by up to <paramref name="strength"/> units, ending where it started.</summary>
    public static Tweener DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Shake(t, TweenKind.ShakePosition, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Takes a separate strength for each axis, where the float overload gives all three the same
    /// one.
    /// </summary>
    public static Tweener DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Shake(t, TweenKind.ShakePosition, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation randomly by up to <paramref name="strength"/> degrees.</summary>
    public static Tweener DOShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenKind.ShakeRotation, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Strength is in degrees for each axis, so a shake about Z alone is (0, 0, 20).
    /// </summary>
    public static Tweener DOShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenKind.ShakeRotation, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// Strength is in scale units, equal on all axes: the default of 1 is as large as a whole
    /// normal scale, so small values suit most uses.
    /// </summary>
    public static Tweener DOShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Shake(t, TweenKind.ShakeScale, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Shared builder for punches. There is no end value to set; the offset travels in strength,
    /// the field Shake uses for its range, and the kind tells them apart.
    /// </summary>
    private static Tweener Punch(Transform t, TweenKind kind, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var tw = TweenEngine.Current.NewTweener(kind, t, t, duration);
        tw.strength = punch;
        tw.vibrato = vibrato;
        tw.elasticity = elasticity;
        return tw;
    }

    /// <summary>
    /// Internal, with the subject typed as object, so that rectangle shakes can use it too. They
    /// pass the rectangle as subject and its transform as target, which keeps them reachable by a
    /// kill on the transform.
    /// </summary>
    internal static Tweener Shake(object subject, TweenKind kind, float duration, Vector3 strength, int vibrato,
        float randomness, bool fadeOut, object? target = null)
    {
        // Without a target the subject is its own key, as for plain transform shakes.
        var tw = TweenEngine.Current.NewTweener(kind, target ?? subject, subject, duration);
        tw.strength = strength;
        tw.vibrato = vibrato;
        // Kept within 0 to 180 degrees: 90 stays as it is, 270 becomes 180 and -10 becomes 0.
        // Strength and vibrato are stored as given.
        tw.randomness = GameMath.Clamp(randomness, 0f, 180f);
        tw.fadeOut = fadeOut;
        return tw;
    }
}
