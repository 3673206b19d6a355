namespace SerpentArena.Runtime;

/// <summary>
/// The contacts of one physics step: a dense list of pairs in the order they were found. Each mover's pairs lie
/// together in it, and the mover remembers where (see <see cref="VolumeRef.ContactsEven"/>), so the next step finds
/// a pair again by looking through the few contacts of its two volumes, starting where the last one was found,
/// instead of through an index over the whole table. Only a mover with more contacts than
/// <see cref="ScanLimit"/> has its pairs put in an open-addressing index, so a wide volume touching thousands
/// never costs a search through all of them per pair. Clearing is a stamp bump; the arrays only ever grow.
/// </summary>
internal sealed class ContactTable
{
    /// <summary>The first volume of the pair has been told of the contact.</summary>
    public const byte EnteredFirst = 1;

    /// <summary>The second volume of the pair has been told of the contact.</summary>
    public const byte EnteredSecond = 2;

    /// <summary>The pair began touching in this step.</summary>
    public const byte Began = 4;

    /// <summary>A mover's contacts beyond this many are found through the index rather than looked through.</summary>
    public const int ScanLimit = 32;

    private ContactSlot[] index;
    private int slotMask;
    private int stamp = 1;

    internal ContactEntry[] entries;

    public ContactTable(int capacity = 256)
    {
        int slots = 2 * capacity;
        index = new ContactSlot[slots];
        slotMask = slots - 1;
        entries = new ContactEntry[capacity];
    }

    public int Count { get; private set; }

    /// <summary>Key of an unordered pair: the lower instance id in the high half.</summary>
    public static long KeyOf(int lowerId, int higherId) => ((long)lowerId << 32) | (uint)higherId;

    public void Clear()
    {
        // Drop the references so volumes of unloaded scenes are not held.
        Array.Clear(entries, 0, Count);
        Count = 0;
        if (++stamp == int.MaxValue)
        {
            Array.Clear(index);
            stamp = 1;
        }
    }

    /// <summary>
    /// Place of a pair among one mover's contacts, entries start…start+count (held to the table), or -1. A short
    /// run is looked through from <paramref name="from"/> (places after it first, then the ones before), a long
    /// one is asked of the index.
    /// </summary>
    public int FindIn(int start, int count, int from, long pairKey)
    {
        if (count > ScanLimit) return Find(pairKey);
        var list = entries;
        start = Math.Max(start, 0);
        int end = Math.Min(start + count, Count);
        int middle = Math.Clamp(start + from, start, end);
        for (int i = middle; i < end; i++)
            if (list[i].Key == pairKey) return i;
        for (int i = start; i < middle; i++)
            if (list[i].Key == pairKey) return i;
        return -1;
    }

    private int Find(long pairKey)
    {
        int s = Spread(pairKey) & slotMask;
        while (true)
        {
            ref var slot = ref index[s];
            if (slot.Stamp != stamp) return -1;
            if (slot.Key == pairKey) return slot.Entry;
            s = (s + 1) & slotMask;
        }
    }

    /// <summary>Appends pairs not yet in the table, made ready elsewhere (neither carried on nor indexed).</summary>
    public void Append(ContactEntry[] source, int start, int count)
    {
        while (Count + count > entries.Length) Grow();
        Array.Copy(source, start, entries, Count, count);
        Count += count;
    }

    /// <summary>Puts one mover's contacts, entries start…start+count, in the index when they are more than <see cref="ScanLimit"/>.</summary>
    public void IndexIfLong(int start, int count)
    {
        if (count <= ScanLimit) return;
        for (int i = start; i < start + count; i++) IndexEntry(i);
    }

    private void IndexEntry(int i)
    {
        ref var e = ref entries[i];
        e.Indexed = true;
        int s = Spread(e.Key) & slotMask;
        while (index[s].Stamp == stamp) s = (s + 1) & slotMask;
        index[s] = new ContactSlot { Key = e.Key, Entry = i, Stamp = stamp };
    }

    private static int Spread(long k)
    {
        ulong h = unchecked((ulong)k * 0x9E3779B97F4A7C15UL);
        return (int)(h >> 32);
    }

    // Doubles the list and the index (kept at most half full) and indexes again what was indexed.
    private void Grow()
    {
        int capacity = entries.Length * 2;
        Array.Resize(ref entries, capacity);
        index = new ContactSlot[capacity * 2];
        slotMask = capacity * 2 - 1;
        stamp = 1;
        for (int i = 0; i < Count; i++)
            if (entries[i].Indexed) IndexEntry(i);
    }
}
