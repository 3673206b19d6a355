namespace SerpentArena.Runtime;

/// <summary>
/// Marks an object (and the volumes under it) as moving: only pairs with at least one such volume are checked
/// for contacts, so the many still volumes (fruit, body pieces, walls) cost nothing among themselves.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Moved by scripts, never by forces; kept for the game's templates, the runtime has no forces.</summary>
    public bool isKinematic = true;

    public bool useGravity;

    internal override void RuntimeLiveChanged(bool isLive) => Collider.RefreshBodiesUnder(transform);
}
