using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.TriggerPhysics;

/// <summary>
/// Writes every trigger callback it gets as "Enter me<-other" (and Stay, Exit) into a shared journal, counts
/// them, and can run a reaction on enter or stay. Without a journal it only counts, so it allocates nothing.
/// </summary>
public sealed class TriggerProbe : Behaviour
{
    public List<string>? journal;
    public Action<TriggerProbe, Collider>? onEnter;
    public Action<TriggerProbe, Collider>? onStay;
    public int enters, stays, exits;

    protected override void OnTriggerEnter(Collider other)
    {
        enters++;
        journal?.Add($"Enter {name}<-{other.name}");
        onEnter?.Invoke(this, other);
    }

    protected override void OnTriggerStay(Collider other)
    {
        stays++;
        journal?.Add($"Stay {name}<-{other.name}");
        onStay?.Invoke(this, other);
    }

    protected override void OnTriggerExit(Collider other)
    {
        exits++;
        journal?.Add($"Exit {name}<-{other.name}");
    }
}
