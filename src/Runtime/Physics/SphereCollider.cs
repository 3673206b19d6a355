/*
 * Tests a sphere against points and other spheres in two ways: public members work from the
 * transform at the time of the call, captured ones from the centre and radius last stored by
 * CaptureShape. CaptureShape must therefore run before TriggerOverlap or VolumeSlot reads those
 * fields.
 */
using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>A sphere volume; its world radius is <see cref="radius"/> times the largest world scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private float localRadius = 0.5f;

    public float radius
    {
        get => localRadius;
        set
        {
            if (localRadius == value) return;
            localRadius = value;
            TransformMoved();
        }
    }

    [DoNotCopy] internal Vector3 capturedWorldCenter;
    [DoNotCopy] internal float capturedWorldRadius;

    public Vector3 WorldCenter => transform.TransformPoint(center);

    public float WorldRadius => RadiusOn(transform);

    private float RadiusOn(Transform t)
    {
        var s = t.lossyScale;
        // Absolute values let a mirrored axis count by its size: radius 0.5 under scale (1, -3, 2)
        // gives 1.5.
        return radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
    }

    public override Bounds bounds
    {
        get
        {
            float r = WorldRadius;
            return new Bounds(WorldCenter, new Vector3(r * 2f));
        }
    }

    public override bool ContainsPoint(Vector3 p)
    {
        float r = WorldRadius;
        return Vector3.DistanceSquared(p, WorldCenter) <= r * r;
    }

    public override bool OverlapsSphere(Vector3 c, float r)
    {
        float sum = WorldRadius + r;
        // Touching counts as overlap: radii 1 and 2 with centres 3 apart give 9 <= 9.
        return Vector3.DistanceSquared(c, WorldCenter) <= sum * sum;
    }

    internal override void CaptureShape()
    {
        var t = ownTransform;
        capturedWorldCenter = t.TransformPoint(center);
        // A negative radius counts as zero: a point, never an inside-out sphere.
        capturedWorldRadius = MathF.Max(0f, RadiusOn(t));
        // Built from the stored values, as VolumeSlot.Capture keeps the sphere form only if these
        // bounds equal centre ± radius exactly.
        placedBounds = new Bounds(capturedWorldCenter, new Vector3(capturedWorldRadius * 2f));
    }

    internal override bool CapturedOverlapsSphere(Vector3 c, float r)
    {
        float sum = capturedWorldRadius + r;
        return Vector3.DistanceSquared(c, capturedWorldCenter) <= sum * sum;
    }
}
