using System.Runtime.InteropServices;

namespace SerpentArena.Runtime;

/// <summary>
/// What a grid entry knows of its volume's shape, in 16 bytes: a sphere's world centre and radius, which is all
/// the pair search needs for two spheres, or any other shape's box on the ground, which only turns candidates
/// away (the volume's record answers the rest).
/// </summary>
[StructLayout(LayoutKind.Explicit)]
internal struct GroundShape
{
    [FieldOffset(0)] public float SphereX;
    [FieldOffset(4)] public float SphereY;
    [FieldOffset(8)] public float SphereZ;
    [FieldOffset(12)] public float SphereR;

    [FieldOffset(0)] public float MinX;
    [FieldOffset(4)] public float MaxX;
    [FieldOffset(8)] public float MinZ;
    [FieldOffset(12)] public float MaxZ;

    /// <summary>Left edge on the ground; a sphere's is worked out as its box's is, so the two agree to the bit.</summary>
    public readonly float GroundMinX(bool sphere) => sphere ? SphereX - SphereR : MinX;

    public readonly float GroundMinZ(bool sphere) => sphere ? SphereZ - SphereR : MinZ;
}
