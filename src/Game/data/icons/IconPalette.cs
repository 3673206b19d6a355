using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The colours the icons share, and small helpers the drawings use.</summary>
public static class IconPalette
{
    public static readonly Color GoldTop = new(1f, 0.9f, 0.36f), GoldBottom = new(0.94f, 0.58f, 0.06f);
    public static readonly Color GlyphTop = new(1f, 1f, 1f), GlyphBottom = new(0.8f, 0.86f, 0.94f);
    public static readonly Color Red = new(0.93f, 0.16f, 0.18f), Green = new(0.3f, 0.78f, 0.22f);
    public static readonly Color Blue = new(0.2f, 0.56f, 0.95f), Silver = new(0.82f, 0.86f, 0.9f);
    public static readonly Color Brown = new(0.5f, 0.3f, 0.14f), Leaf = new(0.34f, 0.72f, 0.2f);
    public static readonly Color Shine = new(1f, 1f, 1f, 0.5f), Dark = new(0.16f, 0.14f, 0.2f);

    public static Vector2 V(float x, float y) => new(x, y);

    public static void Gold(IconCanvas c, IconShape s) => c.Draw(s, GoldTop, GoldBottom);

    public static void Glyph(IconCanvas c, IconShape s) => c.Draw(s, GlyphTop, GlyphBottom);

    /// <summary>A glossy streak on the upper left of a round part.</summary>
    public static void Gloss(IconCanvas c, IconShape within, Vector2 center, Vector2 radii) =>
        c.Tint(new CircleShape(center, radii).Within(within), Shine);

    /// <summary>A leaf as a pointed lens between two circles.</summary>
    public static IconShape LeafShape(Vector2 from, Vector2 to, float fatness)
    {
        var mid = (from + to) * 0.5f;
        var along = to - from;
        var side = Vector2.Normalize(new Vector2(-along.Y, along.X));
        float half = along.Length() * 0.5f;
        // Two circles through both tips, their centres either side of the middle.
        float r = (half * half + fatness * fatness) / (2f * fatness);
        float off = r - fatness;
        return new CircleShape(mid + side * off, r).Within(new CircleShape(mid - side * off, r));
    }

    /// <summary>A red slash across a glyph for "switched off".</summary>
    public static void OffSlash(IconCanvas c) =>
        c.Draw(new StrokeShape(0.11f, V(0.16f, 0.16f), V(0.84f, 0.84f)), ColorTools.Lighten(Red, 0.15f), ColorTools.Darken(Red, 0.12f));
}
