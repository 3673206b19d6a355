namespace SerpentArena.Runtime;

/// <summary>
/// What the grids are built from for one volume: its cell range and everything its entries carry, kept apart
/// from the fuller <see cref="VolumeSlot"/> so a grid build streams through less memory.
/// </summary>
internal struct GridBox
{
    public int CellX0, CellZ0, CellX1, CellZ1;
    public GroundShape Shape;
    public int Body;
    public int Group;
    public byte Layer;
    public byte Sphere;

    /// <summary>Too large for the cells (stored as an empty cell range): kept out of them.</summary>
    public readonly bool Oversize => CellX1 < CellX0;
}
