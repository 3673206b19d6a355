using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>A box volume in the object's local frame (it turns and scales with the object).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 localSize = Vector3.One;

    public Vector3 size
    {
        get => localSize;
        set
        {
            if (localSize == value) return;
            localSize = value;
            TransformMoved();
        }
    }

    /// <summary>World centre and the three world half axes (box centre to face centre) at the last placement.</summary>
    [DoNotCopy] internal Vector3 capturedWorldCenter, capturedAxisX, capturedAxisY, capturedAxisZ;

    public override Bounds bounds
    {
        get
        {
            var m = transform.localToWorldMatrix;
            var c = Vector3.Transform(center, m);
            var h = size * 0.5f;
            // Extent of an oriented box along each world axis: sum of the absolute projected half axes.
            var ax = new Vector3(m.M11, m.M12, m.M13) * h.X;
            var ay = new Vector3(m.M21, m.M22, m.M23) * h.Y;
            var az = new Vector3(m.M31, m.M32, m.M33) * h.Z;
            var ext = Vector3.Abs(ax) + Vector3.Abs(ay) + Vector3.Abs(az);
            return new Bounds(c, ext * 2f);
        }
    }

    public override bool ContainsPoint(Vector3 p)
    {
        var local = transform.InverseTransformPoint(p) - center;
        var h = size * 0.5f;
        return MathF.Abs(local.X) <= h.X && MathF.Abs(local.Y) <= h.Y && MathF.Abs(local.Z) <= h.Z;
    }

    public override bool OverlapsSphere(Vector3 c, float r)
    {
        // Closest point of the box to the sphere centre, found in the box's frame, measured back in world units.
        var local = transform.InverseTransformPoint(c) - center;
        var h = size * 0.5f;
        var closestLocal = Vector3.Clamp(local, -h, h) + center;
        var closestWorld = transform.TransformPoint(closestLocal);
        return Vector3.DistanceSquared(closestWorld, c) <= r * r;
    }

    internal override void CaptureShape()
    {
        var m = ownTransform.localToWorldMatrix;
        var h = Vector3.Abs(size) * 0.5f;
        capturedWorldCenter = Vector3.Transform(center, m);
        capturedAxisX = new Vector3(m.M11, m.M12, m.M13) * h.X;
        capturedAxisY = new Vector3(m.M21, m.M22, m.M23) * h.Y;
        capturedAxisZ = new Vector3(m.M31, m.M32, m.M33) * h.Z;
        var ext = Vector3.Abs(capturedAxisX) + Vector3.Abs(capturedAxisY) + Vector3.Abs(capturedAxisZ);
        placedBounds = new Bounds(capturedWorldCenter, ext * 2f);
    }

    internal override bool CapturedOverlapsSphere(Vector3 c, float r) =>
        Vector3.DistanceSquared(TriggerOverlap.ClosestPointOnBox(this, c), c) <= r * r;
}
