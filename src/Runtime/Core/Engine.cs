namespace SerpentArena.Runtime;

/// <summary>
/// One running game: clocks, scenes, the component lifecycle, routines, delayed calls, the frame systems
/// (physics, tweens, interface) and the host's services. Exactly one engine is current at a time; the
/// static facades (Time, SceneManager, Input…) read it.
///
/// One frame, as hosts drive it: <see cref="Update"/> (main-thread tasks, first-frame starts, trigger
/// contacts, pointer events, every component's per-frame step, after-movement step, pause events,
/// routines and delayed calls, tweens), then the host draws, then <see cref="EndFrame"/> (end-of-frame
/// routines, destruction, scene loads).
/// </summary>
public sealed class Engine : IDisposable
{
    private static Engine? current;
    private readonly List<IEngineSystem> systems = new();
    private bool? pendingPause;

    public Engine(int seed = 0)
    {
        if (current is not null) throw new InvalidOperationException("Another engine is still running; dispose it first.");
        current = this;
        Seed = seed;
        Random = new Random(seed);
        Time = new TimeState();
        MainThread = new MainThreadQueue();
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneRegistry(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Input = new InputState();
    }

    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running.");

    public static Engine? CurrentOrNull => current;

    public int Seed { get; }
    public Random Random { get; private set; }
    public TimeState Time { get; }
    public MainThreadQueue MainThread { get; }
    public Lifecycle Lifecycle { get; }
    public SceneRegistry Scenes { get; }
    public RoutineScheduler Routines { get; }
    public DelayedCallScheduler DelayedCalls { get; }
    public InputState Input { get; }
    public ServiceRegistry Services { get; } = new();

    /// <summary>When set, each frame's update adds its stages' times to it (see <see cref="FrameStages"/>).</summary>
    public StageClock? Stages { get; set; }

    /// <summary>The stages an engine's <see cref="Stages"/> clock is told of, in frame order.</summary>
    public static readonly string[] FrameStages = { "starts", "physics", "update", "late update", "routines", "animation" };

    /// <summary>True once the engine has been disposed and its services closed.</summary>
    public bool IsDisposed { get; private set; }

    public void Reseed(int seed) => Random = new Random(seed);

    public void AddSystem(IEngineSystem system)
    {
        systems.Add(system);
        systems.Sort(static (a, b) => a.Phase != b.Phase ? a.Phase.CompareTo(b.Phase) : a.Order.CompareTo(b.Order));
    }

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Reports the application going to the background or coming back; delivered next frame.</summary>
    public void SetApplicationPaused(bool paused) => pendingPause = paused;

    /// <summary>Steps one whole frame with no drawing: what the headless host and tests use.</summary>
    public void Step(float deltaTime)
    {
        Update(deltaTime);
        EndFrame();
    }

    /// <summary>Runs everything of a frame up to drawing.</summary>
    public void Update(float deltaTime)
    {
        var stages = Stages;
        stages?.Begin();
        Time.Advance(deltaTime);
        MainThread.Drain();
        Lifecycle.RunStarts();
        stages?.Mark(0);
        RunPhase(FramePhase.Physics);
        stages?.Mark(1);
        // Pointer events belong to the per-frame steps and come first among them, so the joystick's drag of this
        // frame is what the heads turn by after the movement of this frame.
        RunPhase(FramePhase.Pointer);
        Lifecycle.RunUpdates();
        RunPhase(FramePhase.AfterUpdate);
        stages?.Mark(2);
        Lifecycle.RunLateUpdates();
        stages?.Mark(3);
        if (pendingPause is { } p)
        {
            pendingPause = null;
            Lifecycle.BroadcastApplicationPause(p);
        }
        Routines.Tick();
        DelayedCalls.Tick();
        Lifecycle.TickDelayedDestroys();
        stages?.Mark(4);
        RunPhase(FramePhase.Animation);
        RunPhase(FramePhase.PreRender);
        stages?.Mark(5);
    }

    /// <summary>Finishes a frame after drawing.</summary>
    public void EndFrame()
    {
        Routines.TickEndOfFrame();
        Lifecycle.ProcessDestroyQueue();
        Scenes.ProcessPending();
        Input.EndFrame();
    }

    private void RunPhase(FramePhase phase)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            if (s.Phase == phase) s.Tick(Time);
        }
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        // The scenes go first, while their scripts can still reach the engine and its services.
        if (ReferenceEquals(current, this)) Scenes.UnloadAll();
        foreach (var s in Services.All)
            if (s is IDisposable d) d.Dispose();
        foreach (var s in systems)
            if (s is IDisposable d) d.Dispose();
        if (ReferenceEquals(current, this)) current = null;
    }
}
