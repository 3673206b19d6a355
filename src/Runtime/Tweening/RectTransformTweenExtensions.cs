/*
 * Starts tweens on a RectTransform in two ways. Those for anchored position and size are requested
 * from the current TweenEngine here, with the rectangle as the subject and its transform as the
 * target. Those for scale, position and rotation go to the same-named methods of
 * TransformTweenExtensions, which use the transform as both. Either way the transform is the key,
 * so one kill on it reaches both groups.
 */
using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// Tweens of an interface rectangle. They count as tweens of the element's transform, so
/// <c>transform.DOKill()</c> stops them too.
/// </summary>
public static class RectTransformTweenExtensions
{
    /// <summary>
    /// Shared builder for tweens with an end value. The axes argument is a bit mask, 1 for X and 2
    /// for Y; the default 0xF has both set.
    /// </summary>
    private static Tweener Make(RectTransform r, TweenKind kind, Vector2 end, float duration, byte axes = 0xF)
    {
        // The second argument is the target that kills look up, the third is the object being
        // animated. Swapping them would file the tween under the rectangle, where DOKill, which
        // looks under the transform, would not find it.
        var tw = TweenEngine.Current.NewTweener(kind, r.transform, r, duration);
        // End values of all kinds share one Vector4, so the two unused components are zero.
        tw.inputEnd = new Vector4(end.X, end.Y, 0f, 0f);
        tw.axes = axes;
        return tw;
    }

    public static Tweener DOAnchorPos(this RectTransform r, Vector2 endValue, float duration) =>
        Make(r, TweenKind.AnchoredPosition, endValue, duration);

    /// <summary>
    /// Only bit 1 is set, so the 0 given for Y is not an end value: DOAnchorPosX(50, 1) passes (50,
    /// 0) but targets X alone.
    /// </summary>
    public static Tweener DOAnchorPosX(this RectTransform r, float endValue, float duration) =>
        Make(r, TweenKind.AnchoredPosition, new Vector2(endValue, 0f), duration, 1);

    /// <summary>
    /// The counterpart for Y, with bit 2 and the end value in the second component.
    /// </summary>
    public static Tweener DOAnchorPosY(this RectTransform r, float endValue, float duration) =>
        Make(r, TweenKind.AnchoredPosition, new Vector2(0f, endValue), duration, 2);

    public static Tweener DOSizeDelta(this RectTransform r, Vector2 endValue, float duration) =>
        Make(r, TweenKind.SizeDelta, endValue, duration);

    // The transform tweens, reachable from the rectangle as well.
    public static Tweener DOScale(this RectTransform r, Vector3 endValue, float duration) => r.transform.DOScale(endValue, duration);
    public static Tweener DOScale(this RectTransform r, float endValue, float duration) => r.transform.DOScale(endValue, duration);
    public static Tweener DOScaleX(this RectTransform r, float endValue, float duration) => r.transform.DOScaleX(endValue, duration);
    public static Tweener DOScaleY(this RectTransform r, float endValue, float duration) => r.transform.DOScaleY(endValue, duration);
    /// <summary>
    /// Works on the transform's world position, not on anchoredPosition; use DOAnchorPos for layout
    /// coordinates.
    /// </summary>
    public static Tweener DOMove(this RectTransform r, Vector3 endValue, float duration) => r.transform.DOMove(endValue, duration);
    public static Tweener DOLocalMove(this RectTransform r, Vector3 endValue, float duration) => r.transform.DOLocalMove(endValue, duration);
    public static Tweener DOLocalMoveX(this RectTransform r, float endValue, float duration) => r.transform.DOLocalMoveX(endValue, duration);
    public static Tweener DOLocalMoveY(this RectTransform r, float endValue, float duration) => r.transform.DOLocalMoveY(endValue, duration);

    /// <summary>
    /// Keep the mode passed on: without it a FastBeyond360 request for several turns would fall
    /// back to the short way.
    /// </summary>
    public static Tweener DOLocalRotate(this RectTransform r, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        r.transform.DOLocalRotate(endEuler, duration, mode);

    public static Tweener DOPunchScale(this RectTransform r, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        r.transform.DOPunchScale(punch, duration, vibrato, elasticity);

    public static Tweener DOPunchRotation(this RectTransform r, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        r.transform.DOPunchRotation(punch, duration, vibrato, elasticity);

    public static Tweener DOShakeRotation(this RectTransform r, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        r.transform.DOShakeRotation(duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the anchored position randomly by up to <paramref name="strength"/> canvas units.</summary>
    public static Tweener DOShakeAnchorPos(this RectTransform r, float duration, float strength = 100f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        TransformTweenExtensions.Shake(r, TweenKind.ShakeAnchoredPosition, duration, new Vector3(strength, strength, 0f),
            vibrato, randomness, fadeOut, r.transform);

    /// <summary>
    /// Built without Make because a punch has no end value: the offset goes into strength, with Z
    /// at 0, and inputEnd is left alone.
    /// </summary>
    public static Tweener DOPunchAnchorPos(this RectTransform r, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var tw = TweenEngine.Current.NewTweener(TweenKind.PunchAnchoredPosition, r.transform, r, duration);
        tw.strength = new Vector3(punch, 0f);
        tw.vibrato = vibrato;
        tw.elasticity = elasticity;
        return tw;
    }
}
