namespace SerpentArena.Runtime;

/// <summary>The visuals that are live this frame, for the host to draw; kept in flat lists so drawing allocates nothing.</summary>
public sealed class RenderRegistry
{
    private readonly List<MeshRenderer> renderers = new(1024);
    private readonly List<Camera> cameras = new(2);
    private readonly List<ParticleSystem> particles = new(64);
    private readonly List<WorldLabel> labels = new(64);

    public IReadOnlyList<MeshRenderer> Renderers => renderers;
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<ParticleSystem> ParticleSystems => particles;
    public IReadOnlyList<WorldLabel> Labels => labels;

    public RenderSettings Settings { get; } = new();

    /// <summary>The camera that draws the world: the live camera with the greatest depth.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras)
                if (best is null || c.depth > best.depth) best = c;
            return best;
        }
    }

    internal static void Add<T>(List<T> list, T item, ref int slot) where T : class
    {
        if (slot >= 0) return;
        slot = list.Count;
        list.Add(item);
    }

    // Swap-remove keeps removal O(1); draw order among opaque objects does not matter.
    internal static void Remove<T>(List<T> list, ref int slot, Action<T, int> setSlot) where T : class
    {
        if (slot < 0) return;
        int last = list.Count - 1;
        if (slot != last)
        {
            var moved = list[last];
            list[slot] = moved;
            setSlot(moved, slot);
        }
        list.RemoveAt(last);
        slot = -1;
    }

    internal void Add(MeshRenderer r) => Add(renderers, r, ref r.registrySlot);
    internal void Remove(MeshRenderer r) => Remove(renderers, ref r.registrySlot, static (m, s) => m.registrySlot = s);
    internal void Add(ParticleSystem p) => Add(particles, p, ref p.registrySlot);
    internal void Remove(ParticleSystem p) => Remove(particles, ref p.registrySlot, static (m, s) => m.registrySlot = s);
    internal void Add(WorldLabel l) => Add(labels, l, ref l.registrySlot);
    internal void Remove(WorldLabel l) => Remove(labels, ref l.registrySlot, static (m, s) => m.registrySlot = s);

    internal void Add(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    internal void Remove(Camera c) => cameras.Remove(c);

    /// <summary>The registry of the running engine, created on first use.</summary>
    public static RenderRegistry Of(Engine engine)
    {
        var r = engine.Services.TryGet<RenderRegistry>();
        if (r is null)
        {
            r = new RenderRegistry();
            engine.Services.Register(r);
        }
        return r;
    }
}
