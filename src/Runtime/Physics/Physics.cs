using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>Static view of the running engine's trigger physics.</summary>
public static class Physics
{
    private static PhysicsWorld World => PhysicsWorld.Of(Engine.Current);

    /// <summary>Volumes on the mask's layers overlapping a sphere, written into <paramref name="results"/>; returns how many.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = LayerMask.AllLayers) =>
        World.OverlapSphere(position, radius, results, layerMask);

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.GetIgnoreLayerCollision(layer1, layer2);
}
