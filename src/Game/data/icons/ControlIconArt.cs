/*
 * Draws button symbols onto the canvas it is given, composing shapes in a unit square whose y runs
 * downward. Parts that should read as one outline are joined, cut or clipped first and then drawn
 * in a single call. Symbols with their own colours pass them to the canvas directly, while the
 * others go through Glyph. Later calls paint over earlier ones, so the order within a method
 * matters; the methods share no state.
 */
using SerpentArena.Runtime;
using static SerpentArena.Game.IconPalette;

namespace SerpentArena.Game;

/// <summary>Button glyphs: light symbols with a dark rim, and a few in colour where colour carries meaning.</summary>
public static class ControlIconArt
{
    public static void Pause(IconCanvas c)
    {
        Glyph(c, new BoxShape(V(0.35f, 0.5f), V(0.17f, 0.58f), 0.05f));
        Glyph(c, new BoxShape(V(0.65f, 0.5f), V(0.17f, 0.58f), 0.05f));
    }

    public static void Play(IconCanvas c) => Glyph(c, new PolygonShape(V(0.32f, 0.24f), V(0.32f, 0.76f), V(0.76f, 0.5f)).Grown(0.05f));

    public static void Home(IconCanvas c)
    {
        var roof = new PolygonShape(V(0.16f, 0.48f), V(0.5f, 0.18f), V(0.84f, 0.48f)).Grown(0.035f);
        var walls = new BoxShape(V(0.5f, 0.64f), V(0.52f, 0.38f), 0.03f);
        // The door reaches y = 0.86, past the walls' lower edge at 0.83, so it opens at the bottom
        // instead of leaving a sill.
        Glyph(c, roof.Plus(walls).Minus(new BoxShape(V(0.5f, 0.74f), V(0.15f, 0.24f), 0.03f)));
    }

    public static void Retry(IconCanvas c)
    {
        // The polygon fans out from the ring's centre and cuts a gap from straight up to about 73
        // degrees clockwise. The arrow head then covers the cut end at the top.
        var ring = new CircleShape(V(0.5f, 0.54f), 0.3f).Minus(new CircleShape(V(0.5f, 0.54f), 0.17f))
            .Minus(new PolygonShape(V(0.5f, 0.54f), V(0.5f, 0.1f), V(0.95f, 0.1f), V(0.95f, 0.4f)));
        var head = new PolygonShape(V(0.42f, 0.08f), V(0.66f, 0.24f), V(0.42f, 0.4f)).Grown(0.01f);
        Glyph(c, ring.Plus(head));
    }

    public static void Settings(IconCanvas c)
    {
        IconShape gear = new CircleShape(V(0.5f, 0.5f), 0.27f);
        // Each bar passes through the centre and sticks out at both ends, so four bars at 0, 45,
        // 90 and 135 degrees make eight teeth. The hub hole is cut afterwards, since the bars
        // would otherwise fill it.
        for (int i = 0; i < 4; i++) gear = gear.Plus(new BoxShape(V(0.5f, 0.5f), V(0.17f, 0.8f), 0.04f, i * 45f));
        c.Draw(gear.Minus(new CircleShape(V(0.5f, 0.5f), 0.12f)), new Color(0.92f, 0.94f, 0.98f), new Color(0.6f, 0.65f, 0.74f));
    }

    public static void Video(IconCanvas c)
    {
        var body = new BoxShape(V(0.42f, 0.5f), V(0.58f, 0.46f), 0.08f);
        var lens = new PolygonShape(V(0.66f, 0.5f), V(0.88f, 0.32f), V(0.88f, 0.68f)).Grown(0.02f);
        c.Draw(body.Plus(lens), new Color(0.72f, 0.46f, 1f), new Color(0.46f, 0.2f, 0.82f));
        c.Tint(new PolygonShape(V(0.34f, 0.38f), V(0.34f, 0.62f), V(0.54f, 0.5f)).Grown(0.015f), Color.white);
    }

    public static void Close(IconCanvas c) =>
        c.Draw(new StrokeShape(0.17f, V(0.24f, 0.24f), V(0.76f, 0.76f)).Plus(new StrokeShape(0.17f, V(0.76f, 0.24f), V(0.24f, 0.76f))),
            new Color(1f, 0.4f, 0.38f), new Color(0.82f, 0.1f, 0.14f));

    public static void Check(IconCanvas c) =>
        c.Draw(new StrokeShape(0.17f, V(0.2f, 0.52f), V(0.42f, 0.74f), V(0.8f, 0.28f)), new Color(0.55f, 0.95f, 0.4f), new Color(0.18f, 0.62f, 0.14f));

    public static void Back(IconCanvas c)
    {
        // Clipping at x = 0.56 keeps the right half of the ring. Its ends span y 0.28 to 0.41 and
        // 0.63 to 0.76, exactly the heights of the two bars below, so a change to the ring's radii
        // must be carried over to them.
        var turn = new CircleShape(V(0.56f, 0.52f), 0.24f).Minus(new CircleShape(V(0.56f, 0.52f), 0.11f))
            .Within(new BoxShape(V(0.78f, 0.52f), V(0.44f, 0.6f)));
        var upper = new BoxShape(V(0.45f, 0.345f), V(0.22f, 0.13f));
        var lower = new BoxShape(V(0.43f, 0.695f), V(0.26f, 0.13f), 0.05f);
        var head = new PolygonShape(V(0.12f, 0.345f), V(0.36f, 0.16f), V(0.36f, 0.53f)).Grown(0.01f);
        Glyph(c, turn.Plus(upper).Plus(lower).Plus(head));
    }

    public static void Arrow(IconCanvas c, bool left)
    {
        // The two directions mirror each other about x = 0.5: tips at 0.3 and 0.7, tails at 0.64
        // and 0.36.
        float tip = left ? 0.3f : 0.7f, tail = left ? 0.64f : 0.36f;
        Glyph(c, new StrokeShape(0.2f, V(tail, 0.2f), V(tip, 0.5f), V(tail, 0.8f)));
    }

    public static void Clock(IconCanvas c)
    {
        var face = new CircleShape(V(0.5f, 0.52f), 0.4f);
        c.Draw(face, new Color(0.45f, 0.75f, 1f), new Color(0.12f, 0.42f, 0.85f));
        // The smaller disc leaves a blue rim 0.1 wide. The hands go on top of it, and the red pin
        // comes last to cover where they meet.
        c.Fill(new CircleShape(V(0.5f, 0.52f), 0.3f), new Color(0.88f, 0.92f, 0.98f), Color.white);
        c.Tint(new StrokeShape(0.06f, V(0.5f, 0.52f), V(0.5f, 0.32f)), Dark);
        c.Tint(new StrokeShape(0.06f, V(0.5f, 0.52f), V(0.64f, 0.6f)), Dark);
        c.Tint(new CircleShape(V(0.5f, 0.52f), 0.04f), Red);
    }

    public static void Shop(IconCanvas c)
    {
        var blue = new Color(0.36f, 0.7f, 1f);
        c.Draw(new StrokeShape(0.07f, V(0.08f, 0.2f), V(0.2f, 0.22f), V(0.3f, 0.66f), V(0.78f, 0.66f)), ColorTools.Lighten(blue, 0.3f), ColorTools.Darken(blue, 0.25f));
        c.Draw(new PolygonShape(V(0.22f, 0.3f), V(0.88f, 0.3f), V(0.8f, 0.58f), V(0.29f, 0.58f)).Grown(0.02f), ColorTools.Lighten(blue, 0.25f), ColorTools.Darken(blue, 0.2f));
        c.Draw(new CircleShape(V(0.35f, 0.8f), 0.07f), Dark);
        c.Draw(new CircleShape(V(0.72f, 0.8f), 0.07f), Dark);
    }

    public static void Leaderboard(IconCanvas c)
    {
        // The three blocks stand on one line at y = 0.84 (0.66 + 0.18, 0.7 + 0.14, 0.6 + 0.24).
        // Changing a height means moving the centre by half as much.
        c.Draw(new BoxShape(V(0.22f, 0.66f), V(0.24f, 0.36f), 0.03f), new Color(0.95f, 0.97f, 1f), new Color(0.6f, 0.66f, 0.74f));
        c.Draw(new BoxShape(V(0.78f, 0.7f), V(0.24f, 0.28f), 0.03f), new Color(1f, 0.76f, 0.5f), new Color(0.75f, 0.42f, 0.16f));
        Gold(c, new BoxShape(V(0.5f, 0.6f), V(0.26f, 0.48f), 0.03f));
        Gold(c, PolygonShape.Star(V(0.5f, 0.2f), 5, 0.12f, 0.055f));
    }
}
