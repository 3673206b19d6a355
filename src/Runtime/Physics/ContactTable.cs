namespace SerpentArena.Runtime;

/// <summary>
/// The contacts of one physics step: a dense list of pairs in the order they were found. Each mover's pairs lie
/// together in it, and the mover remembers where (see <see cref="Collider.contactsEven"/>), so the next step
/// finds a pair again by looking through the few contacts of its two volumes instead of through an index over
/// the whole table. The list only ever grows.
/// </summary>
internal sealed class ContactTable
{
    /// <summary>The first volume of the pair has been told of the contact.</summary>
    public const byte EnteredFirst = 1;

    /// <summary>The second volume of the pair has been told of the contact.</summary>
    public const byte EnteredSecond = 2;

    /// <summary>The pair began touching in this step.</summary>
    public const byte Began = 4;

    internal ContactEntry[] entries;

    public ContactTable(int capacity = 256) => entries = new ContactEntry[capacity];

    public int Count { get; private set; }

    /// <summary>Key of an unordered pair: the lower instance id in the high half.</summary>
    public static long KeyOf(int lowerId, int higherId) => ((long)lowerId << 32) | (uint)higherId;

    public void Clear()
    {
        // Drop the references so volumes of unloaded scenes are not held.
        Array.Clear(entries, 0, Count);
        Count = 0;
    }

    /// <summary>Place of a pair among the entries start…start+count (held to the table), or -1.</summary>
    public int FindIn(int start, int count, long pairKey)
    {
        var list = entries;
        int end = Math.Min(start + count, Count);
        for (int i = Math.Max(start, 0); i < end; i++)
            if (list[i].Key == pairKey) return i;
        return -1;
    }

    /// <summary>Appends a pair that is not yet in the table.</summary>
    public void Add(long pairKey, Collider a, int aIncarnation, Collider b, int bIncarnation, byte pairFlags)
    {
        if (Count == entries.Length) Array.Resize(ref entries, entries.Length * 2);
        ref var e = ref entries[Count++];
        e.Key = pairKey;
        e.First = a;
        e.Second = b;
        e.FirstIncarnation = aIncarnation;
        e.SecondIncarnation = bIncarnation;
        e.Flags = pairFlags;
        e.Carried = false;
    }
}
