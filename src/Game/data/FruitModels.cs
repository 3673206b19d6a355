using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The five fruits the snakes eat. Every fruit of a kind shares one mesh and one material, and a fruit is a
/// single renderer, so a field of 1,500 draws as a few instanced batches.
/// </summary>
public static class FruitModels
{
    public const int KindCount = 5;

    private static readonly object gate = new();
    private static readonly Mesh?[] meshes = new Mesh?[KindCount];
    private static readonly Material?[] materials = new Material?[KindCount];
    private static readonly Texture2D?[] icons = new Texture2D?[KindCount];

    private static int Slot(E_FoodType kind) => Math.Clamp((int)kind, 0, KindCount - 1);

    public static Mesh MeshOf(E_FoodType kind)
    {
        lock (gate) return meshes[Slot(kind)] ??= FruitMeshes.Build((E_FoodType)Slot(kind));
    }

    public static Material MaterialOf(E_FoodType kind)
    {
        lock (gate)
            return materials[Slot(kind)] ??= new Material(Color.white, (E_FoodType)Slot(kind) + " fruit")
            {
                mainTexture = FruitTextures.Paint((E_FoodType)Slot(kind)),
            };
    }

    /// <summary>Adds a fruit of <paramref name="kind"/> under <paramref name="parent"/>, standing on the parent's origin.</summary>
    public static GameObject BuildVisual(E_FoodType kind, Transform parent)
    {
        var go = new GameObject(((E_FoodType)Slot(kind)).ToString());
        go.transform.SetParent(parent, false);
        go.layer = parent.gameObject.layer;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = MeshOf(kind);
        r.material = MaterialOf(kind);
        return go;
    }

    /// <summary>A 64 × 64 picture of the fruit on a transparent background, for the interface.</summary>
    public static Texture2D Icon(E_FoodType kind)
    {
        var mesh = MeshOf(kind);
        var material = MaterialOf(kind);
        lock (gate)
        {
            if (icons[Slot(kind)] is { } icon) return icon;
            var r = new MiniRasterizer(64, 64) { Ambient = 0.5f, Sun = 0.7f };
            r.LookAt(new Vector3(0f, 5f, 3.2f), new Vector3(0f, 0.36f, 0f), 0.62f);
            r.Draw(mesh, material, Matrix4x4.Identity);
            return icons[Slot(kind)] = r.ToTexture((E_FoodType)Slot(kind) + " icon");
        }
    }
}
