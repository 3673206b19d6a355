/*
 * Drives one animation in two phases: Startup turns the configured fields into endpoints or a
 * shake path, then Evaluate turns a time position into a value and stores it. Whoever creates the
 * tween fills in kind, the subject or delegates, and inputEnd first, because Read and Write pick
 * their source and destination from kind alone. Plain kinds are computed afresh from startValue
 * and endValue at each evaluation, while shakes and punches add offset differences to the live
 * value and remember the last one in lastOffset. From is the exception to the order: it fixes both
 * endpoints before Startup and writes at once.
 */
using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// A tween of one value: a transform's scale, position or rotation, an anchored position, a colour or alpha, a
/// fill amount, a slider value, any value through a getter and setter, or a shake or punch around the value it
/// had when it started. Values are kept as four floats so every kind runs the same code with no allocation.
/// </summary>
public sealed class Tweener : Tween
{
    private const int MaxShakePoints = 40;

    /// <summary>
    /// The order of the enum matters: the range tests here need all value kinds first, then the
    /// shakes up to ShakeAnchoredPosition, then the punches.
    /// </summary>
    internal TweenKind kind;
    internal object? subject;
    /// <summary>
    /// The target as it was configured, before relative and axes are applied. For Rotation and
    /// LocalRotation it holds quaternion components, not angles.
    /// </summary>
    internal Vector4 inputEnd;
    internal Vector4 startValue;
    internal Vector4 endValue;
    internal Vector4 change;
    /// <summary>
    /// Bit mask of animated components: 1 is X, 2 is Y, 4 is Z and 8 is W. A mask of 5 animates X
    /// and Z and leaves Y and W alone.
    /// </summary>
    internal byte axes = 0xF;
    internal bool relative;
    /// <summary>
    /// Set once From has fixed both endpoints, so that Startup does not read them again and undo
    /// the swap.
    /// </summary>
    internal bool fromSet;

    internal Func<float>? getFloat;
    internal Action<float>? setFloat;
    internal Func<Vector2>? getVector2;
    internal Action<Vector2>? setVector2;
    internal Func<Vector3>? getVector3;
    internal Action<Vector3>? setVector3;
    internal Func<Color>? getColor;
    internal Action<Color>? setColor;

    internal Vector3 strength;
    internal int vibrato = 10;
    internal float randomness = 90f;
    internal bool fadeOut = true;
    internal float elasticity = 1f;
    private Vector3[]? points;
    private int pointCount;
    /// <summary>
    /// The offset currently contained in the target's value. It must change together with each
    /// write in ApplyOffset, or the next difference is taken from the wrong base.
    /// </summary>
    private Vector3 lastOffset;

    /// <summary>
    /// Makes the tween run from the given value to the current one: the target jumps to the given value now.
    /// With <paramref name="isRelative"/> the given value is an offset from the current one.
    /// </summary>
    public Tweener From(bool isRelative = false)
    {
        // Endpoints can only be swapped before the tween has started, and shakes and punches have
        // none, so the call does nothing in those cases. inputEnd and axes must already be set,
        // since they are used immediately. With a graphic at alpha 1, a fade to 0 followed by From
        // sets alpha to 0 now and then runs back to 1.
        if (killed || started || IsShakeOrPunch) return this;
        var current = Read();
        if (kind is TweenKind.Rotation or TweenKind.LocalRotation)
        {
            var q = ToQuaternion(inputEnd);
            // Multiplying on the right applies the offset about the object's own axes, as Startup
            // does for relative rotations.
            var from = isRelative ? ToQuaternion(current) * q : q;
            startValue = FromQuaternion(from);
        }
        else
        {
            startValue = isRelative ? current + inputEnd : Select(inputEnd, current);
        }
        endValue = current;
        fromSet = true;
        Write(startValue);
        return this;
    }

    private bool IsShakeOrPunch => kind >= TweenKind.ShakePosition;

    internal override bool TargetGone => base.TargetGone || (subject is EngineObject eo && eo.IsDestroyed);

    internal override void Startup()
    {
        if (TargetGone) return;
        if (IsShakeOrPunch)
        {
            lastOffset = Vector3.Zero;
            // Punches need no preparation because PunchOffset is a pure formula; only shakes have
            // a random path to build.
            if (kind <= TweenKind.ShakeAnchoredPosition) BuildShake();
            return;
        }
        if (!fromSet)
        {
            startValue = Read();
            if (kind is TweenKind.Rotation or TweenKind.LocalRotation)
            {
                var q = ToQuaternion(inputEnd);
                endValue = FromQuaternion(relative ? ToQuaternion(startValue) * q : q);
            }
            else if (kind == TweenKind.VirtualFloat)
            {
                // A virtual float has no getter: Read hands back startValue, which must therefore
                // be set beforehand. The end is taken as an absolute number even when relative is
                // set.
                endValue = inputEnd;
            }
            else
            {
                // Both forms leave a change of zero on axes that are not animated: the relative
                // one adds 0 there, the absolute one reuses the start.
                endValue = relative ? startValue + Select(inputEnd, Vector4.Zero) : Select(inputEnd, startValue);
            }
        }
        change = endValue - startValue;
    }

    internal override void Evaluate(float position, int loopIndex, bool backward)
    {
        if (TargetGone) return;
        if (IsShakeOrPunch)
        {
            // A zero duration counts as finished, which gives a zero offset and avoids dividing by
            // zero. Shakes and punches use this linear fraction without easing.
            float f = duration <= 0f ? 1f : position / duration;
            ApplyOffset(kind <= TweenKind.ShakeAnchoredPosition ? ShakeOffset(f) : PunchOffset(f));
            return;
        }
        float e = EasedFraction(position);
        if (kind is TweenKind.Rotation or TweenKind.LocalRotation)
        {
            var a = ToQuaternion(startValue);
            var b = ToQuaternion(endValue);
            // Slerp takes the shorter arc, so a rotation tween turns by at most half a turn per
            // loop.
            var q = Quaternion.Slerp(a, b, e);
            if (loopType == LoopType.Incremental && loopIndex > 0)
            {
                // The step is the rotation that carries a onto b, applied once for each finished
                // loop so that the next loop begins where the last one ended.
                var step = b * Quaternion.Inverse(a);
                for (int i = 0; i < loopIndex; i++) q = step * q;
            }
            Write(FromQuaternion(Quaternion.Normalize(q)));
            return;
        }
        // Incremental loops carry on past the end: with start 10, change 4, loop index 2 and e at
        // 0.5, k is 2.5 and the value is 20.
        float k = loopType == LoopType.Incremental ? loopIndex + e : e;
        Write(startValue + change * k);
    }

    /// <summary>Keeps the current value on the axes this tween does not animate.</summary>
    private Vector4 Select(Vector4 animated, Vector4 other) => axes == 0xF
        ? animated
        : new Vector4((axes & 1) != 0 ? animated.X : other.X, (axes & 2) != 0 ? animated.Y : other.Y,
            (axes & 4) != 0 ? animated.Z : other.Z, (axes & 8) != 0 ? animated.W : other.W);

    /// <summary>
    /// Shakes and punches move the value by the change of their offset only, so overlapping shakes add up and
    /// each one takes back exactly what it added, and whatever else moves the object meanwhile is kept.
    /// </summary>
    private void ApplyOffset(Vector3 offset)
    {
        var delta = offset - lastOffset;
        if (delta == Vector3.Zero) return;
        switch (kind)
        {
            case TweenKind.ShakeRotation:
            case TweenKind.PunchRotation:
            {
                var current = ToQuaternion(Read());
                // Rotations cannot be subtracted like vectors, so the previous offset is undone
                // with its inverse and the new one applied to what remains. The offset stays the
                // right-hand factor in both steps; swapping the order would not cancel it.
                var rest = current * Quaternion.Inverse(GameMath.Euler(lastOffset));
                Write(FromQuaternion(Quaternion.Normalize(rest * GameMath.Euler(offset))));
                break;
            }
            default:
                Write(Read() + new Vector4(delta, 0f));
                break;
        }
        lastOffset = offset;
    }

    private Vector3 PunchOffset(float f)
    {
        // Returning exactly zero at the end makes ApplyOffset take back whatever offset is left.
        if (f >= 1f) return Vector3.Zero;
        // A sine swing whose size falls off linearly; the swings away from the punch are scaled by the elasticity.
        float s = MathF.Sin(MathF.PI * Math.Max(vibrato, 1) * f);
        if (s < 0f) s *= GameMath.Clamp01(elasticity);
        return strength * (s * (1f - f));
    }

    private void BuildShake()
    {
        points ??= new Vector3[MaxShakePoints + 1];
        // The number of segments is vibrato per second of duration, kept between 2 and 40 so that
        // there is at least one point away from rest and the array is never overrun. Vibrato 10
        // over 0.5 seconds gives 5 segments and 6 points.
        int n = Math.Clamp((int)MathF.Round(Math.Max(vibrato, 1) * MathF.Max(duration, 0.01f)), 2, MaxShakePoints);
        var random = (owner?.Random) ?? Random.Shared;
        // Anchored positions only store X and Y, so a Z part would be lost and shorten the visible
        // swing.
        bool flat = kind == TweenKind.ShakeAnchoredPosition;
        Vector3 previous = Vector3.Zero;
        points[0] = Vector3.Zero;
        for (int i = 1; i < n; i++)
        {
            var dir = RandomDirection(random, flat);
            // Each step leans away from the previous one; lower randomness leans harder.
            if (previous != Vector3.Zero && Vector3.Dot(dir, previous) > 0f && random.NextSingle() * 180f >= randomness)
                dir = -dir;
            // With 5 segments the inner points get 0.8, 0.6, 0.4 and 0.2 of the strength.
            float amp = fadeOut ? (n - i) / (float)n : 1f;
            var p = dir * strength * amp;
            points[i] = p;
            previous = dir;
        }
        points[n] = Vector3.Zero;
        pointCount = n + 1;
    }

    private static Vector3 RandomDirection(Random random, bool flat)
    {
        for (int tries = 0; tries < 8; tries++)
        {
            var v = new Vector3(random.NextSingle() * 2f - 1f, random.NextSingle() * 2f - 1f, flat ? 0f : random.NextSingle() * 2f - 1f);
            float len = v.Length();
            // Rejecting points outside the unit ball keeps directions from crowding towards the
            // cube's corners, and rejecting tiny ones avoids dividing by almost zero. After eight
            // misses the X axis is used, so the loop is bounded.
            if (len > 0.05f && len <= 1f) return v / len;
        }
        return Vector3.UnitX;
    }

    private Vector3 ShakeOffset(float f)
    {
        if (points is null || pointCount < 2 || f >= 1f) return Vector3.Zero;
        // With 6 points, f of 0.3 gives x of 1.5, halfway between points 1 and 2. As f is below 1
        // here, i + 1 stays within the built points.
        float x = f * (pointCount - 1);
        int i = (int)x;
        return Vector3.Lerp(points[i], points[i + 1], x - i);
    }

    /// <summary>
    /// Packs the live value into four floats, padding unused ones with zero. The casts rely on
    /// subject having the type that kind implies; a new kind needs a case both here and in Write.
    /// </summary>
    internal Vector4 Read()
    {
        switch (kind)
        {
            case TweenKind.FloatDelegate: return new Vector4(getFloat!(), 0f, 0f, 0f);
            case TweenKind.Vector2Delegate: { var v = getVector2!(); return new Vector4(v.X, v.Y, 0f, 0f); }
            case TweenKind.Vector3Delegate: return new Vector4(getVector3!(), 0f);
            case TweenKind.ColorDelegate: return FromColor(getColor!());
            case TweenKind.VirtualFloat: return startValue;
            case TweenKind.LocalScale:
            case TweenKind.ShakeScale:
            case TweenKind.PunchScale:
                return new Vector4(((Transform)subject!).localScale, 0f);
            case TweenKind.Position:
                return new Vector4(((Transform)subject!).position, 0f);
            case TweenKind.LocalPosition:
            case TweenKind.ShakePosition:
            case TweenKind.PunchLocalPosition:
                return new Vector4(((Transform)subject!).localPosition, 0f);
            case TweenKind.Rotation: return FromQuaternion(((Transform)subject!).rotation);
            case TweenKind.LocalRotation:
            case TweenKind.ShakeRotation:
            case TweenKind.PunchRotation:
                return FromQuaternion(((Transform)subject!).localRotation);
            // Angles are blended as plain numbers, so a change of 720 degrees is run through in
            // full, unlike the rotation kinds.
            case TweenKind.LocalEulerAngles: return new Vector4(((Transform)subject!).localEulerAngles, 0f);
            case TweenKind.AnchoredPosition:
            case TweenKind.ShakeAnchoredPosition:
            case TweenKind.PunchAnchoredPosition:
            {
                var a = ((RectTransform)subject!).anchoredPosition;
                return new Vector4(a.X, a.Y, 0f, 0f);
            }
            case TweenKind.SizeDelta: { var s = ((RectTransform)subject!).sizeDelta; return new Vector4(s.X, s.Y, 0f, 0f); }
            case TweenKind.GraphicColor: return FromColor(((Graphic)subject!).color);
            case TweenKind.GraphicAlpha: return new Vector4(((Graphic)subject!).color.a, 0f, 0f, 0f);
            case TweenKind.GroupAlpha: return new Vector4(((CanvasGroup)subject!).alpha, 0f, 0f, 0f);
            case TweenKind.FillAmount: return new Vector4(((Image)subject!).fillAmount, 0f, 0f, 0f);
            case TweenKind.SliderValue: return new Vector4(((Slider)subject!).value, 0f, 0f, 0f);
            default: return Vector4.Zero;
        }
    }

    internal void Write(Vector4 v)
    {
        // Axes that are not animated are read again at each write, so changes made to them by
        // other code survive. Rotation and LocalRotation are left out because mixing components of
        // two quaternions does not give a meaningful rotation.
        if (axes != 0xF && kind is not (TweenKind.Rotation or TweenKind.LocalRotation)) v = Select(v, Read());
        switch (kind)
        {
            case TweenKind.FloatDelegate:
            case TweenKind.VirtualFloat:
                setFloat!(v.X);
                break;
            case TweenKind.Vector2Delegate: setVector2!(new Vector2(v.X, v.Y)); break;
            case TweenKind.Vector3Delegate: setVector3!(new Vector3(v.X, v.Y, v.Z)); break;
            case TweenKind.ColorDelegate: setColor!(ToColor(v)); break;
            case TweenKind.LocalScale:
            case TweenKind.ShakeScale:
            case TweenKind.PunchScale:
                ((Transform)subject!).localScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.Position:
                ((Transform)subject!).position = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.LocalPosition:
            case TweenKind.ShakePosition:
            case TweenKind.PunchLocalPosition:
                ((Transform)subject!).localPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.Rotation: ((Transform)subject!).rotation = ToQuaternion(v); break;
            case TweenKind.LocalRotation:
            case TweenKind.ShakeRotation:
            case TweenKind.PunchRotation:
                ((Transform)subject!).localRotation = ToQuaternion(v);
                break;
            case TweenKind.LocalEulerAngles: ((Transform)subject!).localEulerAngles = new Vector3(v.X, v.Y, v.Z); break;
            case TweenKind.AnchoredPosition:
            case TweenKind.ShakeAnchoredPosition:
            case TweenKind.PunchAnchoredPosition:
                ((RectTransform)subject!).anchoredPosition = new Vector2(v.X, v.Y);
                break;
            case TweenKind.SizeDelta: ((RectTransform)subject!).sizeDelta = new Vector2(v.X, v.Y); break;
            case TweenKind.GraphicColor: ((Graphic)subject!).color = ToColor(v); break;
            case TweenKind.GraphicAlpha:
            {
                var g = (Graphic)subject!;
                // Starts from the live colour, so a change to red, green or blue made during the
                // fade is kept.
                g.color = g.color.WithAlpha(v.X);
                break;
            }
            // The group clamps to the range 0 to 1, so an overshooting 1.1 is stored as 1.
            case TweenKind.GroupAlpha: ((CanvasGroup)subject!).alpha = v.X; break;
            case TweenKind.FillAmount: ((Image)subject!).fillAmount = v.X; break;
            case TweenKind.SliderValue: ((Slider)subject!).value = v.X; break;
        }
    }

    internal static Vector4 FromColor(Color c) => new(c.r, c.g, c.b, c.a);

    internal static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    internal static Vector4 FromQuaternion(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    internal static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// Restores the field defaults and drops the subject and delegates, so that an idle tween keeps
    /// no target alive. A new field needs a line here, or its value leaks into the next use.
    /// </summary>
    internal override void ResetForReuse()
    {
        base.ResetForReuse();
        kind = TweenKind.FloatDelegate;
        subject = null;
        inputEnd = startValue = endValue = change = Vector4.Zero;
        axes = 0xF;
        relative = false;
        fromSet = false;
        getFloat = null;
        setFloat = null;
        getVector2 = null;
        setVector2 = null;
        getVector3 = null;
        setVector3 = null;
        getColor = null;
        setColor = null;
        strength = Vector3.Zero;
        vibrato = 10;
        randomness = 90f;
        fadeOut = true;
        elasticity = 1f;
        // The points array itself is kept to spare an allocation; a count of zero makes
        // ShakeOffset ignore its old contents until BuildShake runs again.
        pointCount = 0;
        lastOffset = Vector3.Zero;
    }
}
