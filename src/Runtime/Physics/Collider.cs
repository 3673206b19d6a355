using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// A trigger volume. Contacts are reported for pairs in which at least one side moves with a
/// <see cref="Rigidbody"/> (on its own object or a parent) and whose layers collide in the matrix. Enter, stay
/// and exit go to the scripts of each collider's object and, when different, of its rigidbody's object.
/// A volume switched off, hidden or destroyed leaves the world at once; its partners hear the exit at the next
/// physics step (see <see cref="PhysicsWorld"/>).
/// </summary>
public abstract class Collider : Component
{
    [DoNotCopy] internal int worldSlot = -1;
    [DoNotCopy] internal Rigidbody? body;

    /// <summary>Bumped each time the volume enters the world, so contacts of an earlier stay are told apart.</summary>
    [DoNotCopy] internal int incarnation;

    /// <summary>World box of the volume as it was last placed in the broadphase.</summary>
    [DoNotCopy] internal Bounds placedBounds;

    /// <summary>Transform version at the last placement; a still volume is placed again only when it changes.</summary>
    [DoNotCopy] internal int placedVersion;

    /// <summary>This volume's share of the cell-size estimate: log2 of its width on the ground.</summary>
    [DoNotCopy] internal double sizeLog;

    /// <summary>Width on the ground behind <see cref="sizeLog"/>; NaN while the volume is out of the world.</summary>
    [DoNotCopy] internal float placedWidth = float.NaN;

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

    /// <summary>Remembers the world shape used by the broadphase and the narrow tests until the next placement.</summary>
    internal abstract void CaptureShape();

    /// <summary>True when the shape's own values (centre, radius, size) differ from the captured ones.</summary>
    internal abstract bool ShapeEditedSinceCapture();

    /// <summary>Exact test of the captured shape against a world sphere.</summary>
    internal abstract bool CapturedOverlapsSphere(Vector3 worldCenter, float worldRadius);

    internal bool PlacementIsStale => transform.Version != placedVersion || ShapeEditedSinceCapture();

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
