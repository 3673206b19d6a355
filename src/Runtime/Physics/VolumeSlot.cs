using System.Runtime.InteropServices;

namespace SerpentArena.Runtime;

/// <summary>
/// Everything the step reads about one volume in the world, in one record of 64 bytes (one cache line in a
/// <see cref="LineArray{T}"/>): placing the volume writes one line, and the grid build and the pair search read
/// one. A sphere is kept as its centre and radius, its box on the ground worked out from them exactly as its
/// captured bounds are; any other shape keeps its ground box.
/// </summary>
[StructLayout(LayoutKind.Explicit, Size = 64)]
internal struct VolumeSlot
{
    /// <summary>Cells covered on each axis (inclusive); walked only while not <see cref="Oversize"/>.</summary>
    [FieldOffset(0)] public int CellX0;
    [FieldOffset(4)] public int CellZ0;
    [FieldOffset(8)] public int CellX1;
    [FieldOffset(12)] public int CellZ1;

    [FieldOffset(16)] public GroundShape Shape;

    [FieldOffset(32)] public float MinY;
    [FieldOffset(36)] public float MaxY;

    /// <summary>Instance id of the rigidbody the volume moves with, 0 for a still volume.</summary>
    [FieldOffset(40)] public int BodyId;

    /// <summary>Instance id of the volume's contact group, 0 for none: volumes of one group never meet.</summary>
    [FieldOffset(44)] public int Group;

    /// <summary>The step the volume was last placed in.</summary>
    [FieldOffset(48)] public int PlacedStep;

    [FieldOffset(52)] public byte Layer;

    /// <summary>1 when <see cref="Shape"/> holds a sphere.</summary>
    [FieldOffset(53)] public byte Sphere;

    /// <summary>1 when too large for the cells: kept out of them and checked by every moving volume.</summary>
    [FieldOffset(54)] public byte Oversize;

    public readonly float MinX => Sphere != 0 ? Shape.SphereX - Shape.SphereR : Shape.MinX;
    public readonly float MaxX => Sphere != 0 ? Shape.SphereX + Shape.SphereR : Shape.MaxX;
    public readonly float MinZ => Sphere != 0 ? Shape.SphereZ - Shape.SphereR : Shape.MinZ;
    public readonly float MaxZ => Sphere != 0 ? Shape.SphereZ + Shape.SphereR : Shape.MaxZ;

    /// <summary>World radius of a sphere volume; negative for any other shape.</summary>
    public readonly float SphereR => Sphere != 0 ? Shape.SphereR : -1f;

    /// <summary>
    /// Copies the captured shape of a volume. A sphere's bounds are its centre less and plus its radius to the
    /// bit (its box is its centre and twice its radius, halved again), except for a radius so large that twice it
    /// overflows; such a sphere keeps its bounds as a box and meets others by its exact test.
    /// </summary>
    public void Capture(Collider c)
    {
        var lo = c.placedBounds.min;
        var hi = c.placedBounds.max;
        MinY = lo.Y;
        MaxY = hi.Y;
        if (c is SphereCollider s)
        {
            var at = s.capturedWorldCenter;
            float r = s.capturedWorldRadius;
            if (at.X - r == lo.X && at.X + r == hi.X && at.Z - r == lo.Z && at.Z + r == hi.Z)
            {
                Sphere = 1;
                Shape = new GroundShape { SphereX = at.X, SphereY = at.Y, SphereZ = at.Z, SphereR = r };
                return;
            }
        }
        Sphere = 0;
        Shape = new GroundShape { MinX = lo.X, MaxX = hi.X, MinZ = lo.Z, MaxZ = hi.Z };
    }
}
