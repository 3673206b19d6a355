using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.TriggerPhysics;

/// <summary>An engine with helpers that build probed trigger volumes and read what one frame delivered.</summary>
public abstract class PhysicsTest : EngineTest
{
    protected readonly List<string> journal = new();

    protected PhysicsWorld World => PhysicsWorld.Of(engine);

    /// <summary>A sphere volume on its own object; <paramref name="moving"/> puts a rigidbody on that object.</summary>
    protected SphereCollider Sphere(string name, Vector3 position, float radius, bool moving = false, int layer = 0, bool probe = true)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var c = go.AddComponent<SphereCollider>();
        c.radius = radius;
        if (moving) go.AddComponent<Rigidbody>();
        if (probe) go.AddComponent<TriggerProbe>().journal = journal;
        return c;
    }

    protected BoxCollider Box(string name, Vector3 position, Vector3 size, float yawDegrees = 0f, bool moving = false, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetPositionAndRotation(position, GameMath.Euler(new Vector3(0f, yawDegrees, 0f)));
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        if (moving) go.AddComponent<Rigidbody>();
        go.AddComponent<TriggerProbe>().journal = journal;
        return c;
    }

    /// <summary>Steps one whole frame and returns the trigger callbacks it delivered, sorted.</summary>
    protected string[] Frame()
    {
        journal.Clear();
        Step();
        var lines = journal.ToArray();
        Array.Sort(lines, StringComparer.Ordinal);
        journal.Clear();
        return lines;
    }
}
