using SerpentArena.Runtime;

namespace SerpentArena.Benchmarks;

/// <summary>Counts the trigger callbacks a volume gets, so delivery is part of what the physics benchmark measures.</summary>
public sealed class ContactCounter : Behaviour
{
    public static long Calls;

    protected override void OnTriggerEnter(Collider other) => Calls++;

    protected override void OnTriggerStay(Collider other) => Calls++;

    protected override void OnTriggerExit(Collider other) => Calls++;
}
