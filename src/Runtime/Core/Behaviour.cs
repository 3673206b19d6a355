using System.Collections;

namespace SerpentArena.Runtime;

/// <summary>
/// A game script. The runtime calls, within one frame and in this order: Start (first frame it is live),
/// trigger enter/stay/exit, Update, LateUpdate, pointer handlers, OnApplicationPause; Awake when first
/// created live, OnEnable/OnDisable as it starts and stops receiving callbacks, OnDestroy at the end.
/// Only methods a script overrides are called.
/// </summary>
public abstract class Behaviour : Component
{
    internal BehaviourCallbacks callbacks;
    internal int updateSlot = -1;
    internal int lateUpdateSlot = -1;
    // Methods this script has asked to be called by name, bound once so repeated delayed calls allocate nothing.
    internal List<KeyValuePair<string, Action>>? boundMethods;

    protected Behaviour() => callbacks = BehaviourCallbacks.For(GetType());

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>
    /// Asked a little before this script's per-frame step (and its after-movement step), in three stages a script
    /// apart: a script whose step reads other scattered objects asks for them here (<see cref="MemoryHint"/>), stage 0
    /// for what it refers to directly, stage 1 for what those refer to, stage 2 for one step further, so a crowd's
    /// steps do not each wait on their reads in turn. It must change nothing.
    /// </summary>
    protected virtual void FetchAhead(int stage) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallTriggerEnter(Collider c) => OnTriggerEnter(c);
    internal void CallTriggerStay(Collider c) => OnTriggerStay(c);
    internal void CallTriggerExit(Collider c) => OnTriggerExit(c);
    internal void CallApplicationPause(bool p) => OnApplicationPause(p);
    internal void CallFetchAhead(int stage) => FetchAhead(stage);

    internal override void RuntimeAwake() => Awake();

    internal override void RuntimeLiveChanged(bool isLive)
    {
        var engine = Engine.Current;
        CountTriggerListener(isLive ? 1 : -1);
        if (isLive)
        {
            engine.Lifecycle.Register(this);
            OnEnable();
        }
        else
        {
            engine.Lifecycle.Unregister(this);
            OnDisable();
            // Routines belong to a shown object: hiding it (or switching the script off) ends them.
            engine.Routines.StopAll(this);
        }
    }

    private void CountTriggerListener(int change)
    {
        var go = gameObject;
        if (callbacks.TriggerEnter) go.enterListeners += change;
        if (callbacks.TriggerStay) go.stayListeners += change;
        if (callbacks.TriggerExit) go.exitListeners += change;
    }

    internal override void RuntimeStart() => Start();

    internal override void RuntimeDestroy()
    {
        var engine = Engine.Current;
        engine.Routines.StopAll(this);
        engine.DelayedCalls.CancelAll(this);
        if (awoken) OnDestroy();
    }

    // ----- timed routines -----

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Routine StartCoroutine(IEnumerator routine) => Engine.Current.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null) Engine.Current.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => Engine.Current.Routines.StopAll(this);

    // ----- delayed and repeating calls by method name -----

    /// <summary>Calls the named parameterless method of this script after a delay in scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => Engine.Current.DelayedCalls.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the named method after a delay, then every <paramref name="repeatRate"/> scaled seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        Engine.Current.DelayedCalls.Schedule(this, methodName, delay, repeatRate);

    public void CancelInvoke(string methodName) => Engine.Current.DelayedCalls.Cancel(this, methodName);

    public void CancelInvoke() => Engine.Current.DelayedCalls.CancelAll(this);

    public bool IsInvoking(string methodName) => Engine.Current.DelayedCalls.IsPending(this, methodName);
}
