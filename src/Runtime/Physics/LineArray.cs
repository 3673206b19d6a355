using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace SerpentArena.Runtime;

/// <summary>
/// An array of small records that starts on a cache line: a record of 64 bytes then fills exactly one line, so
/// writing or reading one at a random place costs one line instead of the two an ordinary array's (16-byte
/// offset) records straddle. The memory is pinned so its alignment holds; it only grows.
/// </summary>
internal sealed unsafe class LineArray<T> where T : unmanaged
{
    private const int LineBytes = 64;

    private byte[] memory = [];
    private nint offset;

    public LineArray(int length) => Grow(length);

    public int Length { get; private set; }

    public ref T this[int index]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            if ((uint)index >= (uint)Length) ThrowOutOfRange(index);
            return ref Unsafe.Add(ref First, index);
        }
    }

    private ref T First => ref Unsafe.As<byte, T>(ref Unsafe.AddByteOffset(ref MemoryMarshal.GetArrayDataReference(memory), offset));

    /// <summary>Makes room for this many records, keeping the ones there and clearing the new ones.</summary>
    public void Grow(int length)
    {
        if (length <= Length) return;
        var fresh = GC.AllocateArray<byte>(length * sizeof(T) + LineBytes, pinned: true);
        nint at = (nint)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(fresh));
        nint freshOffset = (LineBytes - (at & (LineBytes - 1))) & (LineBytes - 1);
        if (Length > 0)
            new ReadOnlySpan<byte>(memory, (int)offset, Length * sizeof(T)).CopyTo(new Span<byte>(fresh, (int)freshOffset, Length * sizeof(T)));
        memory = fresh;
        offset = freshOffset;
        Length = length;
    }

    private static void ThrowOutOfRange(int index) =>
        throw new ArgumentOutOfRangeException(nameof(index), index, "No record at this place.");
}
