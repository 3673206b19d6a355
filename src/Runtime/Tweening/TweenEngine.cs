namespace SerpentArena.Runtime;

/// <summary>
/// Advances every running tween once a frame, after routines and delayed calls and before the interface lays
/// itself out; each tween on scaled game time (frozen at time scale 0) or on unscaled time. Killed tweens marked
/// recyclable go back to a pool, so effects that start tweens over and over stop allocating once warmed up.
/// </summary>
public sealed class TweenEngine : IEngineSystem
{
    /// <summary>The easing of a tween that does not set one.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private readonly Engine engine;
    private readonly List<Tween> running = new(256);
    private readonly Stack<Tweener> tweenerPool = new();
    private readonly Stack<Sequence> sequencePool = new();
    private readonly List<Tween> scratch = new();

    private TweenEngine(Engine engine) => this.engine = engine;

    public FramePhase Phase => FramePhase.Animation;

    /// <summary>When true, every new tween is recyclable (see <see cref="TweenSettingsExtensions.SetRecyclable{T}"/>).</summary>
    public bool RecycleByDefault { get; set; }

    /// <summary>Tweens currently in the running list (sequences count once, not their children).</summary>
    public int RunningCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++)
                if (!running[i].killed && running[i].parent is null) n++;
            return n;
        }
    }

    public int PooledCount => tweenerPool.Count + sequencePool.Count;

    internal Random Random => engine.Random;

    public static TweenEngine Of(Engine engine)
    {
        var t = engine.Services.TryGet<TweenEngine>();
        if (t is null)
        {
            t = new TweenEngine(engine);
            engine.Services.Register(t);
            engine.AddSystem(t);
        }
        return t;
    }

    internal static TweenEngine Current => Of(Engine.Current);

    internal Tweener NewTweener(TweenKind kind, object? target, object? subject, float duration)
    {
        var t = tweenerPool.Count > 0 ? tweenerPool.Pop() : new Tweener();
        t.kind = kind;
        t.target = target;
        t.subject = subject;
        t.duration = float.IsNaN(duration) ? 0f : MathF.Max(0f, duration);
        Start(t);
        return t;
    }

    public Sequence NewSequence()
    {
        var s = sequencePool.Count > 0 ? sequencePool.Pop() : new Sequence();
        Start(s);
        return s;
    }

    private void Start(Tween t)
    {
        t.owner = this;
        t.recyclable = RecycleByDefault;
        running.Add(t);
    }

    public void Tick(TimeState time)
    {
        float scaled = time.deltaTime;
        float unscaled = time.unscaledDeltaTime;
        int count = running.Count;
        bool anyDone = false;
        for (int i = 0; i < count; i++)
        {
            var t = running[i];
            if (t.killed || t.parent is not null) { anyDone = true; continue; }
            if (t.TargetGone)
            {
                t.Kill();
                anyDone = true;
                continue;
            }
            try
            {
                if (t.Advance(t.unscaled ? unscaled : scaled)) anyDone = true;
            }
            catch (Exception e)
            {
                Log.Write($"A tween failed and was stopped: {e}");
                t.Kill();
                anyDone = true;
            }
        }
        if (anyDone) Compact();
    }

    /// <summary>Drops finished tweens from the running list (keeping order) and pools the recyclable ones.</summary>
    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < running.Count; r++)
        {
            var t = running[r];
            if (!t.killed && t.parent is null) { running[w++] = t; continue; }
            if (t.killed && t.parent is null) Recycle(t);
        }
        running.RemoveRange(w, running.Count - w);
    }

    private void Recycle(Tween t)
    {
        if (!t.recyclable) return;
        if (t is Sequence s)
        {
            scratch.Clear();
            s.CollectChildren(scratch);
            for (int i = 0; i < scratch.Count; i++)
                if (scratch[i].recyclable) Recycle(scratch[i]);
            scratch.Clear();
            s.ResetForReuse();
            sequencePool.Push(s);
        }
        else if (t is Tweener tw)
        {
            tw.ResetForReuse();
            tweenerPool.Push(tw);
        }
    }

    /// <summary>Kills the running tweens of a target (or with that id); returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        if (target is null) return 0;
        int n = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.killed || t.parent is not null || !t.Matches(target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills the running tweens of every component of an object, and of its children when asked.</summary>
    public int KillUnder(GameObject root, bool includeChildren, bool complete = false)
    {
        if (root is null) return 0;
        int n = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.killed || t.parent is not null || t.target is not Component c || c.IsDestroyed) continue;
            bool under = c.gameObject == root || (includeChildren && c.transform.IsChildOf(root.transform));
            if (!under) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public int KillAll(bool complete = false)
    {
        int n = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.killed || t.parent is not null) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public int Pause(object target) => ForTarget(target, pause: true);

    public int Play(object target) => ForTarget(target, pause: false);

    public int Complete(object target)
    {
        int n = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.killed || t.parent is not null || !t.Matches(target) || t.loops < 0) continue;
            t.Complete();
            n++;
        }
        return n;
    }

    /// <summary>True while some tween of the target is running.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (!t.killed && t.parent is null && t.Matches(target) && t.IsPlaying()) return true;
        }
        return false;
    }

    private int ForTarget(object target, bool pause)
    {
        int n = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.killed || t.parent is not null || !t.Matches(target)) continue;
            if (pause) t.Pause(); else t.Play();
            n++;
        }
        return n;
    }
}
