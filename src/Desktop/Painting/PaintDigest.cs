using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>
/// A 64-bit digest built field by field, for telling whether an interface draw is the same as last frame's. Text
/// is read by its letters, not by which string object holds them: the game builds its captions afresh.
/// </summary>
internal struct PaintDigest
{
    private const ulong Seed = 0x9E3779B97F4A7C15UL;
    private ulong value;

    public PaintDigest(PaintOpKind kind) => value = Seed ^ (ulong)kind;

    /// <summary>Never zero: a zero digest means a screen part with nothing drawn on it.</summary>
    public readonly ulong Value => value == 0 ? 1 : value;

    public void Add(ulong v) => value = Mix(value ^ v) + Seed;

    public void Add(float v) => Add((ulong)(uint)BitConverter.SingleToInt32Bits(v));

    public void Add(bool v) => Add(v ? 1UL : 0UL);

    public void Add(Rect r)
    {
        Add(r.x);
        Add(r.y);
        Add(r.width);
        Add(r.height);
    }

    public void Add(Color c)
    {
        Add(c.r);
        Add(c.g);
        Add(c.b);
        Add(c.a);
    }

    public void Add(string? s)
    {
        if (s is null)
        {
            Add(ulong.MaxValue);
            return;
        }
        Add((ulong)s.Length);
        // Four letters at a time.
        int i = 0;
        for (; i + 4 <= s.Length; i += 4)
            Add(s[i] | (ulong)s[i + 1] << 16 | (ulong)s[i + 2] << 32 | (ulong)s[i + 3] << 48);
        ulong rest = 0;
        for (int shift = 0; i < s.Length; i++, shift += 16) rest |= (ulong)s[i] << shift;
        Add(rest);
    }

    /// <summary>Folds one digest after another (order matters), as the draws laid on one screen part.</summary>
    public static ulong Combine(ulong first, ulong then) => Mix(first * 31 + then) | 1;

    // The finalizer of SplitMix64: every input bit reaches every output bit.
    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
