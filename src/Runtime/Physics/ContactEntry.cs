namespace SerpentArena.Runtime;

/// <summary>One pair of volumes in contact during a step.</summary>
internal struct ContactEntry
{
    public long Key;
    public Collider First, Second;
    public int FirstIncarnation, SecondIncarnation;

    /// <summary><see cref="ContactTable.EnteredFirst"/>, <see cref="ContactTable.EnteredSecond"/>, <see cref="ContactTable.Began"/>.</summary>
    public byte Flags;

    /// <summary>Found again in the following step (so it gets no exit).</summary>
    public bool Carried;

    /// <summary>In the table's index (its mover found more contacts than a short search covers).</summary>
    public bool Indexed;
}
