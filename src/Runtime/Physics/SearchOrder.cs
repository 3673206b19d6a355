namespace SerpentArena.Runtime;

/// <summary>
/// The order in which the movers look for partners in a step. They search in the order of the buckets their first
/// cell falls in, so movers in neighbouring cells read the grid memory their predecessors just read instead of
/// hopping across the whole arena. The order may be cut into runs searched by several threads at once, each
/// writing its pairs to its own <see cref="PairBuffer"/>; each mover's pairs are kept together, and the pairs are
/// handed back in the movers' world order, each mover's in the order it found them, so the contacts come out
/// exactly as a search in world order on one thread finds them. The arrays only grow.
/// </summary>
internal sealed class SearchOrder
{
    private long[] keys = new long[256];
    private int count;
    private int[] firstPair = new int[256];
    private int[] pairEnd = new int[256];
    private int[] bufferOf = new int[256];
    private PairBuffer[] buffers = { new() };

    /// <summary>
    /// Starts a step's search over this many movers, given by their world rank from 0, on this many threads, each
    /// of which may find about as many pairs as <paramref name="expectedPairs"/>.
    /// </summary>
    public void Begin(int movers, int threads, int expectedPairs)
    {
        if (keys.Length < movers)
        {
            int room = Math.Max(movers, keys.Length * 2);
            keys = new long[room];
            firstPair = new int[room];
            pairEnd = new int[room];
            bufferOf = new int[room];
        }
        if (buffers.Length < threads)
        {
            int had = buffers.Length;
            Array.Resize(ref buffers, threads);
            for (int i = had; i < threads; i++) buffers[i] = new PairBuffer();
        }
        // A search cut short by a fault left its pairs behind.
        for (int i = 0; i < buffers.Length; i++)
            if (buffers[i].Count != 0) buffers[i].Clear();
        // Any thread may find nearly every pair; the game's thread makes the room, so helpers allocate nothing.
        for (int i = 0; i < threads; i++) buffers[i].EnsureRoom(expectedPairs);
        count = 0;
    }

    /// <summary>Lists the mover of this world rank, starting in this bucket.</summary>
    public void Add(int bucket, int rank) => keys[count++] = ((long)bucket << 32) | (uint)rank;

    /// <summary>Puts the listed movers in bucket order; ties keep their world order.</summary>
    public void Sort() => Array.Sort(keys, 0, count);

    public int Count => count;

    /// <summary>World rank of the mover that searches at this place of the order.</summary>
    public int RankAt(int place) => (int)(uint)keys[place];

    /// <summary>Where the thread numbered <paramref name="worker"/> (0 for the calling one) puts its pairs.</summary>
    public PairBuffer BufferOf(int worker) => buffers[worker];

    /// <summary>The mover of this world rank found the pairs start…end of the thread's buffer.</summary>
    public void Searched(int rank, int worker, int start, int end)
    {
        firstPair[rank] = start;
        pairEnd[rank] = end;
        bufferOf[rank] = worker;
    }

    /// <summary>Empties every thread's buffer once its pairs are recorded.</summary>
    public void ClearBuffers()
    {
        for (int i = 0; i < buffers.Length; i++) buffers[i].Clear();
    }

    /// <summary>The pairs the mover of this world rank found: places start…end of the buffer given.</summary>
    public PairBuffer PairsOf(int rank, out int start, out int end)
    {
        start = firstPair[rank];
        end = pairEnd[rank];
        return buffers[bufferOf[rank]];
    }
}
