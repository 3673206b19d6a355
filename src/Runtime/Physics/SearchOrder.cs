namespace SerpentArena.Runtime;

/// <summary>
/// The order in which the movers look for partners in a step. They search in the order of the buckets their first
/// cell falls in, so movers in neighbouring cells read the grid memory their predecessors just read instead of
/// hopping across the whole arena; each mover's pairs are kept together, and the pairs are handed back in the
/// movers' world order, each mover's in the order it found them, so the contacts come out exactly as a search
/// in world order finds them. The arrays only grow.
/// </summary>
internal sealed class SearchOrder
{
    private long[] keys = new long[256];
    private int count;
    private int[] firstPair = new int[256];
    private int[] pairEnd = new int[256];
    private int[] pairA = new int[1024];
    private int[] pairB = new int[1024];
    private int pairCount;
    private int searching = -1;

    /// <summary>Starts a step's search over this many movers, given by their world rank from 0.</summary>
    public void Begin(int movers)
    {
        if (keys.Length < movers)
        {
            int room = Math.Max(movers, keys.Length * 2);
            keys = new long[room];
            firstPair = new int[room];
            pairEnd = new int[room];
        }
        count = 0;
        pairCount = 0;
        searching = -1;
    }

    /// <summary>Lists the mover of this world rank, starting in this bucket.</summary>
    public void Add(int bucket, int rank) => keys[count++] = ((long)bucket << 32) | (uint)rank;

    /// <summary>Puts the listed movers in bucket order; ties keep their world order.</summary>
    public void Sort() => Array.Sort(keys, 0, count);

    public int Count => count;

    /// <summary>World rank of the mover that searches at this place of the order.</summary>
    public int RankAt(int place) => (int)(uint)keys[place];

    /// <summary>World rank of the mover that searches at this place of the order; its search starts now.</summary>
    public int Next(int place)
    {
        if (searching >= 0) pairEnd[searching] = pairCount;
        searching = RankAt(place);
        firstPair[searching] = pairCount;
        return searching;
    }

    /// <summary>A pair found by the mover now searching.</summary>
    public void Found(int a, int b)
    {
        if (pairCount == pairA.Length)
        {
            Array.Resize(ref pairA, pairCount * 2);
            Array.Resize(ref pairB, pairCount * 2);
        }
        pairA[pairCount] = a;
        pairB[pairCount++] = b;
    }

    /// <summary>Ends the search; the pairs are then read by world rank with <see cref="PairsOf"/>.</summary>
    public void End()
    {
        if (searching >= 0) pairEnd[searching] = pairCount;
        searching = -1;
    }

    /// <summary>The pairs the mover of this world rank found: places start…end of <see cref="A"/> and <see cref="B"/>.</summary>
    public void PairsOf(int rank, out int start, out int end)
    {
        start = firstPair[rank];
        end = pairEnd[rank];
    }

    public int A(int pair) => pairA[pair];

    public int B(int pair) => pairB[pair];
}
