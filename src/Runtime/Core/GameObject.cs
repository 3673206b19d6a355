/*
 * Models a scene node that owns a list of components and reports changes of its shown state to the
 * Lifecycle, which wakes, starts and stops them. The constructor attaches the transform, joins a
 * scene unless the object is a template, then works out activeInHierarchy. Later SetActive flips
 * the object's own switch, and RefreshHierarchyState combines it with the parent's state and has
 * the Lifecycle recheck the components. A component is attached before the Lifecycle hears of it,
 * because the Lifecycle reads its gameObject. Lookups walk the component list, the child tree, the
 * parent chain or the scenes' live objects.
 */
namespace SerpentArena.Runtime;

/// <summary>A node of a scene: a name, tag, layer, a transform and a list of components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new(4);
    private string objectName;
    private int objectLayer;

    /// <summary>Live scripts on this object that take trigger enters, stays and exits; delivery skips objects with none.</summary>
    internal int enterListeners, stayListeners, exitListeners;

    /// <summary>Creates an object in the scene that is being built, or else the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, template: false) { }

    /// <summary>
    /// The transform must exist before the scene adopts the object and before the refresh, which
    /// reads transform.parent. It goes in through AttachComponent because AddComponent refuses
    /// transforms.
    /// </summary>
    private GameObject(string name, bool template)
    {
        objectName = name;
        IsTemplate = template;
        transform = new Transform();
        AttachComponent(transform);
        if (!template) Engine.Current.Scenes.AdoptNewRoot(this);
        RefreshHierarchyState();
    }

    /// <summary>Creates a template object: it lives outside every scene and receives no callbacks until copied.</summary>
    public static GameObject CreateTemplate(string name) => new(name, template: true);

    public Transform transform { get; }

    public override string name { get => objectName; set => objectName = value ?? string.Empty; }

    public string tag { get; set; } = "Untagged";

    public int layer
    {
        get => objectLayer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            if (objectLayer == value) return;
            objectLayer = value;
            // Reached only on a real change, and after objectLayer is set, so a volume that reads
            // the layer here gets the new value.
            for (var v = transform.volumes; v is not null; v = v.nextOnTransform) v.LayerChanged();
        }
    }

    /// <summary>
    /// While true, RefreshHierarchyState yields false, so the Lifecycle does not wake the
    /// components.
    /// </summary>
    public bool IsTemplate { get; internal set; }

    /// <summary>The scene that owns this object; null for templates.</summary>
    public Scene? scene { get; internal set; }

    /// <summary>
    /// The object's own switch: it can stay true while a hidden parent keeps activeInHierarchy
    /// false.
    /// </summary>
    public bool activeSelf { get; private set; } = true;

    /// <summary>Shown itself and every parent shown, and part of a loaded scene.</summary>
    public bool activeInHierarchy { get; private set; }

    public bool CompareTag(string t) => tag == t;

    public int ComponentCount => components.Count;

    internal Component ComponentAt(int index) => components[index];

    internal int IndexOfComponent(Component c) => components.IndexOf(c);

    /// <summary>
    /// The list itself, not a copy. Code that runs callbacks while walking it goes by index, since
    /// a callback may add a component.
    /// </summary>
    internal List<Component> ComponentList => components;

    /// <summary>
    /// Affects the whole subtree, because children derive their state from this object. Outside a
    /// batch the resulting component callbacks run before this returns; inside one they wait for
    /// its end.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        transform.RefreshSubtreeHierarchyState();
    }

    /// <summary>
    /// Reads the parent's stored state instead of climbing to the root, so a parent must be
    /// refreshed before its children.
    /// </summary>
    internal void RefreshHierarchyState()
    {
        var parent = transform.parent;
        // A child with activeSelf true under a parent whose activeInHierarchy is false gets false;
        // once the parent is shown and refreshed, the same child gets true.
        bool now = activeSelf && !IsDestroyed && !IsTemplate && scene is not null &&
                   (parent is null || parent.gameObject.activeInHierarchy);
        // An unchanged state ends here, so repeated refreshes cost no component checks.
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        var lifecycle = Engine.CurrentOrNull?.Lifecycle;
        if (lifecycle is null) return;
        // Count is reread each turn, so a component added by a callback is visited too. That
        // second Refresh does no harm: the awoken and live flags make it a no-op.
        for (int i = 0; i < components.Count; i++) lifecycle.Refresh(components[i]);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        // Needs a public parameterless constructor. CreateInstance returns null for a Nullable
        // type, which becomes the ArgumentException; a type that is not a Component fails at the
        // cast.
        var c = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"Cannot create {type}."));
        AddComponent(c);
        return c;
    }

    /// <summary>
    /// Attaches first, then refreshes: on a shown object outside a batch, the creation callback has
    /// already run when the caller gets the component back.
    /// </summary>
    internal void AddComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("A scene object has exactly one transform.");
        AttachComponent(c);
        Engine.CurrentOrNull?.Lifecycle.Refresh(c);
    }

    private void AttachComponent(Component c)
    {
        c.gameObject = this;
        components.Add(c);
    }

    /// <summary>
    /// Used when a single component is destroyed. Destroying a whole object leaves its list filled,
    /// which is why lookups test IsDestroyed.
    /// </summary>
    internal void RemoveComponent(Component c) => components.Remove(c);

    /// <summary>
    /// The first match in attach order wins, and T may be an interface. Disabled components count
    /// as well.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends without clearing, which lets the subtree and scene-wide searches gather into one
    /// list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsDestroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Templates are exempt from the hidden test because their activeInHierarchy is false by
        // design; without this a search on a template would find nothing.
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var t = transform;
        // Depth first: one child's whole subtree is searched before the next child.
        for (int i = 0; i < t.childCount; i++)
        {
            var found = t.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return;
        GetComponents(results);
        var t = transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.GetComponentsInChildren(includeInactive, results);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    /// <summary>
    /// Starts at this object, then climbs; hidden objects are searched too.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Finds a live, shown object by name in the loaded scenes.</summary>
    public static GameObject? Find(string name)
    {
        foreach (var go in Engine.Current.Scenes.AllLiveObjects())
            if (go.activeInHierarchy && go.name == name) return go;
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var go in Engine.Current.Scenes.AllLiveObjects())
            if (go.activeInHierarchy && go.tag == tag) return go;
        return null;
    }

    /// <summary>The first live component of a type in the loaded scenes (shown objects only unless asked).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
    {
        foreach (var go in Engine.Current.Scenes.AllLiveObjects())
        {
            // Filters by the object's shown state only; a disabled component on a shown object is
            // still returned.
            if (!includeInactive && !go.activeInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component
    {
        var list = new List<T>();
        foreach (var go in Engine.Current.Scenes.AllLiveObjects())
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            // Adds every match on the object, so one with two matching components contributes two
            // entries.
            go.GetComponents(list);
        }
        return list;
    }
}
