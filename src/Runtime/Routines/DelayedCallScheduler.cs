using System.Collections.Concurrent;
using System.Reflection;

namespace SerpentArena.Runtime;

/// <summary>Delayed and repeating calls of a script's parameterless methods by name, in scaled time.</summary>
public sealed class DelayedCallScheduler
{
    private sealed class Call
    {
        public required Behaviour Target;
        public required string Method;
        public required Action Action;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }

    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();
    private readonly Engine engine;
    private readonly List<Call> calls = new(32);
    private readonly List<Call> due = new(16);

    internal DelayedCallScheduler(Engine engine) => this.engine = engine;

    public int Count => calls.Count;

    internal void Schedule(Behaviour target, string methodName, float delay, float repeatRate)
    {
        var method = methods.GetOrAdd((target.GetType(), methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null)
        {
            Log.Write($"Trying to Invoke method: {target.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        var action = (Action)Delegate.CreateDelegate(typeof(Action), target, method);
        calls.Add(new Call
        {
            Target = target,
            Method = methodName,
            Action = action,
            Due = engine.Time.time + MathF.Max(0f, delay),
            Repeat = repeatRate,
        });
    }

    internal void Cancel(Behaviour target, string methodName)
    {
        for (int i = calls.Count - 1; i >= 0; i--)
        {
            var c = calls[i];
            if (!ReferenceEquals(c.Target, target) || c.Method != methodName) continue;
            c.Cancelled = true;
            calls.RemoveAt(i);
        }
    }

    internal void CancelAll(Behaviour target)
    {
        for (int i = calls.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(calls[i].Target, target)) continue;
            calls[i].Cancelled = true;
            calls.RemoveAt(i);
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
        due.Sort(static (a, b) => a.Due.CompareTo(b.Due));
        foreach (var c in due)
        {
            if (c.Cancelled) continue;
            if (c.Repeat > 0f) c.Due += c.Repeat;
            else
            {
                calls.Remove(c);
                c.Cancelled = true;
            }
            if (c.Target.IsDestroyed) continue;
            try
            {
                c.Action();
            }
            catch (Exception e)
            {
                Log.Write($"Delayed call {c.Method} of '{c.Target.gameObject.name}' failed: {e}");
            }
        }
        due.Clear();
    }
}
