using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace SerpentArena.Runtime;

/// <summary>
/// Asks the processor for an object's memory before it is read. A large crowd of volumes is spread over memory,
/// so the per-step passes over it ask a few items ahead and their reads overlap instead of waiting one by one.
/// Only a hint: on processors without it nothing happens, and a moved object costs nothing but the hint.
/// </summary>
internal static class MemoryAhead
{
    /// <summary>How many items ahead a pass asks for the objects it will read.</summary>
    public const int Distance = 8;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Fetch(object target)
    {
        if (Sse.IsSupported) Sse.Prefetch0((void*)Unsafe.As<object, IntPtr>(ref target));
    }
}
