/*
 * Creates child objects and attaches renderers and colliders to them, returning each new part so
 * that the scene and template builders can go on setting it up.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Small helpers for building scene objects and templates.</summary>
internal static class SceneParts
{
    /// <summary>A child object; under a template it becomes part of the template.</summary>
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition = default)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPosition;
        // Copied once: a later change to the parent's layer does not reach the child, and a caller
        // may override it afterwards, as the snake's mouth does.
        go.layer = parent.layer;
        return go;
    }

    public static MeshRenderer Renderer(GameObject go, Mesh mesh, Material material)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.material = material;
        return r;
    }

    public static SphereCollider Sphere(GameObject go, float radius, Vector3 center = default)
    {
        var c = go.AddComponent<SphereCollider>();
        c.radius = radius;
        c.center = center;
        return c;
    }

    public static BoxCollider Box(GameObject go, Vector3 size)
    {
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        return c;
    }

    /// <summary>
    /// Puts the same reference in each slot, without cloning, so a change made through one index
    /// shows at all of them. The piece template uses this to let every skin index lead to one
    /// shared body.
    /// </summary>
    public static GameObject[] Repeat(GameObject go, int count)
    {
        var a = new GameObject[count];
        for (int i = 0; i < count; i++) a[i] = go;
        return a;
    }
}
