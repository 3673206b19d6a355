using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// Finds trigger contacts once per frame and delivers enter, stay and exit; answers overlap queries.
/// (Straightforward all-against-moving search; the broadphase replaces it.)
/// </summary>
public sealed class PhysicsWorld : IEngineSystem
{
    private readonly List<Collider> colliders = new(1024);
    private readonly uint[] matrix = new uint[32];
    private HashSet<(Collider, Collider)> previous = new();
    private HashSet<(Collider, Collider)> currentPairs = new();

    public PhysicsWorld()
    {
        for (int i = 0; i < 32; i++) matrix[i] = uint.MaxValue;
    }

    public FramePhase Phase => FramePhase.Physics;

    public int Count => colliders.Count;

    public static PhysicsWorld Of(Engine engine)
    {
        var w = engine.Services.TryGet<PhysicsWorld>();
        if (w is null)
        {
            w = new PhysicsWorld();
            engine.Services.Register(w);
            engine.AddSystem(w);
        }
        return w;
    }

    internal void Add(Collider c)
    {
        if (c.worldSlot >= 0) return;
        c.worldSlot = colliders.Count;
        colliders.Add(c);
    }

    internal void Remove(Collider c)
    {
        if (c.worldSlot < 0) return;
        int last = colliders.Count - 1;
        var moved = colliders[last];
        colliders[c.worldSlot] = moved;
        moved.worldSlot = c.worldSlot;
        colliders.RemoveAt(last);
        c.worldSlot = -1;
    }

    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if (ignore) { matrix[a] &= ~(1u << b); matrix[b] &= ~(1u << a); }
        else { matrix[a] |= 1u << b; matrix[b] |= 1u << a; }
    }

    public bool GetIgnoreLayerCollision(int a, int b) => (matrix[a] & (1u << b)) == 0;

    public int OverlapSphere(Vector3 position, float radius, Collider[] results, int layerMask)
    {
        int n = 0;
        foreach (var c in colliders)
        {
            if (n >= results.Length) break;
            if ((layerMask & (1 << c.gameObject.layer)) == 0) continue;
            if (c.OverlapsSphere(position, radius)) results[n++] = c;
        }
        return n;
    }

    public void Tick(TimeState time)
    {
        currentPairs.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var a = colliders[i];
            for (int j = i + 1; j < colliders.Count; j++)
            {
                var b = colliders[j];
                if (a.body is null && b.body is null) continue;
                if (a.body is not null && ReferenceEquals(a.body, b.body)) continue;
                if (GetIgnoreLayerCollision(a.gameObject.layer, b.gameObject.layer)) continue;
                if (!a.bounds.Intersects(b.bounds)) continue;
                bool touch = a is SphereCollider sa ? b.OverlapsSphere(sa.WorldCenter, sa.WorldRadius)
                    : b is SphereCollider sb ? a.OverlapsSphere(sb.WorldCenter, sb.WorldRadius) : true;
                if (!touch) continue;
                currentPairs.Add(a.InstanceId < b.InstanceId ? (a, b) : (b, a));
            }
        }
        foreach (var p in currentPairs)
        {
            if (previous.Contains(p)) { Deliver(p.Item1, p.Item2, 1); }
            else Deliver(p.Item1, p.Item2, 0);
        }
        foreach (var p in previous)
        {
            if (!currentPairs.Contains(p) && p.Item1.live && p.Item2.live) Deliver(p.Item1, p.Item2, 2);
        }
        (previous, currentPairs) = (currentPairs, previous);
    }

    private static void Deliver(Collider a, Collider b, int kind)
    {
        Send(a, b, kind);
        if (!a.live || !b.live) return;
        Send(b, a, kind);
    }

    private static void Send(Collider self, Collider other, int kind)
    {
        SendTo(self.gameObject, other, kind);
        if (self.body is not null && !ReferenceEquals(self.body.gameObject, self.gameObject)) SendTo(self.body.gameObject, other, kind);
    }

    private static void SendTo(GameObject go, Collider other, int kind)
    {
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour { live: true } b) continue;
            switch (kind)
            {
                case 0 when b.callbacks.TriggerEnter: b.CallTriggerEnter(other); break;
                case 1 when b.callbacks.TriggerStay: b.CallTriggerStay(other); break;
                case 2 when b.callbacks.TriggerExit: b.CallTriggerExit(other); break;
            }
        }
    }
}
