namespace SerpentArena.Runtime;

/// <summary>
/// The pairs one thread of the search found: for each, the partner's slot as the walk found it, then the contact
/// record made from it, in the order they were found. Each thread writes only its own; the arrays only grow.
/// </summary>
internal sealed class PairBuffer
{
    private int[] partners = new int[1024];
    internal ContactEntry[] contacts = new ContactEntry[1024];

    public int Count { get; private set; }

    /// <summary>Makes room for this many pairs ahead of a search, so the thread that fills the buffer need not.</summary>
    public void EnsureRoom(int pairs)
    {
        if (partners.Length >= pairs) return;
        int room = Math.Max(pairs, partners.Length * 2);
        Array.Resize(ref partners, room);
        Array.Resize(ref contacts, room);
    }

    /// <summary>The searching mover meets the volume in this slot.</summary>
    public void Found(int partner)
    {
        int n = Count;
        if (n == partners.Length)
        {
            Array.Resize(ref partners, n * 2);
            Array.Resize(ref contacts, n * 2);
        }
        partners[n] = partner;
        Count = n + 1;
    }

    public int Partner(int pair) => partners[pair];

    public void SetContact(int pair, long key, Collider first, int firstIncarnation, Collider second, int secondIncarnation, byte flags)
    {
        ref var e = ref contacts[pair];
        e.Key = key;
        e.First = first;
        e.Second = second;
        e.FirstIncarnation = firstIncarnation;
        e.SecondIncarnation = secondIncarnation;
        e.Flags = flags;
        e.Carried = false;
        e.Indexed = false;
    }

    /// <summary>Empties the buffer, dropping its references so departed volumes are not held.</summary>
    public void Clear()
    {
        Array.Clear(contacts, 0, Count);
        Count = 0;
    }
}
