using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;

namespace SerpentArena.Runtime;

/// <summary>
/// Lets a script's per-frame pass over many scattered objects (a snake's pieces, the flying fruit) ask for them a
/// few items ahead, so their reads overlap instead of waiting one by one. Only a hint: it changes nothing else.
/// The helpers are static and test for null without reading the object, so asking for an object that has not
/// arrived yet does not wait for it.
/// </summary>
public static class MemoryHint
{
    /// <summary>How many items ahead a pass asks for the objects it will read.</summary>
    public const int Distance = 4;

    private const int LineBytes = 64;

    /// <summary>Bytes of a transform that a move reads and writes: its flags, links and local placement.</summary>
    private const int TransformLocalBytes = 128;

    /// <summary>Bytes of a transform past those, read with its world placement: the world values and matrices.</summary>
    private const int TransformWorldBytes = 192;

    /// <summary>Bytes of a volume that being told of a move reads.</summary>
    private const int VolumeBytes = 128;

    /// <summary>The first cache lines of an object.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Fetch(object? target, int lines = 1)
    {
        if (target is not null) FetchBytes(target, 0, lines * LineBytes);
    }

    /// <summary>What a move of a transform reads and writes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void FetchTransform(Transform? transform)
    {
        if (transform is not null) FetchBytes(transform, 0, TransformLocalBytes);
    }

    /// <summary>All of a transform, for a read of its world placement as well.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void FetchWholeTransform(Transform? transform)
    {
        if (transform is not null) FetchBytes(transform, 0, TransformLocalBytes + TransformWorldBytes);
    }

    /// <summary>
    /// The volumes a move of a transform tells, and the first of its children that hear of it. It reads the
    /// transform, so it comes a little after <see cref="FetchTransform"/>, once the transform has arrived.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void FetchVolumes(Transform? transform)
    {
        if (transform is null) return;
        if (transform.volumes is { } volume) FetchBytes(volume, 0, VolumeBytes);
        if (transform.FirstCleanChild is { } child) FetchBytes(child, 0, TransformLocalBytes);
    }

    /// <summary>
    /// One step further than <see cref="FetchVolumes"/>: the volumes of the first child that hears of a move of the
    /// transform, and the child after it.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void FetchChildVolumes(Transform? transform)
    {
        if (transform?.FirstCleanChild is not { } child) return;
        if (child.volumes is { } volume) FetchBytes(volume, 0, VolumeBytes);
        if (child.NextCleanSibling is { } next) FetchBytes(next, 0, TransformLocalBytes);
    }

    /// <summary>The first items of a list, up to <paramref name="count"/> of them; it reads the list itself.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void FetchItems<T>(List<T>? list, int count)
    {
        if (list is null || !Sse.IsSupported) return;
        var items = CollectionsMarshal.AsSpan(list);
        if (items.IsEmpty) return;
        if (count > items.Length) count = items.Length;
        Prefetch((byte*)Unsafe.AsPointer(ref MemoryMarshal.GetReference(items)), count * Unsafe.SizeOf<T>());
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static unsafe void FetchBytes(object target, int from, int bytes)
    {
        if (!Sse.IsSupported) return;
        Prefetch((byte*)Unsafe.As<object, IntPtr>(ref target) + from, bytes);
    }

    // Every line the bytes touch: one ask per line and one for the last byte, wherever the lines begin.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static unsafe void Prefetch(byte* at, int bytes)
    {
        for (int offset = 0; offset < bytes; offset += LineBytes) Sse.Prefetch0(at + offset);
        Sse.Prefetch0(at + bytes - 1);
    }
}
