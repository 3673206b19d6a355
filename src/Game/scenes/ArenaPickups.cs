/*
 * Deals out tokens evenly around a circle of radius 45 about the arena's centre, cycling through
 * the kinds in table order. Tokens share one cylinder mesh and one material per kind, and each
 * gets a sphere collider that its Collectable also holds.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>A few pickups lying in the arena: glowing tokens any snake's mouth swallows.</summary>
internal static class ArenaPickups
{
    /// <summary>
    /// Indexed by the numeric value of CollectableType; the length sets how many kinds are dealt,
    /// so with 7 colours an eighth pickup repeats kind 0.
    /// </summary>
    private static readonly Color[] KindColors =
    {
        new(0.35f, 0.7f, 1f), new(0.8f, 0.75f, 1f), new(1f, 0.35f, 0.45f), new(0.4f, 1f, 0.5f),
        new(0.7f, 0.4f, 0.2f), new(1f, 0.85f, 0.2f), new(1f, 0.55f, 0.1f),
    };

    public static void Build(int count, float range)
    {
        var holder = new GameObject("Pickups");
        var materials = new Material[KindColors.Length];
        for (int i = 0; i < KindColors.Length; i++)
            materials[i] = new Material(KindColors[i], "pickup " + (CollectableType)i) { emission = KindColors[i] * 0.4f };
        var mesh = Mesh.Primitive(PrimitiveShape.Cylinder);
        for (int i = 0; i < count; i++)
        {
            var kind = (CollectableType)(i % KindColors.Length);
            var go = SceneParts.Child(holder, "Pickup " + kind);
            go.layer = ArenaLayers.Food;
            // With 8 pickups the step is 45 degrees, so pickup 2 lies at (0, 0, 45). The circle
            // does not grow with range.
            float a = i * MathF.PI * 2f / Math.Max(1, count);
            go.transform.position = new Vector3(MathF.Cos(a) * 45f, 0, MathF.Sin(a) * 45f);
            var look = SceneParts.Child(go, "Look", new Vector3(0, 0.06f, 0));
            look.transform.localScale = new Vector3(0.14f, 0.03f, 0.14f);
            SceneParts.Renderer(look, mesh, materials[(int)kind]);
            var pickup = go.AddComponent<Collectable>();
            pickup.type = kind;
            pickup.myCollider = SceneParts.Sphere(go, 0.09f);
            pickup.RangeX = range;
            pickup.RangeZ = range;
            go.AddComponent<FoodAnimation>();
        }
    }
}
