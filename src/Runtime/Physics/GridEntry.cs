namespace SerpentArena.Runtime;

/// <summary>
/// One volume in one grid cell, with a copy of its ground-plane box, so a cell is walked as one run of memory and
/// most candidates are turned away without reading anything else. The stamp is the volume's placement when the
/// entry was made: an entry of the still volumes' grid whose volume has been placed again since no longer counts.
/// </summary>
internal struct GridEntry
{
    public int Slot;
    public int X, Z;
    public int Stamp;
    public float MinX, MaxX, MinZ, MaxZ;
}
