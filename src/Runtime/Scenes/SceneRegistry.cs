namespace SerpentArena.Runtime;

/// <summary>
/// The scenes the game has registered (by name and by index), the loaded scene, the objects kept across loads,
/// and pending synchronous and asynchronous loads. A load replaces the active scene at the end of the frame.
/// </summary>
public sealed class SceneRegistry
{
    private readonly Engine engine;
    private readonly List<(string name, Action<Scene> build)> registered = new();
    private readonly List<GameObject> scratch = new(256);
    private readonly Scene persistent;
    private Scene active;
    private Scene? building;
    private string? pendingLoad;
    private AsyncOperation? pendingAsync;

    internal SceneRegistry(Engine engine)
    {
        this.engine = engine;
        persistent = new Scene("DontDestroyOnLoad", -1);
        active = new Scene("Untitled", -1);
    }

    /// <summary>Frames an asynchronous load takes before the new scene is built.</summary>
    public int AsyncLoadFrames { get; set; } = 10;

    public Scene ActiveScene => active;

    public Scene PersistentScene => persistent;

    public int SceneCount => registered.Count;

    public event Action<Scene>? SceneLoaded;

    /// <summary>Registers a scene under a name; its build index is its order of registration.</summary>
    public void Register(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0) throw new InvalidOperationException($"Scene \"{name}\" is already registered.");
        registered.Add((name, build));
    }

    public int IndexOf(string name) => registered.FindIndex(r => r.name == name);

    public string NameAt(int index) => registered[index].name;

    internal Scene SceneForNewObjects => building ?? active;

    internal void AdoptNewRoot(GameObject go)
    {
        var s = SceneForNewObjects;
        go.scene = s;
        s.AddRoot(go);
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.scene == persistent) return;
        root.scene?.RemoveRoot(root);
        persistent.AddRoot(root);
        SetSceneRecursive(root.transform, persistent);
    }

    private static void SetSceneRecursive(Transform t, Scene s)
    {
        t.gameObject.scene = s;
        for (int i = 0; i < t.childCount; i++) SetSceneRecursive(t.GetChild(i), s);
    }

    /// <summary>Every object of the active and the persistent scene, in hierarchy order.</summary>
    public IEnumerable<GameObject> AllLiveObjects()
    {
        var list = new List<GameObject>(256);
        active.CollectAll(list);
        persistent.CollectAll(list);
        return list;
    }

    /// <summary>Asks for a scene by name; it replaces the active scene at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (IndexOf(name) < 0)
        {
            Log.Write($"Scene '{name}' couldn't be loaded because it has not been registered.");
            return;
        }
        pendingLoad = name;
    }

    public void LoadScene(int index)
    {
        if (index < 0 || index >= registered.Count)
        {
            Log.Write($"Scene with build index {index} couldn't be loaded because it has not been registered.");
            return;
        }
        pendingLoad = registered[index].name;
    }

    /// <summary>
    /// Loads a scene over several frames, reporting progress. An unknown name gives an operation that is already
    /// done and failed. Asking again for the scene already on its way gives the same operation; asking for another
    /// scene replaces the pending load, whose operation ends as failed, so both callers hear how theirs ended.
    /// </summary>
    public AsyncOperation LoadSceneAsync(string name)
    {
        if (IndexOf(name) < 0)
        {
            return AsyncOperation.Failed(name, $"Scene '{name}' couldn't be loaded because it has not been registered.");
        }
        if (pendingAsync is { } pending)
        {
            if (pending.SceneName == name) return pending;
            pending.Fail($"The load of scene '{pending.SceneName}' was replaced by a load of '{name}'.");
        }
        pendingAsync = new AsyncOperation(name, AsyncLoadFrames);
        return pendingAsync;
    }

    public AsyncOperation LoadSceneAsync(int index) =>
        index >= 0 && index < registered.Count
            ? LoadSceneAsync(registered[index].name)
            : AsyncOperation.Failed("#" + index, $"Scene with build index {index} couldn't be loaded because it has not been registered.");

    /// <summary>Builds a scene now; hosts use it for the first scene, tests for set-up.</summary>
    public Scene LoadNow(string name)
    {
        int index = IndexOf(name);
        if (index < 0) throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        UnloadActive();
        var scene = new Scene(name, index);
        active = scene;
        building = scene;
        try
        {
            using (engine.Lifecycle.BeginBatch())
            {
                registered[index].build(scene);
            }
        }
        finally
        {
            building = null;
        }
        SceneLoaded?.Invoke(scene);
        if (CompactAfterLoad) CompactMemory();
        if (LargePagesAfterLoad)
        {
            LargePages.Request();
            largePagesAfterStarts = true;
        }
        return scene;
    }

    /// <summary>
    /// Whether a full, compacting collection follows each scene load (on by default). A scene's objects live
    /// until it unloads; collecting the last scene's remains and packing the new objects together at load time,
    /// when a pause goes unseen, puts what each frame reads on far fewer cache lines than the order the heap
    /// happened to hand them out in.
    /// </summary>
    public bool CompactAfterLoad { get; set; } = true;

    /// <summary>
    /// Whether each scene load asks for the process's memory on large pages, behind the game's back (on by default;
    /// see <see cref="LargePages"/>): a crowd's scattered reads then wait far less for the page tables.
    /// </summary>
    public bool LargePagesAfterLoad { get; set; } = true;

    // A load's second request for large pages waits for the end of the scene's first frame.
    private bool largePagesAfterStarts;

    private static void CompactMemory()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    private void UnloadActive()
    {
        scratch.Clear();
        scratch.AddRange(active.GetRootGameObjects());
        foreach (var root in scratch) engine.Lifecycle.DestroyNow(root);
        scratch.Clear();
        active.isLoaded = false;
    }

    /// <summary>
    /// Destroys every object of the active scene and of the kept-across-loads scene, as the engine's last act, so
    /// nothing of them (a static instance, a registration) outlives the engine. Pending loads are dropped.
    /// </summary>
    internal void UnloadAll()
    {
        pendingLoad = null;
        pendingAsync?.Fail($"The load of scene '{pendingAsync.SceneName}' was dropped: the game is closing.");
        pendingAsync = null;
        DestroyEveryRoot(active);
        DestroyEveryRoot(persistent);
        active.isLoaded = false;
    }

    private void DestroyEveryRoot(Scene scene)
    {
        var roots = new List<GameObject>(scene.GetRootGameObjects());
        foreach (var root in roots) DestroyTreeLoggingFailures(root);
    }

    // A failing OnDisable or OnDestroy is logged and the rest of the tree still goes: each callback runs once, so
    // every retry gets further, and there are at most as many failures as components.
    private void DestroyTreeLoggingFailures(GameObject root)
    {
        int attemptsLeft = root.GetComponentsInChildren<Component>(true).Length + 1;
        while (!root.IsDestroyed && attemptsLeft-- > 0)
        {
            try
            {
                engine.Lifecycle.DestroyNow(root);
            }
            catch (Exception e)
            {
                Log.Write($"Destroying '{root.name}' on shutdown failed: {e}");
            }
        }
    }

    /// <summary>Advances pending loads; called by the engine once at the end of every frame.</summary>
    internal void ProcessPending()
    {
        // Once the new scene's first frame has run its objects' starts, and so put in place what they spawn (a
        // match's crowd), its memory is asked onto large pages once more.
        if (largePagesAfterStarts)
        {
            largePagesAfterStarts = false;
            LargePages.Request();
        }
        if (pendingLoad is not null)
        {
            var name = pendingLoad;
            pendingLoad = null;
            var superseded = pendingAsync;
            pendingAsync = null;
            LoadNow(name);
            // A load of the same scene is served by this one; a load of another scene never happens.
            if (superseded is null) return;
            if (superseded.SceneName == name) superseded.Succeed();
            else superseded.Fail($"The load of scene '{superseded.SceneName}' was replaced by a load of '{name}'.");
            return;
        }
        var op = pendingAsync;
        if (op is null) return;
        if (op.FramesLeft > 0)
        {
            op.FramesLeft--;
            op.progress = 0.9f * (1f - op.FramesLeft / (float)AsyncLoadFramesOrOne());
            return;
        }
        op.progress = 0.9f;
        if (!op.allowSceneActivation) return;
        pendingAsync = null;
        try
        {
            LoadNow(op.SceneName);
        }
        catch (Exception e)
        {
            op.Fail($"Scene '{op.SceneName}' failed to build: {e.Message}");
            throw;
        }
        op.Succeed();
    }

    private int AsyncLoadFramesOrOne() => Math.Max(1, AsyncLoadFrames);
}
