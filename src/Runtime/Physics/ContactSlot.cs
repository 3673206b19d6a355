namespace SerpentArena.Runtime;

/// <summary>One place of the contact table's index; used in the current fill when its stamp is the table's.</summary>
internal struct ContactSlot
{
    public long Key;
    public int Entry;
    public int Stamp;
}
