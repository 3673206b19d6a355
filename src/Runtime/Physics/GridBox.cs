namespace SerpentArena.Runtime;

/// <summary>
/// What the grid is built from for one volume: its cell range and ground-plane box, 32 bytes, kept apart from the
/// fuller <see cref="VolumeSlot"/> so the per-step sort streams through a third of the memory.
/// </summary>
internal struct GridBox
{
    public int CellX0, CellZ0, CellX1, CellZ1;
    public float MinX, MaxX, MinZ, MaxZ;

    /// <summary>Too large for the cells (stored as an empty cell range): kept out of them.</summary>
    public readonly bool Oversize => CellX1 < CellX0;
}
