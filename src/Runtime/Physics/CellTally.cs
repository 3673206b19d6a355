namespace SerpentArena.Runtime;

/// <summary>What a counting pass of the grid build found in its volumes: cells, oversize ones, and the cells' span.</summary>
internal struct CellTally
{
    /// <summary>Entries the volumes make (one per cell each covers), oversize ones left out.</summary>
    public int Total;

    /// <summary>Volumes too large for the cells.</summary>
    public int Large;

    public int MinX, MaxX, MinZ, MaxZ;
}
