namespace SerpentArena.Runtime;

/// <summary>
/// One volume in one grid cell, with a copy of everything the pair search asks of a sphere candidate (its
/// sphere, layer, rigidbody and contact group), so a cell is walked as one run of 32-byte records and two spheres
/// are tested without reading either volume's fuller record; only other shapes read it. The entry's cell is the
/// volume's first cell moved by <see cref="DX"/>, <see cref="DZ"/> (a volume in the cells covers at most 64).
/// Whether an entry of the still grid still counts is told by its volume's placement stamp (see
/// <see cref="CellGrid.BuiltAtStamp"/>).
/// </summary>
internal struct GridEntry
{
    public GroundShape Shape;
    public int Slot;

    /// <summary>Instance id of the rigidbody the volume moves with, 0 for a still volume.</summary>
    public int Body;

    /// <summary>Instance id of the volume's contact group, 0 for none.</summary>
    public int Group;

    public byte Layer;

    /// <summary>Columns and rows between the volume's first cell and this entry's.</summary>
    public byte DX, DZ;

    /// <summary>1 when <see cref="Shape"/> holds a sphere, 0 for a ground box.</summary>
    public byte Sphere;
}
