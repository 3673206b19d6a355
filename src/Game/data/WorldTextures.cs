using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Seamlessly tiling ground and wall pictures for each world.</summary>
public static class WorldTextures
{
    public const int GroundSize = 256;
    public const int WallSize = 64;

    public static Texture2D Ground(WorldStyle style) => Paint(GroundSize, style + " ground", (x, y) => style switch
    {
        WorldStyle.Desert => Sand(x, y),
        WorldStyle.Snow => Snow(x, y),
        WorldStyle.Moon => MoonDust(x, y),
        _ => Grass(x, y),
    });

    public static Texture2D Wall(WorldStyle style) => Paint(WallSize, style + " wall", (x, y) => style switch
    {
        WorldStyle.Desert => Sandstone(x, y),
        WorldStyle.Snow => Ice(x, y),
        WorldStyle.Moon => MoonRock(x, y),
        _ => Hedge(x, y),
    });

    private static Texture2D Paint(int size, string name, Func<int, int, Color> color)
    {
        var tex = new Texture2D(size, size, name) { Repeat = true };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                tex.SetPixel(x, y, color(x, y).WithAlpha(1f));
        tex.Apply();
        return tex;
    }

    // Noise that repeats exactly once across the picture, so tiles meet without seams.
    private static float Tiled(int x, int y, int size, int cells, int seed, int octaves = 3) =>
        ValueNoise.Fractal(x * cells / (float)size, y * cells / (float)size, seed, octaves, cells);

    private static Color Grass(int x, int y)
    {
        var c = ColorTools.Mix(new Color(0.3f, 0.6f, 0.22f), new Color(0.42f, 0.7f, 0.26f), Tiled(x, y, GroundSize, 4, 1));
        c = ColorTools.Mix(c, new Color(0.24f, 0.5f, 0.18f), GameMath.Clamp01((Tiled(x, y, GroundSize, 8, 2) - 0.55f) * 3f));
        // Blades: short vertical strokes, lighter or darker than the ground.
        uint h = ValueNoise.Hash(x, y / 3, 3);
        if ((h & 15) == 0) c = ColorTools.Lighten(c, 0.18f);
        else if ((h & 15) == 1) c = ColorTools.Darken(c, 0.2f);
        // A few flowers.
        uint f = ValueNoise.Hash(x / 4, y / 4, 4);
        if (f % 900 == 0) c = new Color(1f, 0.95f, 0.5f);
        else if (f % 900 == 1) c = new Color(1f, 1f, 1f);
        return c;
    }

    private static Color Sand(int x, int y)
    {
        float warp = Tiled(x, y, GroundSize, 2, 5, 2) * 2f;
        // Dune ripples: six waves across the tile, bent by the noise; the slope facing the sun is lighter and the
        // lee side darker, so the sand reads as a surface and not as a flat colour.
        float phase = (y / (float)GroundSize * 6f + warp) * MathF.Tau;
        float crest = MathF.Sin(phase), slope = MathF.Cos(phase);
        var c = ColorTools.Mix(new Color(0.72f, 0.53f, 0.35f), new Color(0.58f, 0.4f, 0.25f), crest * 0.3f + 0.4f);
        c = ColorTools.Scale(c, 0.95f + 0.08f * slope);
        c = ColorTools.Scale(c, 0.92f + 0.14f * Tiled(x, y, GroundSize, 8, 6));
        if (ValueNoise.Hash(x, y, 7) % 40 == 0) c = ColorTools.Lighten(c, 0.15f);
        else if (ValueNoise.Hash(x, y, 9) % 50 == 0) c = ColorTools.Darken(c, 0.2f);
        return c;
    }

    private static Color Snow(int x, int y)
    {
        // Blue-grey snow rather than paper white, so fruit, snakes and the drifts' shading all show on it.
        var c = ColorTools.Mix(new Color(0.8f, 0.83f, 0.88f), new Color(0.64f, 0.7f, 0.82f), Tiled(x, y, GroundSize, 4, 8));
        // Wind-blown drifts: lit crests, blue shadowed lee sides.
        float phase = (x / (float)GroundSize * 3f + Tiled(x, y, GroundSize, 2, 23, 2) * 1.5f) * MathF.Tau;
        float drift = MathF.Sin(phase);
        c = ColorTools.Mix(c, new Color(0.55f, 0.64f, 0.82f), GameMath.Clamp01(drift - 0.2f) * 0.55f);
        c = ColorTools.Scale(c, 0.97f + 0.07f * MathF.Cos(phase));
        c = ColorTools.Scale(c, 0.94f + 0.1f * Tiled(x, y, GroundSize, 16, 24, 2));
        if (ValueNoise.Hash(x, y, 10) % 60 == 0) c = new Color(0.93f, 0.95f, 0.98f);
        return c;
    }

    private static Color MoonDust(int x, int y)
    {
        var c = ColorTools.Mix(new Color(0.54f, 0.54f, 0.56f), new Color(0.36f, 0.36f, 0.39f), Tiled(x, y, GroundSize, 4, 11));
        // Craters of several sizes: dark floors, a lit rim toward the sun and a shadowed rim away from it.
        for (int k = 0; k < 14; k++)
        {
            float cx = ValueNoise.Lattice(k, 0, 12) * GroundSize, cy = ValueNoise.Lattice(k, 1, 12) * GroundSize;
            float size = ValueNoise.Lattice(k, 2, 12);
            float r = 6f + 36f * size * size;
            float dx = Wrapped(x - cx, GroundSize), dy = Wrapped(y - cy, GroundSize);
            float d = MathF.Sqrt(dx * dx + dy * dy) / r;
            if (d < 0.85f) c = ColorTools.Darken(c, 0.18f * (1f - d * 0.5f));
            else if (d < 1.15f)
            {
                float side = (dx - dy) / (r * 1.4f);
                c = side > 0 ? ColorTools.Lighten(c, 0.18f * side) : ColorTools.Darken(c, -0.22f * side);
            }
        }
        if (ValueNoise.Hash(x, y, 13) % 25 == 0) c = ColorTools.Darken(c, 0.25f);
        return c;
    }

    private static float Wrapped(float d, int size)
    {
        if (d > size * 0.5f) d -= size;
        if (d < -size * 0.5f) d += size;
        return d;
    }

    private static Color Hedge(int x, int y)
    {
        float leaves = Tiled(x, y, WallSize, 8, 14, 2);
        var c = ColorTools.Mix(new Color(0.12f, 0.38f, 0.14f), new Color(0.3f, 0.6f, 0.22f), leaves);
        if (ValueNoise.Hash(x, y, 15) % 7 == 0) c = ColorTools.Darken(c, 0.35f);
        if (ValueNoise.Hash(x / 2, y / 2, 16) % 300 == 0) c = new Color(0.95f, 0.4f, 0.5f);
        return c;
    }

    private static Color Sandstone(int x, int y)
    {
        // Bricks 16 × 8 pixels, every other row shifted by half a brick.
        int row = y / 8;
        int bx = (x + (row & 1) * 8) % 16, by = y % 8;
        var c = ColorTools.Mix(new Color(0.86f, 0.66f, 0.42f), new Color(0.74f, 0.52f, 0.32f),
            ValueNoise.Lattice((x + (row & 1) * 8) / 16, row, 17) * 0.6f + Tiled(x, y, WallSize, 8, 18) * 0.4f);
        if (bx == 0 || by == 0) c = new Color(0.6f, 0.45f, 0.3f);
        return c;
    }

    private static Color Ice(int x, int y)
    {
        var c = ColorTools.Mix(new Color(0.7f, 0.88f, 1f), new Color(0.5f, 0.75f, 0.95f), Tiled(x, y, WallSize, 4, 19));
        // Cracks along the ridges of a second noise.
        float n = Tiled(x, y, WallSize, 4, 20, 2);
        if (MathF.Abs(n - 0.5f) < 0.015f) c = new Color(0.95f, 0.98f, 1f);
        if (((x + y * 2) & 31) < 2) c = ColorTools.Lighten(c, 0.3f);
        return c;
    }

    private static Color MoonRock(int x, int y)
    {
        var c = ColorTools.Mix(new Color(0.5f, 0.5f, 0.54f), new Color(0.3f, 0.3f, 0.34f), Tiled(x, y, WallSize, 4, 21));
        if (ValueNoise.Hash(x, y, 22) % 9 == 0) c = ColorTools.Darken(c, 0.2f);
        return c;
    }
}
