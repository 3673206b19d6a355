namespace SerpentArena.Runtime;

/// <summary>
/// The contacts of one physics step: a dense list of pairs in the order they were found, and an
/// open-addressing index from the pair's key to its place in the list. Clearing is a stamp bump, so a table
/// is refilled every step without touching its index; the arrays only ever grow.
/// </summary>
internal sealed class ContactTable
{
    /// <summary>The first volume of the pair has been told of the contact.</summary>
    public const byte EnteredFirst = 1;

    /// <summary>The second volume of the pair has been told of the contact.</summary>
    public const byte EnteredSecond = 2;

    /// <summary>The pair began touching in this step.</summary>
    public const byte Began = 4;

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

    /// <summary>Place of a pair in the list, or -1.</summary>
    public int Find(long pairKey)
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

    /// <summary>Appends a pair that is not yet in the table.</summary>
    public void Add(long pairKey, Collider a, int aIncarnation, Collider b, int bIncarnation, byte pairFlags)
    {
        if (Count == entries.Length) Grow();
        int i = Count++;
        ref var e = ref entries[i];
        e.Key = pairKey;
        e.First = a;
        e.Second = b;
        e.FirstIncarnation = aIncarnation;
        e.SecondIncarnation = bIncarnation;
        e.Flags = pairFlags;
        e.Carried = false;
        IndexEntry(i);
    }

    private void IndexEntry(int i)
    {
        long k = entries[i].Key;
        int s = Spread(k) & slotMask;
        while (index[s].Stamp == stamp) s = (s + 1) & slotMask;
        index[s] = new ContactSlot { Key = k, Entry = i, Stamp = stamp };
    }

    private static int Spread(long k)
    {
        ulong h = unchecked((ulong)k * 0x9E3779B97F4A7C15UL);
        return (int)(h >> 32);
    }

    // Doubles the list and the index (kept at most half full) and re-indexes what is there.
    private void Grow()
    {
        int capacity = entries.Length * 2;
        Array.Resize(ref entries, capacity);
        index = new ContactSlot[capacity * 2];
        slotMask = capacity * 2 - 1;
        stamp = 1;
        for (int i = 0; i < Count; i++) IndexEntry(i);
    }
}
