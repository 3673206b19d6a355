namespace SerpentArena.Runtime;

/// <summary>
/// One volume in one grid cell, with a copy of what turns most candidates away (its ground-plane box, layer and
/// rigidbody), so a cell is walked as one run of memory and the volume's fuller record is read only for the few
/// that may touch. The entry's cell is the volume's first cell moved by <see cref="DX"/>, <see cref="DZ"/> (a volume
/// in the cells covers at most 64). The stamp is the volume's placement when the entry was made: an entry of the
/// still volumes' grid whose volume has been placed again since no longer counts.
/// </summary>
internal struct GridEntry
{
    public int Slot;
    public int Stamp;

    /// <summary>Instance id of the rigidbody the volume moves with, 0 for a still volume.</summary>
    public int Body;

    public byte Layer;

    /// <summary>Columns and rows between the volume's first cell and this entry's.</summary>
    public byte DX, DZ;

    public float MinX, MaxX, MinZ, MaxZ;
}
