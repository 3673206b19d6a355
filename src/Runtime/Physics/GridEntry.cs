namespace SerpentArena.Runtime;

/// <summary>
/// One volume in one grid cell, with a copy of its ground-plane box, so a cell is walked as one run of memory and
/// most candidates are turned away without reading anything else.
/// </summary>
internal struct GridEntry
{
    public int Slot;
    public int X, Z;
    public float MinX, MaxX, MinZ, MaxZ;
}
