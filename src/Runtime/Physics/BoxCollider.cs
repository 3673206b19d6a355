using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>A box volume in the object's local frame (it turns and scales with the object).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;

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
}
