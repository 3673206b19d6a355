/*
 * Works out how bright each world's ground looks under that world's ambient light and sun, then
 * checks that the result is readable. The tests take a WorldLook, turn its light into one colour
 * with LightOnGround, and multiply each texel by it through LitPixels. One test guards against
 * clipped or flat ground; the other compares the mean sand colour with a banana and a yellow snake
 * under the same desert light.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.data;

/// <summary>The ground of each world under its own light, as the game's lighting works it out for a face turned up.</summary>
public class GroundLightTests
{
    public static readonly TheoryData<string> Worlds = new() { "Forest", "Desert", "Snow", "Moon" };

    private static Color LightOnGround(WorldLook look)
    {
        // SunDirection points the way the light travels, so -Y is the cosine against an upward
        // normal when the vector is unit length: Y = -0.8 gives 0.8 of the sun. The clamp stops a
        // sun below the ground from subtracting light.
        float sun = MathF.Max(0f, -look.SunDirection.Y);
        return new Color(look.Ambient.r + look.SunColor.r * sun, look.Ambient.g + look.SunColor.g * sun, look.Ambient.b + look.SunColor.b * sun);
    }

    private static Color Lit(Color texel, Color light) => new(texel.r * light.r, texel.g * light.g, texel.b * light.b);

    private static float Luma(Color c) => 0.299f * c.r + 0.587f * c.g + 0.114f * c.b;

    private static List<Color> LitPixels(Texture2D tex, Color light)
    {
        var list = new List<Color>(tex.width * tex.height);
        for (int y = 0; y < tex.height; y++)
            for (int x = 0; x < tex.width; x++) list.Add(Lit(tex.GetPixel(x, y), light));
        return list;
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void The_lit_ground_keeps_its_texture_instead_of_clipping_to_one_flat_colour(string world)
    {
        var look = WorldLooks.Get(world);
        var pixels = LitPixels(look.Ground.mainTexture!, LightOnGround(look));
        int clipped = 0;
        foreach (var p in pixels)
            if (p.r >= 0.99f || p.g >= 0.99f || p.b >= 0.99f) clipped++;
        // Under 2% may clip: a 64 by 64 picture has 4096 pixels, so 80 pass and 81 do not.
        Assert.True(clipped < pixels.Count / 50, $"{clipped} of {pixels.Count} ground pixels of {world} clip to full brightness");

        var lumas = new float[pixels.Count];
        for (int i = 0; i < lumas.Length; i++) lumas[i] = Luma(pixels[i]);
        Array.Sort(lumas);
        // Sorting first makes these the 90th and 10th percentiles, so a few odd pixels cannot fake
        // contrast.
        float spread = lumas[lumas.Length * 9 / 10] - lumas[lumas.Length / 10];
        Assert.True(spread > 0.05f, $"the {world} ground is nearly flat: the middle 80% of it spans {spread:0.000} in brightness");
    }

    [Fact]
    public void Yellow_fruit_and_yellow_snakes_stand_out_on_the_desert_sand()
    {
        var look = WorldLooks.Desert;
        var light = LightOnGround(look);
        var sand = Mean(LitPixels(look.Ground.mainTexture!, light));
        var banana = Mean(LitPixels(FruitModels.MaterialOf(E_FoodType.Banana).mainTexture!, light));
        var yellow = Lit(new Color(1f, 0.85f, 0.2f), light);
        foreach (var (name, c) in new[] { ("banana", banana), ("yellow snake", yellow) })
        {
            float distance = MathF.Sqrt((c.r - sand.r) * (c.r - sand.r) + (c.g - sand.g) * (c.g - sand.g) + (c.b - sand.b) * (c.b - sand.b));
            Assert.True(distance > 0.3f, $"a {name} ({c}) is only {distance:0.00} away from the sand ({sand})");
            // Distance has no sign, so a dark fruit would pass it; this demands a brighter one.
            Assert.True(Luma(c) - Luma(sand) > 0.08f, $"a {name} is not brighter than the sand it lies on");
        }
    }

    private static Color Mean(List<Color> pixels)
    {
        float r = 0, g = 0, b = 0;
        int n = 0;
        foreach (var p in pixels)
        {
            r += p.r; g += p.g; b += p.b;
            n++;
        }
        return new Color(r / n, g / n, b / n);
    }
}
