namespace SerpentArena.Runtime;

/// <summary>One volume in one grid cell: kept together so walking a cell touches one cache line per entry.</summary>
internal struct CellEntry
{
    /// <summary>Slot of the owning volume in the world; -1 while the entry is free.</summary>
    public int Slot;
    public int X, Z;

    /// <summary>Next entry of the same bucket (or of the free list), -1 at the end.</summary>
    public int Next;

    /// <summary>Previous entry of the bucket; a negative value -1 - b marks the head of bucket b.</summary>
    public int Prev;

    /// <summary>Next entry of the same volume.</summary>
    public int OwnerNext;
}
