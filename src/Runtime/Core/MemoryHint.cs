using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;

namespace SerpentArena.Runtime;

/// <summary>
/// Lets a script's per-frame pass over many scattered objects (a snake's pieces, the flying fruit) ask for them a
/// few items ahead, so their reads overlap instead of waiting one by one. Only a hint: it changes nothing else.
/// </summary>
public static class MemoryHint
{
    /// <summary>How many items ahead a pass asks for the objects it will read.</summary>
    public const int Distance = MemoryAhead.Distance;

    private const int LineBytes = 64;

    /// <summary>The first cache lines of an object.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Fetch(object? target, int lines = 1)
    {
        if (target is not null) MemoryAhead.Fetch(target, lines);
    }

    /// <summary>A transform, ahead of a move or a read of its world placement.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void FetchTransform(Transform? transform)
    {
        if (transform is not null) MemoryAhead.Fetch(transform, Transform.CacheLines);
    }

    /// <summary>
    /// The volumes a move of a transform tells. It reads the transform, so it comes a little after
    /// <see cref="FetchTransform"/>, once the transform has arrived.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void FetchVolumes(Transform? transform)
    {
        if (transform?.volumes is { } volume) MemoryAhead.Fetch(volume, VolumeLines);
    }

    /// <summary>Cache lines of a volume that being told of a move reads.</summary>
    private const int VolumeLines = 2;

    /// <summary>The first items of a list, up to <paramref name="count"/> of them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void FetchItems<T>(List<T> list, int count)
    {
        if (!Sse.IsSupported) return;
        var items = CollectionsMarshal.AsSpan(list);
        if (items.IsEmpty) return;
        if (count > items.Length) count = items.Length;
        byte* at = (byte*)Unsafe.AsPointer(ref MemoryMarshal.GetReference(items));
        int bytes = count * Unsafe.SizeOf<T>();
        for (int offset = 0; offset < bytes; offset += LineBytes) Sse.Prefetch0(at + offset);
    }
}
