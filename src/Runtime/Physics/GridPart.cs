namespace SerpentArena.Runtime;

/// <summary>
/// One thread's share of a grid build: a contiguous run of the volume list, its own count of each bucket (which
/// becomes the place its next entry of that bucket goes to) and its own layer masks, so the parts never write to
/// the same table while they count and scatter. The tables only grow.
/// </summary>
internal sealed class GridPart
{
    /// <summary>First place in the volume list and the place after its last.</summary>
    public int From, To;

    /// <summary>Bucket b's count at b + 1 while counting; then, at the same place, bucket b's next place in the entries.</summary>
    public int[] Counts = [];

    public uint[] Layers = [];

    public CellTally Tally;

    public void Fit(int buckets)
    {
        if (Layers.Length >= buckets) return;
        Counts = new int[buckets + 1];
        Layers = new uint[buckets];
    }
}
