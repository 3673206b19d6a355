namespace SerpentArena.Runtime;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null, so a static
/// registration that still points at a component of an unloaded scene reads as absent.
/// </summary>
public abstract class EngineObject
{
    private static int nextId;

    protected EngineObject() => InstanceId = Interlocked.Increment(ref nextId);

    public int InstanceId { get; }

    /// <summary>True once the object has been destroyed (directly, with its owner, or with its scene).</summary>
    public bool IsDestroyed { get; internal set; }

    public abstract string name { get; set; }

    public static bool IsAlive(EngineObject? o) => o is not null && !o.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    // Identity, so that destroyed objects stay distinct keys in dictionaries and sets; only == reads them as null.
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => InstanceId;

    public override string ToString() => name;

    /// <summary>Destroys a scene object or a component at the end of the frame.</summary>
    public static void Destroy(EngineObject? obj) => Destroy(obj, 0f);

    /// <summary>Destroys a scene object or a component after a delay in scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed) return;
        Engine.Current.Lifecycle.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys at once; for tests and scene teardown.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        Engine.Current.Lifecycle.DestroyNow(obj);
    }

    /// <summary>Copies a template object (deep, with its components) into the active scene.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject => Instantiate(original, null);

    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject
    {
        var (go, _) = Resolve(original);
        var copy = ObjectCloner.Clone(go, parent, null, null);
        return Map(original, go, copy);
    }

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        where T : EngineObject
    {
        var (go, _) = Resolve(original);
        var copy = ObjectCloner.Clone(go, parent, position, rotation);
        return Map(original, go, copy);
    }

    private static (GameObject, Component?) Resolve(EngineObject original) => original switch
    {
        GameObject g => (g, null),
        Component c => (c.gameObject, c),
        _ => throw new ArgumentException("Only scene objects and components can be copied.", nameof(original)),
    };

    private static T Map<T>(T original, GameObject source, GameObject copy) where T : EngineObject
    {
        if (original is GameObject) return (T)(EngineObject)copy;
        var comp = (Component)(EngineObject)original;
        int index = source.IndexOfComponent(comp);
        return (T)(EngineObject)copy.ComponentAt(index);
    }

    /// <summary>Keeps a root scene object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null) return;
        var root = go.transform.root.gameObject;
        Engine.Current.Scenes.MoveToPersistent(root);
    }
}
