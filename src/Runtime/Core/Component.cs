namespace SerpentArena.Runtime;

/// <summary>A part of a scene object. Runtime components (volumes, visuals, sources) and game behaviours derive from it.</summary>
public abstract class Component : EngineObject
{
    private bool isEnabled = true;
    private GameObject owner = null!;
    // Kept beside the owner: the per-frame steps of a crowd read their transform constantly, and going through the
    // scene object each time is one more scattered read per component per frame.
    private Transform ownTransform = null!;

    public GameObject gameObject
    {
        get => owner;
        internal set
        {
            owner = value;
            ownTransform = value.transform;
        }
    }

    public Transform transform => ownTransform;

    public override string name { get => gameObject.name; set => gameObject.name = value; }

    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    public bool CompareTag(string t) => gameObject.tag == t;

    /// <summary>Switches the component on and off; an off component gets no callbacks.</summary>
    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value) return;
            isEnabled = value;
            Engine.CurrentOrNull?.Lifecycle.Refresh(this);
        }
    }

    public bool isActiveAndEnabled => isEnabled && !IsDestroyed && gameObject.activeInHierarchy;

    internal bool awoken;
    internal bool started;
    internal bool live;
    internal bool startQueued;

    /// <summary>Called once when the component's object first becomes shown in a loaded scene.</summary>
    internal virtual void RuntimeAwake() { }

    /// <summary>Called when the component starts or stops receiving callbacks.</summary>
    internal virtual void RuntimeLiveChanged(bool isLive) { }

    internal virtual void RuntimeStart() { }

    internal virtual void RuntimeDestroy() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Copies this component's field values into another of the same type (used by template copies).</summary>
    internal virtual void CopyStateTo(Component target, ObjectCloner.Remapper remap) => ObjectCloner.CopyFields(this, target, remap);
}
