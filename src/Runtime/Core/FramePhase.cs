namespace SerpentArena.Runtime;

/// <summary>Where in a frame an engine system runs.</summary>
public enum FramePhase
{
    /// <summary>Before any component: trigger contacts are found and delivered here.</summary>
    Physics,
    /// <summary>
    /// After the trigger contacts, before every component's per-frame step: the interface's pointer events, so a
    /// control moved this frame steers the heads that move this frame.
    /// </summary>
    Pointer,
    /// <summary>After every component's per-frame step, before the after-movement step.</summary>
    AfterUpdate,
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
