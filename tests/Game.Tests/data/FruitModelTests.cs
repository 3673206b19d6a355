/*
 * Checks the fruit visuals and their icons: size, position on the ground, sharing of meshes and
 * materials, and colour. FruitModels builds or hands out the object under test, MeshChecks
 * measures its geometry and pixel coverage, and MeanHue reduces an icon to one angle that is
 * compared with the range for its kind. The base class supplies the engine and scene in which the
 * objects are made.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.data;

public class FruitModelTests : AssetSceneTest
{
    [Theory]
    [InlineData(E_FoodType.Apple)]
    [InlineData(E_FoodType.Banana)]
    [InlineData(E_FoodType.Cherry)]
    [InlineData(E_FoodType.Orange)]
    [InlineData(E_FoodType.Strawberry)]
    public void A_fruit_is_one_renderer_about_a_unit_across_standing_on_the_ground(E_FoodType kind)
    {
        var parent = NewParent();
        var fruit = FruitModels.BuildVisual(kind, parent.transform);
        Assert.Same(parent.transform, fruit.transform.parent);
        var renderers = fruit.GetComponentsInChildren<MeshRenderer>();
        Assert.Single(renderers);
        var mesh = renderers[0].mesh;
        MeshChecks.AssertWellFormed(mesh);
        Assert.InRange(mesh.triangles.Length / 3, 50, 600);
        var bounds = MeshChecks.BoundsOf(mesh, Matrix4x4.Identity);
        // Only the footprint is bounded here; a fruit may be taller or flatter than it is wide.
        Assert.InRange(MathF.Max(bounds.size.X, bounds.size.Z), 0.8f, 1.4f);
        Assert.InRange(bounds.min.Y, -0.05f, 0.05f);
        Assert.NotNull(renderers[0].material.mainTexture);
    }

    [Fact]
    public void Fruits_of_a_kind_share_their_mesh_and_material_and_kinds_do_not()
    {
        var parent = NewParent();
        var kinds = Enum.GetValues<E_FoodType>();
        var meshes = new HashSet<Mesh>();
        var materials = new HashSet<Material>();
        foreach (var kind in kinds)
        {
            var a = FruitModels.BuildVisual(kind, parent.transform).GetComponent<MeshRenderer>()!;
            var b = FruitModels.BuildVisual(kind, parent.transform).GetComponent<MeshRenderer>()!;
            Assert.Same(a.mesh, b.mesh);
            Assert.Same(a.material, b.material);
            meshes.Add(a.mesh);
            materials.Add(a.material);
        }
        // As many distinct entries as kinds means that no two kinds share one.
        Assert.Equal(kinds.Length, meshes.Count);
        Assert.Equal(kinds.Length, materials.Count);
    }

    // Expected hue of the icon's pixels in degrees (red wraps round 0).
    [Theory]
    [InlineData(E_FoodType.Apple, -20f, 15f)]
    [InlineData(E_FoodType.Banana, 40f, 60f)]
    [InlineData(E_FoodType.Cherry, -25f, 12f)]
    [InlineData(E_FoodType.Orange, 20f, 40f)]
    [InlineData(E_FoodType.Strawberry, -20f, 15f)]
    public void The_icon_shows_the_fruit_in_its_colour(E_FoodType kind, float minHue, float maxHue)
    {
        var icon = FruitModels.Icon(kind);
        Assert.Equal((64, 64), (icon.width, icon.height));
        Assert.Same(icon, FruitModels.Icon(kind));
        Assert.InRange(MeshChecks.Coverage(icon), 0.2f, 0.9f);
        Assert.InRange(MeanHue(icon), minHue, maxHue);
    }

    [Fact]
    public void An_unknown_fruit_kind_gets_a_fruit_rather_than_an_error()
    {
        var parent = NewParent();
        // Values outside the enum, above or below it, must fall back to some fruit.
        var fruit = FruitModels.BuildVisual((E_FoodType)42, parent.transform);
        Assert.NotNull(fruit.GetComponent<MeshRenderer>());
        Assert.NotNull(FruitModels.Icon((E_FoodType)(-3)));
    }

    /// <summary>Circular mean of the hue of opaque, coloured pixels, in degrees from −180 to 180.</summary>
    private static float MeanHue(Texture2D tex)
    {
        // Hues are summed as vectors because angles wrap: 350° and 10° average to 180° as plain
        // numbers but to 0° as directions.
        double sx = 0, sy = 0;
        for (int y = 0; y < tex.height; y++)
        {
            for (int x = 0; x < tex.width; x++)
            {
                var c = tex.GetPixel(x, y);
                float max = MathF.Max(c.r, MathF.Max(c.g, c.b)), min = MathF.Min(c.r, MathF.Min(c.g, c.b));
                // Skips soft edges and greys, whose hue means little; it also keeps the divisor
                // below away from zero.
                if (c.a < 0.9f || max - min < 0.15f) continue;
                // Hue in sixths of the circle, by the strongest channel: (1, 0.5, 0) gives 0.5, or
                // 30°, and (1, 0, 0.5) gives -0.5, or -30°.
                float h = max == c.r ? (c.g - c.b) / (max - min) : max == c.g ? 2 + (c.b - c.r) / (max - min) : 4 + (c.r - c.g) / (max - min);
                double rad = h * 60 * Math.PI / 180;
                // Weighted by colour strength, so vivid pixels count for more than dull ones.
                sx += Math.Cos(rad) * (max - min);
                sy += Math.Sin(rad) * (max - min);
            }
        }
        return (float)(Math.Atan2(sy, sx) * 180 / Math.PI);
    }
}
