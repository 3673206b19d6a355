/*
 * Fills a square texture with a two-colour checkerboard, one pixel at a time, and sets it to
 * repeat.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Pictures the demo scene makes for itself.</summary>
public static class DemoTextures
{
    public static Texture2D Checker(Color a, Color b, int size = 64, int cells = 2)
    {
        var t = new Texture2D(size, size, "checker") { Repeat = true };
        // By default 64 / 2 = 32 pixels per cell; size must not be below cells, or this gives
        // zero.
        int cell = size / cells;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, ((x / cell) + (y / cell)) % 2 == 0 ? a : b);
        t.Apply();
        return t;
    }
}
