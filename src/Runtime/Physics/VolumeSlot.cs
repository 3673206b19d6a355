namespace SerpentArena.Runtime;

/// <summary>
/// What the pair search reads about one volume in the world, kept in one record per volume so the search reads a
/// cache line or two per candidate instead of hopping through the volume's objects. The fields a candidate that
/// got past its grid entry is read for (height, sphere) come first and together, so most such reads touch one
/// cache line.
/// </summary>
internal struct VolumeSlot
{
    public float MinY, MaxY;

    /// <summary>World centre and radius of a sphere volume; a negative radius marks any other shape.</summary>
    public float SphereX, SphereY, SphereZ, SphereR;

    /// <summary>Instance id of the volume's contact group, 0 for none: volumes of one group never meet.</summary>
    public int Group;

    public float MinX, MinZ, MaxX, MaxZ;

    public int Layer;

    /// <summary>Instance id of the rigidbody the volume moves with, 0 for a still volume.</summary>
    public int BodyId;

    /// <summary>Cells covered on each axis (inclusive); unused while <see cref="Oversize"/>.</summary>
    public int CellX0, CellZ0, CellX1, CellZ1;

    /// <summary>Tells this placement of the volume from every earlier one; 0 marks a slot no volume holds.</summary>
    public int Stamp;

    /// <summary>Too large for the cells: kept out of them and checked by every moving volume.</summary>
    public bool Oversize;

    /// <summary>Copies the captured shape of a volume.</summary>
    public void Capture(Collider c)
    {
        var lo = c.placedBounds.min;
        var hi = c.placedBounds.max;
        MinX = lo.X; MinY = lo.Y; MinZ = lo.Z;
        MaxX = hi.X; MaxY = hi.Y; MaxZ = hi.Z;
        if (c is SphereCollider s)
        {
            SphereX = s.capturedWorldCenter.X;
            SphereY = s.capturedWorldCenter.Y;
            SphereZ = s.capturedWorldCenter.Z;
            SphereR = s.capturedWorldRadius;
        }
        else SphereR = -1f;
    }
}
