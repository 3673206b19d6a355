using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// Exact overlap tests between captured volume shapes: sphere–sphere, sphere–oriented box, and oriented
/// box–box by separating axes (face normals, then edge crosses). Boxes are taken by their world half axes, so
/// turned and scaled boxes are exact; flat boxes (a size of zero) are handled as rectangles.
/// </summary>
internal static class TriggerOverlap
{
    private const float ParallelEpsilon = 1e-8f;

    public static bool Touch(Collider a, Collider b)
    {
        if (a is SphereCollider sa)
        {
            if (b is SphereCollider sb)
            {
                float sum = sa.capturedWorldRadius + sb.capturedWorldRadius;
                return Vector3.DistanceSquared(sa.capturedWorldCenter, sb.capturedWorldCenter) <= sum * sum;
            }
            return b.CapturedOverlapsSphere(sa.capturedWorldCenter, sa.capturedWorldRadius);
        }
        if (b is SphereCollider sb2) return a.CapturedOverlapsSphere(sb2.capturedWorldCenter, sb2.capturedWorldRadius);
        if (a is BoxCollider ba && b is BoxCollider bb) return BoxesTouch(ba, bb);
        // A volume kind without an exact test meets by its bounds alone.
        return true;
    }

    /// <summary>The point of a captured box closest to a world point.</summary>
    public static Vector3 ClosestPointOnBox(BoxCollider box, Vector3 p)
    {
        var d = p - box.capturedWorldCenter;
        return box.capturedWorldCenter
            + box.capturedAxisX * Coordinate(d, box.capturedAxisX)
            + box.capturedAxisY * Coordinate(d, box.capturedAxisY)
            + box.capturedAxisZ * Coordinate(d, box.capturedAxisZ);
    }

    // Position along a half axis in units of that half axis, kept inside the box.
    private static float Coordinate(Vector3 d, Vector3 halfAxis)
    {
        float len2 = halfAxis.LengthSquared();
        if (len2 <= ParallelEpsilon) return 0f;
        return Math.Clamp(Vector3.Dot(d, halfAxis) / len2, -1f, 1f);
    }

    public static bool BoxesTouch(BoxCollider a, BoxCollider b)
    {
        var d = b.capturedWorldCenter - a.capturedWorldCenter;
        Vector3 a0 = a.capturedAxisX, a1 = a.capturedAxisY, a2 = a.capturedAxisZ;
        Vector3 b0 = b.capturedAxisX, b1 = b.capturedAxisY, b2 = b.capturedAxisZ;
        float longest = MathF.Max(
            MathF.Max(a0.LengthSquared(), MathF.Max(a1.LengthSquared(), a2.LengthSquared())),
            MathF.Max(b0.LengthSquared(), MathF.Max(b1.LengthSquared(), b2.LengthSquared())));
        // Crosses shorter than this come from (nearly) parallel edges and give no trustworthy axis.
        float tiny = longest * longest * ParallelEpsilon;
        var box = new BoxPair(d, a0, a1, a2, b0, b1, b2, tiny);

        if (box.Separates(FaceNormal(a1, a2, a0, tiny))) return false;
        if (box.Separates(FaceNormal(a2, a0, a1, tiny))) return false;
        if (box.Separates(FaceNormal(a0, a1, a2, tiny))) return false;
        if (box.Separates(FaceNormal(b1, b2, b0, tiny))) return false;
        if (box.Separates(FaceNormal(b2, b0, b1, tiny))) return false;
        if (box.Separates(FaceNormal(b0, b1, b2, tiny))) return false;

        if (box.Separates(Vector3.Cross(a0, b0))) return false;
        if (box.Separates(Vector3.Cross(a0, b1))) return false;
        if (box.Separates(Vector3.Cross(a0, b2))) return false;
        if (box.Separates(Vector3.Cross(a1, b0))) return false;
        if (box.Separates(Vector3.Cross(a1, b1))) return false;
        if (box.Separates(Vector3.Cross(a1, b2))) return false;
        if (box.Separates(Vector3.Cross(a2, b0))) return false;
        if (box.Separates(Vector3.Cross(a2, b1))) return false;
        if (box.Separates(Vector3.Cross(a2, b2))) return false;
        return true;
    }

    // The normal of the face spanned by two half axes; a box flat along one of them falls back to the third
    // half axis, which is the side normal of a flat, unskewed box.
    private static Vector3 FaceNormal(Vector3 u, Vector3 v, Vector3 own, float tiny)
    {
        var n = Vector3.Cross(u, v);
        return n.LengthSquared() > tiny ? n : own;
    }

    private readonly struct BoxPair(Vector3 d, Vector3 a0, Vector3 a1, Vector3 a2, Vector3 b0, Vector3 b1, Vector3 b2, float tiny)
    {
        public bool Separates(Vector3 axis)
        {
            if (axis.LengthSquared() <= tiny) return false;
            float ra = MathF.Abs(Vector3.Dot(a0, axis)) + MathF.Abs(Vector3.Dot(a1, axis)) + MathF.Abs(Vector3.Dot(a2, axis));
            float rb = MathF.Abs(Vector3.Dot(b0, axis)) + MathF.Abs(Vector3.Dot(b1, axis)) + MathF.Abs(Vector3.Dot(b2, axis));
            return MathF.Abs(Vector3.Dot(d, axis)) > ra + rb;
        }
    }
}
