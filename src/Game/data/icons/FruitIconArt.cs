/*
 * Paints five fruit as stacks of shapes on a canvas, in icon units with y pointing down. The
 * methods are independent and keep no state; IconArt calls the one that fits the icon. Call order
 * is depth, because a later Draw or Tint covers an earlier one. Stalks that should sink into the
 * fruit therefore go first, and highlights follow the body they lie on.
 */
using System.Numerics;
using SerpentArena.Runtime;
using static SerpentArena.Game.IconPalette;

namespace SerpentArena.Game;

/// <summary>The five fruit, as the food they stand for on level rows and targets.</summary>
public static class FruitIconArt
{
    public static void Apple(IconCanvas c)
    {
        // The two side circles top out at y 0.30 but cross at x 0.5 near y 0.34, which gives the
        // dip at the top. The lower middle circle fills the gap between them.
        var body = new CircleShape(V(0.36f, 0.58f), 0.28f).Plus(new CircleShape(V(0.64f, 0.58f), 0.28f))
            .Plus(new CircleShape(V(0.5f, 0.66f), 0.26f)).Minus(new CircleShape(V(0.5f, 0.24f), 0.07f));
        // Starts at y 0.36, just inside the flesh, so the body drawn next hides its foot.
        c.Draw(new StrokeShape(0.06f, V(0.5f, 0.36f), V(0.53f, 0.24f), V(0.58f, 0.12f)), ColorTools.Lighten(Brown, 0.2f), Brown);
        c.Draw(body, new Color(1f, 0.3f, 0.26f), new Color(0.74f, 0.05f, 0.1f));
        Gloss(c, body, V(0.34f, 0.5f), V(0.07f, 0.12f));
        c.Draw(LeafShape(V(0.57f, 0.24f), V(0.84f, 0.12f), 0.07f), ColorTools.Lighten(Leaf, 0.25f), ColorTools.Darken(Leaf, 0.15f));
    }

    public static void Banana(IconCanvas c)
    {
        // A crescent between two circles through both tips; the larger, farther circle hollows out the curve.
        Vector2 stalk = V(0.22f, 0.16f), tip = V(0.86f, 0.68f), middle = (stalk + tip) * 0.5f;
        // Perpendicular to the line between the tips, about (-0.63, 0.78). That is down and left,
        // the way the banana bulges.
        var across = Vector2.Normalize(new Vector2(-(tip - stalk).Y, (tip - stalk).X));
        float half = Vector2.Distance(stalk, tip) * 0.5f;
        // Stepping 0.25 back from the middle makes a right triangle with half, so the hollow's
        // radius is sqrt(0.17 + 0.0625), about 0.48, and its circle meets both tips. The 0.25 here
        // and in the radii must change together. The crescent is about 0.18 thick at its middle
        // before growing.
        var hollow = middle - across * 0.25f;
        var body = new CircleShape(middle, half).Minus(new CircleShape(hollow, MathF.Sqrt(half * half + 0.25f * 0.25f))).Grown(0.015f);
        c.Draw(body, new Color(1f, 0.93f, 0.4f), new Color(0.96f, 0.66f, 0.06f));
        var inner = new CircleShape(middle, half - 0.05f).Minus(new CircleShape(hollow, MathF.Sqrt(half * half + 0.25f * 0.25f) - 0.07f));
        c.Tint(inner.Within(new CircleShape(middle + across * 0.3f, 0.3f)), new Color(1f, 1f, 0.75f, 0.4f));
        c.Draw(new StrokeShape(0.065f, stalk + V(0.01f, 0.01f), stalk - V(0.05f, 0.06f)), ColorTools.Lighten(Brown, 0.15f), Brown);
        c.Tint(new CircleShape(tip, 0.03f), ColorTools.Darken(Brown, 0.2f));
    }

    public static void Cherry(IconCanvas c)
    {
        var stem = new Color(0.42f, 0.55f, 0.16f);
        // Both stems and the leaf share the point (0.58, 0.18). The lower ends lie inside the
        // balls, which are painted later and cover them.
        c.Draw(new StrokeShape(0.05f, V(0.32f, 0.62f), V(0.42f, 0.4f), V(0.58f, 0.18f)), ColorTools.Lighten(stem, 0.2f), stem);
        c.Draw(new StrokeShape(0.05f, V(0.66f, 0.66f), V(0.62f, 0.42f), V(0.58f, 0.18f)), ColorTools.Lighten(stem, 0.2f), stem);
        c.Draw(LeafShape(V(0.58f, 0.18f), V(0.84f, 0.2f), 0.07f), ColorTools.Lighten(Leaf, 0.25f), ColorTools.Darken(Leaf, 0.15f));
        // The balls overlap by about 0.01, so the right one, painted second, sits in front.
        foreach (var (x, y) in new[] { (0.32f, 0.7f), (0.67f, 0.72f) })
        {
            var ball = new CircleShape(V(x, y), 0.18f);
            c.Draw(ball, new Color(0.96f, 0.2f, 0.26f), new Color(0.62f, 0.02f, 0.12f));
            Gloss(c, ball, V(x - 0.07f, y - 0.07f), V(0.05f, 0.045f));
        }
    }

    public static void Orange(IconCanvas c)
    {
        var body = new CircleShape(V(0.5f, 0.56f), 0.36f);
        c.Draw(body, new Color(1f, 0.72f, 0.22f), new Color(0.94f, 0.44f, 0.04f));
        Gloss(c, body, V(0.38f, 0.44f), V(0.09f, 0.07f));
        // The body's top edge is at y 0.20, so this button straddles it and has to come after the
        // body.
        c.Draw(new CircleShape(V(0.5f, 0.22f), 0.035f), Brown);
        c.Draw(LeafShape(V(0.52f, 0.21f), V(0.78f, 0.1f), 0.07f), ColorTools.Lighten(Leaf, 0.25f), ColorTools.Darken(Leaf, 0.15f));
    }

    public static void Strawberry(IconCanvas c)
    {
        // Growing the triangle by 0.12 rounds its corners and widens it to x 0.12..0.88, y
        // 0.28..0.92.
        var body = new PolygonShape(V(0.24f, 0.4f), V(0.76f, 0.4f), V(0.5f, 0.8f)).Grown(0.12f);
        c.Draw(body, new Color(1f, 0.32f, 0.3f), new Color(0.78f, 0.04f, 0.12f));
        var seed = new Color(1f, 0.9f, 0.45f);
        for (int row = 0; row < 4; row++)
            for (int i = 0; i <= 3 - row; i++)
            {
                // Rows hold 4, 3, 2 and 1 seeds, centred on x 0.5 to follow the taper: row 0 runs
                // 0.29, 0.43, 0.57, 0.71 and row 3 has one at 0.5.
                float x = 0.5f + (i - (3 - row) * 0.5f) * 0.14f, y = 0.44f + row * 0.11f;
                c.Tint(new CircleShape(V(x, y), V(0.018f, 0.026f)), seed);
            }
        // With y down, a turn of 90 degrees points the first tip downwards, to (0.5, 0.5), so the
        // leaves hang over the fruit.
        c.Draw(PolygonShape.Star(V(0.5f, 0.3f), 5, 0.2f, 0.07f, 90f), ColorTools.Lighten(Leaf, 0.25f), ColorTools.Darken(Leaf, 0.1f));
    }
}
