/*
 * Paints the coin, boosters and rewards by combining simple shapes and laying them on a canvas
 * back to front. IconArt calls one method per icon; they share the palette's colours and helpers
 * but no state. Parts that should read as one piece are joined with Plus before a single Draw,
 * since each Draw adds its own dark rim. Tint and Fill add none, so they serve for faces, marks
 * and highlights. Shape chains work left to right, so a Minus or Within affects only what was
 * built before it.
 */
using SerpentArena.Runtime;
using static SerpentArena.Game.IconPalette;

namespace SerpentArena.Game;

/// <summary>Coins, boosters and rewards: the round, shiny things of the game.</summary>
public static class PickupIconArt
{
    public static void Coin(IconCanvas c)
    {
        // Kept in a variable because the streaks below are clipped to this circle shrunk by 0.03,
        // to radius 0.37, which holds them off the edge.
        var coin = new CircleShape(V(0.5f, 0.5f), 0.4f);
        Gold(c, coin);
        // The raised rim: the face sits a little lower and is lit from below.
        c.Fill(new CircleShape(V(0.5f, 0.5f), 0.3f), new Color(0.9f, 0.56f, 0.06f), new Color(1f, 0.82f, 0.3f));
        c.Tint(PolygonShape.Star(V(0.5f, 0.51f), 5, 0.18f, 0.08f), new Color(1f, 0.9f, 0.5f));
        // Two slanted streaks of light across the face, as on polished metal.
        c.Tint(new BoxShape(V(0.4f, 0.4f), V(0.1f, 0.7f), 0.05f, 40f).Plus(new BoxShape(V(0.5f, 0.5f), V(0.04f, 0.7f), 0.02f, 40f)).Within(coin.Grown(-0.03f)),
            new Color(1f, 1f, 0.92f, 0.35f));
    }

    public static void Magnet(IconCanvas c)
    {
        // The ring between radii 0.14 and 0.34 is 0.2 thick and its centre line lies 0.24 from the
        // middle, at x 0.26 and 0.74. The arms stand at those same places with that same width, so
        // a new radius means moving them too.
        var bend = new CircleShape(V(0.5f, 0.52f), 0.34f).Minus(new CircleShape(V(0.5f, 0.52f), 0.14f))
            .Within(new BoxShape(V(0.5f, 0.75f), V(0.8f, 0.46f)));
        var arms = new BoxShape(V(0.26f, 0.42f), V(0.2f, 0.22f)).Plus(new BoxShape(V(0.74f, 0.42f), V(0.2f, 0.22f)));
        // One Draw for bend and arms gives the horseshoe a single outline; separate draws would
        // put a dark line across the joints.
        c.Draw(bend.Plus(arms), new Color(1f, 0.3f, 0.3f), new Color(0.76f, 0.06f, 0.1f));
        var tips = new BoxShape(V(0.26f, 0.22f), V(0.2f, 0.18f)).Plus(new BoxShape(V(0.74f, 0.22f), V(0.2f, 0.18f)));
        // The tips are drawn apart from the arms on purpose: their own rim marks the metal off
        // from the red.
        c.Draw(tips, new Color(0.97f, 0.98f, 1f), new Color(0.62f, 0.66f, 0.72f));
        c.Tint(new BoxShape(V(0.21f, 0.5f), V(0.04f, 0.3f), 0.02f), Shine);
    }

    public static void Ghost(IconCanvas c)
    {
        // A round head, straight sides and three soft lobes along the hem.
        var body = new CircleShape(V(0.5f, 0.44f), 0.32f).Plus(new BoxShape(V(0.5f, 0.61f), V(0.64f, 0.34f)))
            .Plus(new CircleShape(V(0.287f, 0.77f), 0.107f)).Plus(new CircleShape(V(0.5f, 0.77f), 0.107f)).Plus(new CircleShape(V(0.713f, 0.77f), 0.107f))
            .Minus(new CircleShape(V(0.393f, 0.885f), 0.055f)).Minus(new CircleShape(V(0.607f, 0.885f), 0.055f));
        // The fill is translucent, so the body must be one shape; parts painted one by one would
        // show darker or denser where they overlap.
        c.Draw(body, new Color(0.97f, 0.97f, 1f, 0.9f), new Color(0.7f, 0.76f, 0.98f, 0.72f));
        c.Tint(new CircleShape(V(0.4f, 0.44f), V(0.055f, 0.075f)), Dark);
        c.Tint(new CircleShape(V(0.6f, 0.44f), V(0.055f, 0.075f)), Dark);
        // Both glints sit 0.015 left of and 0.02 above their eye's centre, so the light seems to
        // come from one side. They must follow the dark eyes or be covered.
        c.Tint(new CircleShape(V(0.385f, 0.42f), 0.018f), Color.white);
        c.Tint(new CircleShape(V(0.585f, 0.42f), 0.018f), Color.white);
        c.Tint(new CircleShape(V(0.5f, 0.57f), V(0.05f, 0.035f)), Dark);
        var blush = new Color(1f, 0.5f, 0.6f, 0.5f);
        c.Tint(new CircleShape(V(0.3f, 0.54f), 0.045f), blush);
        c.Tint(new CircleShape(V(0.7f, 0.54f), 0.045f), blush);
    }

    /// <summary>
    /// Builds the outline without painting it. Offsets, radii and margin are all multiplied by
    /// scale, so the proportions hold at any size. The point (cx, cy) is not the middle of the box:
    /// at scale 1 the heart reaches 0.28 above it and 0.38 below.
    /// </summary>
    public static IconShape HeartShape(float cx, float cy, float scale) =>
        new CircleShape(V(cx - 0.16f * scale, cy - 0.08f * scale), 0.2f * scale)
            .Plus(new CircleShape(V(cx + 0.16f * scale, cy - 0.08f * scale), 0.2f * scale))
            .Plus(new PolygonShape(V(cx - 0.34f * scale, cy), V(cx + 0.34f * scale, cy), V(cx, cy + 0.36f * scale)).Grown(0.02f * scale));

    public static void Heart(IconCanvas c)
    {
        var heart = HeartShape(0.5f, 0.5f, 1f);
        c.Draw(heart, new Color(1f, 0.36f, 0.42f), new Color(0.82f, 0.06f, 0.2f));
        Gloss(c, heart, V(0.33f, 0.38f), V(0.07f, 0.09f));
    }

    public static void Crown(IconCanvas c)
    {
        // The corners run from bottom left over three peaks to bottom right. The band drawn next
        // hides the flat lower edge at y 0.7.
        var top = new PolygonShape(V(0.14f, 0.7f), V(0.12f, 0.34f), V(0.33f, 0.52f), V(0.5f, 0.24f), V(0.67f, 0.52f), V(0.88f, 0.34f), V(0.86f, 0.7f));
        Gold(c, top);
        Gold(c, new BoxShape(V(0.5f, 0.73f), V(0.76f, 0.14f), 0.04f));
        // The balls sit 0.03 to 0.04 above the peaks with radius 0.055, so they cover the sharp
        // points.
        foreach (var (x, y) in new[] { (0.12f, 0.31f), (0.5f, 0.2f), (0.88f, 0.31f) }) Gold(c, new CircleShape(V(x, y), 0.055f));
        c.Draw(new CircleShape(V(0.5f, 0.73f), 0.045f), new Color(1f, 0.4f, 0.45f), new Color(0.78f, 0.05f, 0.15f));
        c.Draw(new CircleShape(V(0.3f, 0.73f), 0.032f), new Color(0.5f, 0.85f, 1f), new Color(0.1f, 0.45f, 0.85f));
        c.Draw(new CircleShape(V(0.7f, 0.73f), 0.032f), new Color(0.5f, 0.85f, 1f), new Color(0.1f, 0.45f, 0.85f));
    }

    public static void Trophy(IconCanvas c)
    {
        // Whole rings, painted first; the cup covers their inner sides and leaves only the handles
        // showing.
        var handles = new CircleShape(V(0.24f, 0.36f), 0.12f).Minus(new CircleShape(V(0.24f, 0.36f), 0.065f))
            .Plus(new CircleShape(V(0.76f, 0.36f), 0.12f).Minus(new CircleShape(V(0.76f, 0.36f), 0.065f)));
        Gold(c, handles);
        Gold(c, new BoxShape(V(0.5f, 0.66f), V(0.1f, 0.2f)));
        Gold(c, new BoxShape(V(0.5f, 0.82f), V(0.44f, 0.1f), 0.03f));
        // The circle is clipped to a bowl before the lip is added; clipping last would cut the lip
        // away too.
        var cup = new CircleShape(V(0.5f, 0.26f), 0.28f).Within(new BoxShape(V(0.5f, 0.41f), V(0.6f, 0.3f))).Plus(new BoxShape(V(0.5f, 0.22f), V(0.56f, 0.12f)));
        Gold(c, cup);
        c.Tint(PolygonShape.Star(V(0.5f, 0.36f), 5, 0.1f, 0.045f), new Color(1f, 0.96f, 0.7f));
        Gloss(c, cup, V(0.34f, 0.3f), V(0.04f, 0.1f));
    }

    public static void Gift(IconCanvas c)
    {
        var ribbonTop = new Color(1f, 0.92f, 0.4f);
        c.Draw(new CircleShape(V(0.38f, 0.25f), V(0.12f, 0.08f)).Minus(new CircleShape(V(0.38f, 0.25f), V(0.05f, 0.03f))), ribbonTop, GoldBottom);
        c.Draw(new CircleShape(V(0.62f, 0.25f), V(0.12f, 0.08f)).Minus(new CircleShape(V(0.62f, 0.25f), V(0.05f, 0.03f))), ribbonTop, GoldBottom);
        c.Draw(new BoxShape(V(0.5f, 0.64f), V(0.62f, 0.42f), 0.03f), new Color(0.98f, 0.34f, 0.5f), new Color(0.78f, 0.1f, 0.3f));
        // The lid is wider than the box and follows it, so its rim falls across the box and
        // separates the two.
        c.Draw(new BoxShape(V(0.5f, 0.4f), V(0.74f, 0.16f), 0.03f), new Color(1f, 0.44f, 0.58f), new Color(0.86f, 0.16f, 0.36f));
        // Comes last and without a rim, so one unbroken ribbon crosses both lid and box.
        c.Fill(new BoxShape(V(0.5f, 0.6f), V(0.13f, 0.56f)), ribbonTop, GoldBottom);
    }

    public static void Star(IconCanvas c)
    {
        // The centre is at 0.54 because a five-pointed star reaches further up than down. After
        // growing, it spans about y 0.095 to 0.905, which is centred on 0.5.
        var star = PolygonShape.Star(V(0.5f, 0.54f), 5, 0.42f, 0.19f).Grown(0.025f);
        Gold(c, star);
        Gloss(c, star, V(0.4f, 0.38f), V(0.08f, 0.06f));
    }

    public static void Skull(IconCanvas c)
    {
        var head = new CircleShape(V(0.5f, 0.42f), 0.32f).Plus(new BoxShape(V(0.5f, 0.7f), V(0.36f, 0.24f), 0.06f));
        c.Draw(head, new Color(1f, 0.98f, 0.94f), new Color(0.8f, 0.78f, 0.74f));
        c.Tint(new CircleShape(V(0.37f, 0.46f), V(0.085f, 0.095f)), Dark);
        c.Tint(new CircleShape(V(0.63f, 0.46f), V(0.085f, 0.095f)), Dark);
        c.Tint(new PolygonShape(V(0.5f, 0.55f), V(0.46f, 0.63f), V(0.54f, 0.63f)), Dark);
        // Two dark gaps at x 0.45 and 0.55 split the jaw into teeth.
        for (int i = 0; i < 2; i++) c.Tint(new BoxShape(V(0.45f + i * 0.1f, 0.76f), V(0.025f, 0.12f)), Dark);
    }

    public static void Lock(IconCanvas c)
    {
        // The ring's centre line is 0.155 from the middle, which gives the legs' x of 0.345 and
        // 0.655, and its 0.09 thickness is their width. The legs are added after the clipping so
        // that it doesn't shorten them.
        var shackle = new CircleShape(V(0.5f, 0.38f), 0.2f).Minus(new CircleShape(V(0.5f, 0.38f), 0.11f))
            .Within(new BoxShape(V(0.5f, 0.3f), V(0.5f, 0.2f)))
            .Plus(new BoxShape(V(0.345f, 0.44f), V(0.09f, 0.14f))).Plus(new BoxShape(V(0.655f, 0.44f), V(0.09f, 0.14f)));
        c.Draw(shackle, new Color(0.96f, 0.97f, 1f), new Color(0.58f, 0.62f, 0.7f));
        var body = new BoxShape(V(0.5f, 0.66f), V(0.6f, 0.42f), 0.07f);
        // Painted after the shackle to hide the lower ends of its legs.
        Gold(c, body);
        c.Tint(new CircleShape(V(0.5f, 0.62f), 0.055f).Plus(new BoxShape(V(0.5f, 0.7f), V(0.05f, 0.12f), 0.02f)), Dark);
    }
}
