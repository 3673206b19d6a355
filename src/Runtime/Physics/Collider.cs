using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// A trigger volume. Contacts are reported for pairs in which at least one side moves with a
/// <see cref="Rigidbody"/> (on its own object or a parent) and whose layers collide in the matrix. Enter, stay
/// and exit go to the scripts of each collider's object and, when different, of its rigidbody's object.
/// Switching a volume off (or hiding it) drops its contacts without exit notices.
/// </summary>
public abstract class Collider : Component
{
    [DoNotCopy] internal int worldSlot = -1;
    [DoNotCopy] internal Rigidbody? body;

    /// <summary>Offset of the volume's centre in the object's local frame.</summary>
    public Vector3 center;

    /// <summary>Always a trigger here: the game has no solid collisions.</summary>
    public bool isTrigger = true;

    public Rigidbody? attachedRigidbody => body;

    /// <summary>World-space box around the volume.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>True when a world point lies inside the volume.</summary>
    public abstract bool ContainsPoint(Vector3 worldPoint);

    /// <summary>True when a world sphere overlaps the volume.</summary>
    public abstract bool OverlapsSphere(Vector3 worldCenter, float worldRadius);

    internal override void RuntimeLiveChanged(bool isLive)
    {
        var world = PhysicsWorld.Of(Engine.Current);
        if (isLive)
        {
            RefreshBody();
            world.Add(this);
        }
        else world.Remove(this);
    }

    /// <summary>Finds the rigidbody this volume moves with; called when bodies or parents change.</summary>
    internal void RefreshBody()
    {
        var rb = GetComponentInParent<Rigidbody>();
        body = rb is not null && rb.live ? rb : null;
    }

    internal static void RefreshBodiesUnder(Transform root)
    {
        var list = root.gameObject.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Collider { live: true } c) c.RefreshBody();
        for (int i = 0; i < root.childCount; i++) RefreshBodiesUnder(root.GetChild(i));
    }
}
