namespace SerpentArena.Runtime;

/// <summary>Where in a frame an engine system runs.</summary>
public enum FramePhase
{
    /// <summary>Before any component: trigger contacts are found and delivered here.</summary>
    Physics,
    /// <summary>After every component's per-frame step, before the after-movement step.</summary>
    AfterUpdate,
    /// <summary>After the after-movement step: pointer events of the interface.</summary>
    Pointer,
    /// <summary>Between frames, after routines and delayed calls: tweens and animation.</summary>
    Animation,
    /// <summary>Right before drawing: the interface lays itself out.</summary>
    PreRender,
}

/// <summary>A runtime subsystem stepped once per frame in its phase.</summary>
public interface IEngineSystem
{
    FramePhase Phase { get; }

    /// <summary>Order among systems of the same phase; lower first.</summary>
    int Order => 0;

    void Tick(TimeState time);
}
