using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with ordered children.
/// World values are cached and recomputed only after the transform or one of its parents changed.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new(0);
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;

    private bool dirty = true;
    private bool inverseDirty = true;

    /// <summary>
    /// The children read since this transform last changed (so clean, and to be told when it changes next),
    /// linked through <see cref="nextClean"/>. Only they are walked when this transform changes: a head with
    /// dozens of look objects nobody reads, or that are dirty already, tells only the few that were read.
    /// </summary>
    private Transform? firstCleanChild;
    private Transform? nextClean;
    private bool inParentsCleanList;
    private Vector3 worldPos;
    private Quaternion worldRot = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Matrix4x4 worldToLocal = Matrix4x4.Identity;

    public Transform? parent { get; private set; }

    /// <summary>Trigger volumes on this object, told when it or a parent moves so physics re-reads only those.</summary>
    internal Collider? volumes;

    /// <summary>Bumped when this transform changes, or a parent does after this one was last read; it never repeats, so a reader that kept the last value it saw can skip unchanged work.</summary>
    public int Version { get; private set; }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>Makes room for this many children at once, so an object that collects many (a pool) never regrows.</summary>
    public void EnsureChildCapacity(int capacity)
    {
        if (children.Capacity < capacity) children.Capacity = capacity;
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set { localRot = value; MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => GameMath.ToEuler(localRot);
        set => localRotation = GameMath.Euler(value);
    }

    public Vector3 position
    {
        get { Recompute(); return worldPos; }
        set
        {
            localPos = parent is null ? value : Vector3.Transform(value, parent.WorldToLocal);
            MarkDirty();
        }
    }

    public Quaternion rotation
    {
        get { Recompute(); return worldRot; }
        set
        {
            localRot = parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(parent.rotation) * value);
            MarkDirty();
        }
    }

    public Vector3 eulerAngles
    {
        get => GameMath.ToEuler(rotation);
        set => rotation = GameMath.Euler(value);
    }

    /// <summary>World scale, assuming no skew.</summary>
    public Vector3 lossyScale
    {
        get { Recompute(); return worldScale; }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get { Recompute(); return localToWorld; }
    }

    public Matrix4x4 worldToLocalMatrix => WorldToLocal;

    private Matrix4x4 WorldToLocal
    {
        get
        {
            Recompute();
            if (inverseDirty)
            {
                Matrix4x4.Invert(localToWorld, out worldToLocal);
                inverseDirty = false;
            }
            return worldToLocal;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(GameMath.Forward, rotation);
        set => rotation = GameMath.LookRotation(value);
    }

    public Vector3 right
    {
        get => Vector3.Transform(GameMath.Right, rotation);
        set => rotation = GameMath.LookRotation(Vector3.Cross(value, GameMath.Up) * -1f, GameMath.Up);
    }

    public Vector3 up
    {
        get => Vector3.Transform(GameMath.Up, rotation);
    }

    /// <summary>The first of the children that hear of this transform's next change (see <see cref="MemoryHint"/>).</summary>
    internal Transform? FirstCleanChild => firstCleanChild;

    /// <summary>The next of its parent's children that hear of the parent's next change.</summary>
    internal Transform? NextCleanSibling => nextClean;

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        position = pos;
        rotation = rot;
    }

    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        localPos = pos;
        localRot = rot;
        MarkDirty();
    }

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self) position += TransformDirection(translation);
        else position += translation;
    }

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = GameMath.Euler(eulerDegrees);
        if (relativeTo == Space.Self) localRotation = Quaternion.Normalize(localRot * q);
        else rotation = Quaternion.Normalize(q * rotation);
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * GameMath.Deg2Rad);
        if (relativeTo == Space.Self) localRotation = Quaternion.Normalize(localRot * q);
        else rotation = Quaternion.Normalize(q * rotation);
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, GameMath.Up);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var dir = worldTarget - position;
        if (dir.LengthSquared() > 1e-12f) rotation = GameMath.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(rotation));

    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, localToWorldMatrix);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    public Transform? Find(string childName)
    {
        for (int i = 0; i < children.Count; i++)
            if (children[i].gameObject.name == childName) return children[i];
        return null;
    }

    public int GetSiblingIndex()
    {
        if (parent is not null) return parent.children.IndexOf(this);
        return gameObject.scene?.RootIndexOf(gameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            gameObject.scene?.MoveRoot(gameObject, index);
            return;
        }
        var list = parent.children;
        list.Remove(this);
        list.Insert(GameMath.Clamp(index, 0, list.Count), this);
        Version++;
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Moves this transform under a new parent, keeping its world placement unless told otherwise.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (ReferenceEquals(newParent, parent)) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException("A transform cannot be parented under its own child.");

        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }

        var oldScene = gameObject.scene;
        if (parent is not null)
        {
            parent.children.Remove(this);
            parent.ForgetCleanChild(this);
        }
        else oldScene?.RemoveRoot(gameObject);

        parent = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            var targetScene = newParent.gameObject.scene;
            bool targetTemplate = newParent.gameObject.IsTemplate;
            AssignSceneRecursive(targetScene, targetTemplate);
        }
        else
        {
            if (gameObject.IsTemplate) { }
            else
            {
                var s = oldScene ?? Engine.Current.Scenes.SceneForNewObjects;
                s.AddRoot(gameObject);
                AssignSceneRecursive(s, false);
            }
        }

        if (worldPositionStays)
        {
            var pScale = newParent?.lossyScale ?? Vector3.One;
            localScl = new Vector3(SafeDiv(ws.X, pScale.X), SafeDiv(ws.Y, pScale.Y), SafeDiv(ws.Z, pScale.Z));
            localPos = newParent is null ? wp : Vector3.Transform(wp, newParent.WorldToLocal);
            localRot = newParent is null ? wr : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * wr);
        }
        MarkDirty();
        RefreshSubtreeHierarchyState();
        Collider.RefreshBodiesUnder(this);
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    private void AssignSceneRecursive(Scene? s, bool template)
    {
        gameObject.scene = s;
        gameObject.IsTemplate = template;
        for (int i = 0; i < children.Count; i++) children[i].AssignSceneRecursive(s, template);
    }

    internal void AttachAsCopyChild(Transform child)
    {
        child.parent = this;
        children.Add(child);
        // A copied child starts out dirty unless it was already read: then it is one of the clean ones.
        if (!child.dirty) AddCleanChild(child);
    }

    internal void DetachFromParentForDestroy()
    {
        if (parent is not null)
        {
            parent.children.Remove(this);
            parent.ForgetCleanChild(this);
        }
        else gameObject.scene?.RemoveRoot(gameObject);
        parent = null;
    }

    internal void RefreshSubtreeHierarchyState()
    {
        gameObject.RefreshHierarchyState();
        for (int i = 0; i < children.Count; i++) children[i].RefreshSubtreeHierarchyState();
    }

    public void DetachChildren()
    {
        while (children.Count > 0) children[^1].SetParent(null, true);
    }

    private void MarkDirty()
    {
        Version++;
        // A dirty transform's children are dirty too and its volumes already know; a clean one tells them now.
        if (dirty) return;
        dirty = true;
        inverseDirty = true;
        for (var v = volumes; v is not null; v = v.nextOnTransform) v.TransformMoved();
        // Only the children read since the last change can be clean; the rest are dirty already.
        var c = firstCleanChild;
        firstCleanChild = null;
        while (c is not null)
        {
            var next = c.nextClean;
            c.nextClean = null;
            c.inParentsCleanList = false;
            c.MarkDirty();
            c = next;
        }
    }

    private void AddCleanChild(Transform child)
    {
        if (child.inParentsCleanList) return;
        child.inParentsCleanList = true;
        child.nextClean = firstCleanChild;
        firstCleanChild = child;
    }

    // A child leaving this transform leaves its list of clean children too.
    private void ForgetCleanChild(Transform child)
    {
        if (!child.inParentsCleanList) return;
        if (ReferenceEquals(firstCleanChild, child)) firstCleanChild = child.nextClean;
        else
        {
            for (var c = firstCleanChild; c is not null; c = c.nextClean)
            {
                if (!ReferenceEquals(c.nextClean, child)) continue;
                c.nextClean = child.nextClean;
                break;
            }
        }
        child.nextClean = null;
        child.inParentsCleanList = false;
    }

    private void Recompute()
    {
        if (!dirty) return;
        var local = Compose(localPos, localRot, localScl);
        if (parent is null)
        {
            localToWorld = local;
            worldPos = localPos;
            worldRot = localRot;
            worldScale = localScl;
        }
        else
        {
            var p = parent.localToWorldMatrix;
            parent.AddCleanChild(this);
            localToWorld = local * p;
            worldPos = Vector3.Transform(localPos, p);
            worldRot = parent.rotation * localRot;
            worldScale = parent.lossyScale * localScl;
        }
        dirty = false;
        inverseDirty = true;
    }

    /// <summary>
    /// Scale, then rotation, then translation, written out: the rotation's rows scaled and the position as the last
    /// row, the same numbers the three matrices multiplied give (for finite values) without two full products, which
    /// every moving body piece of a crowd would pay each frame.
    /// </summary>
    public static Matrix4x4 Compose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.M11 *= scale.X; m.M12 *= scale.X; m.M13 *= scale.X;
        m.M21 *= scale.Y; m.M22 *= scale.Y; m.M23 *= scale.Y;
        m.M31 *= scale.Z; m.M32 *= scale.Z; m.M33 *= scale.Z;
        m.M41 = position.X; m.M42 = position.Y; m.M43 = position.Z;
        return m;
    }

    internal override void CopyStateTo(Component target, ObjectCloner.Remapper remap)
    {
        var t = (Transform)target;
        t.localPos = localPos;
        t.localRot = localRot;
        t.localScl = localScl;
        t.MarkDirtyForced();
    }

    private void MarkDirtyForced()
    {
        dirty = false;
        MarkDirty();
    }
}
