namespace SerpentArena.Runtime;

/// <summary>
/// Volumes at or under this object never meet one another, whatever their layers and rigidbodies; each meets
/// everything else as usual. A creature whose parts share a layer with others of its kind (a snake's head, its
/// sensing volume and its body) then costs nothing for touching itself. The nearest group up the parents counts.
/// </summary>
public sealed class ContactGroup : Component
{
    internal override void RuntimeLiveChanged(bool isLive) => Collider.RefreshBodiesUnder(transform);
}
