namespace SerpentArena.Runtime;

/// <summary>
/// The pairs one thread of the search found, each as the searching mover's slot and its partner's, in the order
/// they were found. Each thread writes only its own; the arrays only grow.
/// </summary>
internal sealed class PairBuffer
{
    private int[] finders = new int[1024];
    private int[] partners = new int[1024];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Found(int a, int b)
    {
        int n = Count;
        if (n == finders.Length)
        {
            Array.Resize(ref finders, n * 2);
            Array.Resize(ref partners, n * 2);
        }
        finders[n] = a;
        partners[n] = b;
        Count = n + 1;
    }

    public int A(int pair) => finders[pair];

    public int B(int pair) => partners[pair];
}
