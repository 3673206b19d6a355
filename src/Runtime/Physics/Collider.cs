using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// A trigger volume. Contacts are reported for pairs in which at least one side moves with a
/// <see cref="Rigidbody"/> (on its own object or a parent) and whose layers collide in the matrix, unless both
/// belong to one <see cref="ContactGroup"/>. Enter, stay and exit go to the scripts of each collider's object and, when different, of its rigidbody's object.
/// A volume switched off, hidden or destroyed leaves the world at once; its partners hear the exit at the next
/// physics step (see <see cref="PhysicsWorld"/>).
/// </summary>
public abstract class Collider : Component
{
    [DoNotCopy] internal int worldSlot = -1;
    [DoNotCopy] internal Rigidbody? body;

    /// <summary>
    /// The rigidbody's object when it is not the volume's own (a piece moving with its parent), else null: contact
    /// delivery tells it too without reading the rigidbody for every contact.
    /// </summary>
    [DoNotCopy] internal GameObject? bodyObjectElsewhere;

    /// <summary>Instance id of the <see cref="ContactGroup"/> the volume belongs to, 0 for none.</summary>
    [DoNotCopy] internal int group;

    /// <summary>Bumped each time the volume enters the world, so contacts of an earlier stay are told apart.</summary>
    [DoNotCopy] internal int incarnation;

    /// <summary>World box of the volume as it was last placed in the broadphase.</summary>
    [DoNotCopy] internal Bounds placedBounds;

    /// <summary>This volume's share of the cell-size estimate: log2 of its width on the ground.</summary>
    [DoNotCopy] internal double sizeLog;

    /// <summary>Width on the ground behind <see cref="sizeLog"/>; NaN while the volume is out of the world.</summary>
    [DoNotCopy] internal float placedWidth = float.NaN;

    /// <summary>Next volume on the same transform (see <see cref="Transform.volumes"/>).</summary>
    [DoNotCopy] internal Collider? nextOnTransform;

    /// <summary>True while the volume waits in the world's list of volumes to measure again.</summary>
    [DoNotCopy] internal bool awaitingPlacement;

    /// <summary>Place in the world's list of volumes moving with a rigidbody; -1 when still or out of the world.</summary>
    [DoNotCopy] internal int moverIndex = -1;

    /// <summary>Place in the world's list of still volumes placed since the still grid was built; -1 when none.</summary>
    [DoNotCopy] internal int strayIndex = -1;

    /// <summary>
    /// The object's transform, kept here so measuring the volume goes straight to it instead of through the
    /// object: a large crowd's pieces are spread over memory, and each hop is a wait. Set when it enters the world.
    /// </summary>
    [DoNotCopy] internal Transform ownTransform = null!;

    /// <summary>The object's layer, the rigidbody or the contact group changed since the world last read them.</summary>
    [DoNotCopy] internal bool layerOrBodyChanged;

    [DoNotCopy] private PhysicsWorld? world;

    private Vector3 localCenter;

    /// <summary>Offset of the volume's centre in the object's local frame.</summary>
    public Vector3 center
    {
        get => localCenter;
        set
        {
            if (localCenter == value) return;
            localCenter = value;
            TransformMoved();
        }
    }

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

    /// <summary>Exact test of the captured shape against a world sphere.</summary>
    internal abstract bool CapturedOverlapsSphere(Vector3 worldCenter, float worldRadius);

    /// <summary>The object, a parent, the layer or the shape changed: the world measures this volume again.</summary>
    internal void TransformMoved()
    {
        if (!awaitingPlacement && worldSlot >= 0) world?.QueuePlacement(this);
    }

    /// <summary>The object's layer changed: the world reads it again with the volume's next measure.</summary>
    internal void LayerChanged()
    {
        layerOrBodyChanged = true;
        TransformMoved();
    }

    internal override void RuntimeLiveChanged(bool isLive)
    {
        world ??= PhysicsWorld.Of(Engine.Current);
        if (isLive)
        {
            ownTransform = transform;
            RefreshBody();
            world.Add(this);
            nextOnTransform = transform.volumes;
            transform.volumes = this;
        }
        else
        {
            Unwatch();
            world.Remove(this);
        }
    }

    private void Unwatch()
    {
        var t = transform;
        if (ReferenceEquals(t.volumes, this)) t.volumes = nextOnTransform;
        else
        {
            for (var v = t.volumes; v is not null; v = v.nextOnTransform)
            {
                if (!ReferenceEquals(v.nextOnTransform, this)) continue;
                v.nextOnTransform = nextOnTransform;
                break;
            }
        }
        nextOnTransform = null;
    }

    /// <summary>Finds the rigidbody this volume moves with and its contact group; called when bodies, groups or parents change.</summary>
    internal void RefreshBody()
    {
        var now = NearestLiveAbove<Rigidbody>();
        int nowGroup = NearestLiveAbove<ContactGroup>()?.InstanceId ?? 0;
        if (ReferenceEquals(now, body) && nowGroup == group) return;
        body = now;
        bodyObjectElsewhere = now is not null && !ReferenceEquals(now.gameObject, gameObject) ? now.gameObject : null;
        group = nowGroup;
        if (worldSlot >= 0) world?.BodyChanged(this);
    }

    // The nearest one on this object or a parent that is in play: one being destroyed or not yet awake does not
    // hide a live one further up.
    private T? NearestLiveAbove<T>() where T : Component
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var list = t.gameObject.ComponentList;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is T { live: true } found) return found;
        }
        return null;
    }

    internal static void RefreshBodiesUnder(Transform root)
    {
        var list = root.gameObject.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Collider { live: true } c) c.RefreshBody();
        for (int i = 0; i < root.childCount; i++) RefreshBodiesUnder(root.GetChild(i));
    }
}
