using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace SerpentArena.Runtime;

/// <summary>
/// Asks the processor for memory before it is read. A large crowd of volumes is spread over memory, so the
/// per-step passes over it ask a few items ahead and their reads overlap instead of waiting one by one.
/// Only a hint: on processors without it nothing happens, and a moved object costs nothing but the hint. Objects
/// are asked for through <see cref="MemoryHint"/>, which the game's scripts use too; records in the step's own
/// arrays are asked for here.
/// </summary>
internal static class MemoryAhead
{
    /// <summary>How many items ahead a pass asks for the objects it will read.</summary>
    public const int Distance = 8;

    private const int LineBytes = 64;

    /// <summary>The first cache line of an object: its header and first fields.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Fetch(object target) => MemoryHint.Fetch(target);

    /// <summary>The first few cache lines of an object, for one whose fields run past the first.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Fetch(object target, int lines) => MemoryHint.Fetch(target, lines);

    /// <summary>The cache lines of one record in an array.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Fetch<T>(ref T item) where T : unmanaged
    {
        if (!Sse.IsSupported) return;
        byte* at = (byte*)Unsafe.AsPointer(ref item);
        Sse.Prefetch0(at);
        if (sizeof(T) > LineBytes) Sse.Prefetch0(at + sizeof(T) - 1);
    }
}
