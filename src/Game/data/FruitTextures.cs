using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The pictures wrapped round each fruit (u round the fruit, v from bottom to top, or along a banana).
/// The top four rows stay white for stems and leaves, which carry their own colours.
/// </summary>
public static class FruitTextures
{
    public const int Size = 64;
    private const int WhiteRows = Size / 16;

    public static Texture2D Paint(E_FoodType kind)
    {
        var tex = new Texture2D(Size, Size, kind + " skin") { Repeat = true };
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                if (y < WhiteRows)
                {
                    tex.SetPixel(x, y, Color.white);
                    continue;
                }
                float u = (x + 0.5f) / Size, v = (y - WhiteRows + 0.5f) / (Size - WhiteRows);
                tex.SetPixel(x, y, SkinColor(kind, u, v, x, y).WithAlpha(1f));
            }
        }
        tex.Apply();
        return tex;
    }

    private static Color SkinColor(E_FoodType kind, float u, float v, int x, int y) => kind switch
    {
        E_FoodType.Banana => Banana(u, v),
        E_FoodType.Cherry => Cherry(u, v),
        E_FoodType.Orange => Orange(x, y),
        E_FoodType.Strawberry => Strawberry(u, v),
        _ => Apple(u, v, x, y),
    };

    private static Color Apple(float u, float v, int x, int y)
    {
        var red = new Color(0.86f, 0.08f, 0.1f);
        var deep = new Color(0.55f, 0.03f, 0.06f);
        // Streaks running from the stem down the sides, with a blush of yellow-green round the top.
        float streak = ValueNoise.Smooth(u * 24f, v * 2f, 11, 24);
        var c = ColorTools.Mix(red, deep, streak * 0.6f);
        c = ColorTools.Mix(c, new Color(0.95f, 0.75f, 0.25f), GameMath.Clamp01((v - 0.85f) * 5f) * 0.6f);
        if (ValueNoise.Lattice(x, y, 5) < 0.04f) c = ColorTools.Lighten(c, 0.35f);
        return c;
    }

    private static Color Banana(float u, float v)
    {
        var yellow = new Color(1f, 0.86f, 0.18f);
        var c = ColorTools.Mix(yellow, new Color(0.85f, 0.7f, 0.1f), MathF.Abs(MathF.Sin(u * MathF.PI * 5f)) * 0.35f);
        // Green stalk end, brown blossom end, a few freckles.
        c = ColorTools.Mix(c, new Color(0.55f, 0.7f, 0.15f), GameMath.Clamp01((v - 0.85f) * 6f));
        c = ColorTools.Mix(c, new Color(0.3f, 0.2f, 0.08f), GameMath.Clamp01((0.07f - v) * 16f));
        if (ValueNoise.Smooth(u * 16f, v * 20f, 7, 16) > 0.82f) c = ColorTools.Mix(c, new Color(0.5f, 0.33f, 0.1f), 0.6f);
        return c;
    }

    private static Color Cherry(float u, float v)
    {
        var c = ColorTools.Mix(new Color(0.78f, 0.02f, 0.12f), new Color(0.45f, 0f, 0.08f), ValueNoise.Smooth(u * 8, v * 4, 3, 8) * 0.5f);
        // A glossy highlight on the upper side facing the light.
        float du = MathF.Abs(u - 0.62f), dv = v - 0.7f;
        float glint = MathF.Exp(-(du * du * 120f + dv * dv * 60f));
        return ColorTools.Lighten(c, glint * 0.6f);
    }

    private static Color Orange(int x, int y)
    {
        var c = new Color(1f, 0.56f, 0.08f);
        // Pores: a fine grid of darker dimples with lit rims.
        int cellX = x / 4, cellY = y / 4;
        float px = cellX * 4 + 1f + 2f * ValueNoise.Lattice(cellX, cellY, 17);
        float py = cellY * 4 + 1f + 2f * ValueNoise.Lattice(cellX, cellY, 18);
        float d = MathF.Sqrt((x - px) * (x - px) + (y - py) * (y - py));
        if (d < 0.8f) c = ColorTools.Darken(c, 0.16f);
        else if (d < 1.6f) c = ColorTools.Lighten(c, 0.05f);
        return ColorTools.Scale(c, 0.95f + 0.1f * ValueNoise.Smooth(x / 8f, y / 8f, 2, 8));
    }

    private static Color Strawberry(float u, float v)
    {
        var c = ColorTools.Mix(new Color(0.9f, 0.08f, 0.12f), new Color(1f, 0.35f, 0.3f), GameMath.Clamp01((v - 0.75f) * 4f));
        // Seeds sit in staggered rows; each is a small yellow teardrop in a darker pit.
        float rows = 9f, cols = 12f;
        float row = v * rows;
        float col = u * cols + ((int)row & 1) * 0.5f;
        float fu = col - MathF.Floor(col) - 0.5f, fv = row - MathF.Floor(row) - 0.5f;
        float d = MathF.Sqrt(fu * fu * 1.6f + fv * fv);
        if (d < 0.3f) c = ColorTools.Darken(c, 0.3f);
        if (d < 0.17f) c = new Color(1f, 0.88f, 0.35f);
        return c;
    }
}
