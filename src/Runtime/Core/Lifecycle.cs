namespace SerpentArena.Runtime;

/// <summary>
/// Drives component callbacks: creation (batched while a scene or a template copy is being built, so that
/// every object exists before the first creation callback), live state, first-frame start, the per-frame
/// and after-movement lists, and destruction at the end of the frame.
/// </summary>
public sealed class Lifecycle
{
    private readonly Engine engine;
    private readonly List<Behaviour?> updates = new(256);
    private readonly List<Behaviour?> lateUpdates = new(256);
    private readonly List<Component> startQueue = new(64);
    private readonly List<Component> startBatch = new(64);
    private readonly List<Component> pendingBatch = new(256);
    private readonly List<EngineObject> destroyQueue = new(32);
    private readonly List<(EngineObject obj, double due)> delayedDestroys = new();
    private int batchDepth;
    private int updateHoles;
    private int lateHoles;

    internal Lifecycle(Engine engine) => this.engine = engine;

    /// <summary>Defers creation callbacks until the outermost batch ends.</summary>
    public BatchScope BeginBatch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    public readonly struct BatchScope : IDisposable
    {
        private readonly Lifecycle owner;
        internal BatchScope(Lifecycle owner) => this.owner = owner;
        public void Dispose() => owner.EndBatch();
    }

    private void EndBatch()
    {
        if (--batchDepth > 0) return;
        // Everything created in the batch first gets its creation callback, then goes live, in creation order.
        var pending = pendingBatch.ToArray();
        pendingBatch.Clear();
        foreach (var c in pending) AwakeIfDue(c);
        foreach (var c in pending) UpdateLive(c);
    }

    internal void Refresh(Component c)
    {
        if (c is Transform) return;
        if (batchDepth > 0)
        {
            pendingBatch.Add(c);
            return;
        }
        AwakeIfDue(c);
        UpdateLive(c);
    }

    private static void AwakeIfDue(Component c)
    {
        if (c.awoken || c.IsDestroyed || !c.gameObject.activeInHierarchy) return;
        c.awoken = true;
        c.RuntimeAwake();
    }

    private void UpdateLive(Component c)
    {
        bool shouldBeLive = c.awoken && !c.IsDestroyed && c.enabled && c.gameObject.activeInHierarchy;
        if (shouldBeLive == c.live) return;
        c.live = shouldBeLive;
        if (shouldBeLive && !c.started && !c.startQueued)
        {
            c.startQueued = true;
            startQueue.Add(c);
        }
        c.RuntimeLiveChanged(shouldBeLive);
    }

    internal void Register(Behaviour b)
    {
        if (b.callbacks.Update && b.updateSlot < 0)
        {
            b.updateSlot = updates.Count;
            updates.Add(b);
        }
        if (b.callbacks.LateUpdate && b.lateUpdateSlot < 0)
        {
            b.lateUpdateSlot = lateUpdates.Count;
            lateUpdates.Add(b);
        }
    }

    internal void Unregister(Behaviour b)
    {
        if (b.updateSlot >= 0)
        {
            updates[b.updateSlot] = null;
            b.updateSlot = -1;
            updateHoles++;
        }
        if (b.lateUpdateSlot >= 0)
        {
            lateUpdates[b.lateUpdateSlot] = null;
            b.lateUpdateSlot = -1;
            lateHoles++;
        }
    }

    internal void RunStarts()
    {
        if (startQueue.Count == 0) return;
        startBatch.AddRange(startQueue);
        startQueue.Clear();
        for (int i = 0; i < startBatch.Count; i++)
        {
            var c = startBatch[i];
            c.startQueued = false;
            if (c.started || !c.live) continue;
            c.started = true;
            c.RuntimeStart();
        }
        startBatch.Clear();
    }

    /// <summary>Cache lines of a script the frame loop asks for a few scripts ahead (see <see cref="FetchAhead"/>).</summary>
    private const int ScriptLines = 4;

    internal void RunUpdates()
    {
        int count = updates.Count;
        for (int i = 0; i < count; i++)
        {
            FetchAhead(updates, i, count);
            var b = updates[i];
            if (b is not null && b.started) b.CallUpdate();
        }
        if (updateHoles > 64 && updateHoles > updates.Count / 4) Compact(updates, true);
    }

    internal void RunLateUpdates()
    {
        int count = lateUpdates.Count;
        for (int i = 0; i < count; i++)
        {
            FetchAhead(lateUpdates, i, count);
            var b = lateUpdates[i];
            if (b is not null && b.started) b.CallLateUpdate();
        }
        if (lateHoles > 64 && lateHoles > lateUpdates.Count / 4) Compact(lateUpdates, false);
    }

    // A crowd's scripts lie scattered over memory: the script some turns ahead is asked for, then the nearer ones
    // ask for what their step reads, one stage a turn, so each step finds its reads arrived instead of waiting in turn.
    private static void FetchAhead(List<Behaviour?> list, int i, int count)
    {
        if (i + FetchStages + 1 < count) MemoryHint.Fetch(list[i + FetchStages + 1], ScriptLines);
        for (int stage = 0; stage < FetchStages; stage++)
        {
            int ahead = i + FetchStages - stage;
            if (ahead < count && list[ahead] is { started: true, callbacks.FetchAhead: true } asking) asking.CallFetchAhead(stage);
        }
    }

    /// <summary>Stages of <see cref="Behaviour"/>'s FetchAhead, one script apart.</summary>
    internal const int FetchStages = 3;

    private void Compact(List<Behaviour?> list, bool isUpdate)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var b = list[r];
            if (b is null) continue;
            if (isUpdate) b.updateSlot = w; else b.lateUpdateSlot = w;
            list[w++] = b;
        }
        list.RemoveRange(w, list.Count - w);
        if (isUpdate) updateHoles = 0; else lateHoles = 0;
    }

    internal void BroadcastApplicationPause(bool paused)
    {
        foreach (var go in engine.Scenes.AllLiveObjects())
        {
            if (!go.activeInHierarchy) continue;
            var list = go.ComponentList;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Behaviour { live: true } b && b.callbacks.ApplicationPause) b.CallApplicationPause(paused);
        }
    }

    // ----- destruction -----

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f) delayedDestroys.Add((obj, engine.Time.time + delay));
        else if (!destroyQueue.Contains(obj)) destroyQueue.Add(obj);
    }

    internal void TickDelayedDestroys()
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].due > engine.Time.time) continue;
            var obj = delayedDestroys[i].obj;
            delayedDestroys.RemoveAt(i);
            if (!destroyQueue.Contains(obj)) destroyQueue.Add(obj);
        }
    }

    internal void ProcessDestroyQueue()
    {
        // By index, so a long queue is not shifted after every object; destructions asked for while
        // this runs are appended and handled in the same pass.
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                go.transform.DetachFromParentForDestroy();
                DestroyTree(go);
                break;
            case Transform:
                throw new InvalidOperationException("Destroy the scene object instead of its transform.");
            case Component c:
                DestroyComponent(c);
                c.gameObject.RemoveComponent(c);
                break;
        }
    }

    private void DestroyTree(GameObject go)
    {
        var t = go.transform;
        for (int i = t.childCount - 1; i >= 0; i--) DestroyTree(t.GetChild(i).gameObject);
        var list = go.ComponentList;
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i] is not Transform) DestroyComponent(list[i]);
        go.IsDestroyed = true;
        go.transform.IsDestroyed = true;
        go.scene = null;
    }

    private static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.live)
        {
            c.live = false;
            c.RuntimeLiveChanged(false);
        }
        // A failing OnDestroy still leaves the component destroyed, so it is never asked twice.
        try { c.RuntimeDestroy(); }
        finally { c.IsDestroyed = true; }
    }
}
