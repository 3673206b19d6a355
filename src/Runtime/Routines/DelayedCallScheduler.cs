/*
 * Keeps a list of pending calls, each pairing a target with a cached delegate and a due time on
 * the engine's scaled clock. Schedule adds entries, and Tick copies the due ones into a separate
 * list, sorts them and runs them, so an action may schedule or cancel calls while the pass is
 * under way. Call objects are pooled: Release retires them, straight to the spare stack or, during
 * a pass, through a holding list emptied when it ends.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace SerpentArena.Runtime;

/// <summary>Delayed and repeating calls of a script's parameterless methods by name, in scaled time.</summary>
public sealed class DelayedCallScheduler
{
    private sealed class Call
    {
        public Behaviour Target = null!;
        public string Method = "";
        public Action Action = null!;
        public double Due;
        /// <summary>
        /// Zero or less means the call runs once; otherwise the seconds added to Due at each run.
        /// </summary>
        public float Repeat;
        public bool Cancelled;
    }

    /// <summary>
    /// Shared by all schedulers; a failed lookup is stored as null, so a missing name is searched
    /// by reflection only once per type.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();
    private readonly Engine engine;
    private readonly List<Call> calls = new(32);
    private readonly List<Call> due = new(16);
    private readonly Stack<Call> spare = new(16);
    private readonly List<Call> released = new(16);
    private bool ticking;

    internal DelayedCallScheduler(Engine engine) => this.engine = engine;

    public int Count => calls.Count;

    internal void Schedule(Behaviour target, string methodName, float delay, float repeatRate)
    {
        var action = Bind(target, methodName);
        if (action is null)
        {
            Log.Write($"Trying to Invoke method: {target.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        var call = spare.Count > 0 ? spare.Pop() : new Call();
        call.Target = target;
        call.Method = methodName;
        call.Action = action;
        // A negative delay counts as zero. A call scheduled from inside a running action waits for
        // a later Tick, since the due list is already built.
        call.Due = engine.Time.time + MathF.Max(0f, delay);
        call.Repeat = repeatRate;
        call.Cancelled = false;
        calls.Add(call);
    }

    private static Action? Bind(Behaviour target, string methodName)
    {
        // Delegates are bound to one instance, so they are cached on the target itself, while the
        // reflection result is shared per type.
        var bound = target.boundMethods ??= new List<KeyValuePair<string, Action>>(2);
        for (int i = 0; i < bound.Count; i++)
            if (bound[i].Key == methodName) return bound[i].Value;
        var method = methods.GetOrAdd((target.GetType(), methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null) return null;
        var action = (Action)Delegate.CreateDelegate(typeof(Action), target, method);
        bound.Add(new KeyValuePair<string, Action>(methodName, action));
        return action;
    }

    // A finished or cancelled call is reused only after the current pass, so a pass never meets a reused entry.
    private void Release(Call c)
    {
        // The flag makes a running pass skip an entry already copied to the due list.
        c.Cancelled = true;
        if (ticking)
        {
            released.Add(c);
            return;
        }
        c.Target = null!;
        c.Action = null!;
        spare.Push(c);
    }

    internal void Cancel(Behaviour target, string methodName)
    {
        // Walking backwards keeps the indexes still to visit valid after RemoveAt.
        for (int i = calls.Count - 1; i >= 0; i--)
        {
            var c = calls[i];
            if (!ReferenceEquals(c.Target, target) || c.Method != methodName) continue;
            calls.RemoveAt(i);
            Release(c);
        }
    }

    internal void CancelAll(Behaviour target)
    {
        for (int i = calls.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(calls[i].Target, target)) continue;
            var c = calls[i];
            calls.RemoveAt(i);
            Release(c);
        }
    }

    internal bool IsPending(Behaviour target, string methodName)
    {
        foreach (var c in calls)
            if (ReferenceEquals(c.Target, target) && c.Method == methodName) return true;
        return false;
    }

    /// <summary>Runs every call whose time has come, oldest due first; a scaled clock frozen at 0 holds them all.</summary>
    internal void Tick()
    {
        if (calls.Count == 0) return;
        double now = engine.Time.time;
        due.Clear();
        foreach (var c in calls)
            if (c.Due <= now) due.Add(c);
        if (due.Count == 0) return;
        // The sort is unstable, so calls with equal due times run in no guaranteed order.
        due.Sort(static (a, b) => a.Due.CompareTo(b.Due));
        ticking = true;
        try
        {
            foreach (var c in due)
            {
                if (c.Cancelled) continue;
                bool once = c.Repeat <= 0f;
                // A one-time call leaves the list before its action runs, so the action sees it as
                // no longer pending and can schedule the same method again.
                if (once) calls.Remove(c);
                else c.Due += c.Repeat;
                if (!c.Target.IsDestroyed)
                {
                    try
                    {
                        c.Action();
                    }
                    catch (Exception e)
                    {
                        Log.Write($"Delayed call {c.Method} of '{c.Target.gameObject.name}' failed: {e}");
                    }
                }
                if (once) Release(c);
            }
        }
        finally
        {
            ticking = false;
            due.Clear();
            foreach (var c in released)
            {
                // Targets are cleared only now because the loop and its error log still read them
                // after an action cancels its own call.
                c.Target = null!;
                c.Action = null!;
                spare.Push(c);
            }
            released.Clear();
        }
    }
}
