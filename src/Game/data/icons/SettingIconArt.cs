/*
 * Draws the sound, music and vibration switches in coordinates where y grows downward and 0.5 is
 * the middle. Each method joins, cuts and clips simple shapes, then paints them in call order.
 * Music and vibration keep their whole picture when off and get the slash last, while sound swaps
 * its waves for a cross.
 */
using SerpentArena.Runtime;
using static SerpentArena.Game.IconPalette;

namespace SerpentArena.Game;

/// <summary>The switches of the settings page, each with its "off" look (a red slash or cross).</summary>
public static class SettingIconArt
{
    public static void Sound(IconCanvas c, bool on)
    {
        var speaker = new PolygonShape(V(0.14f, 0.38f), V(0.28f, 0.38f), V(0.5f, 0.18f), V(0.5f, 0.82f), V(0.28f, 0.62f), V(0.14f, 0.62f)).Grown(0.02f);
        Glyph(c, speaker);
        if (on)
        {
            // Boxes take a centre and a full size, so this one starts at x = 0.6 and cuts both
            // rings to arcs, clear of the speaker that ends near 0.52.
            var right = new BoxShape(V(0.85f, 0.5f), V(0.5f, 1f));
            var waves = new CircleShape(V(0.5f, 0.5f), 0.24f).Minus(new CircleShape(V(0.5f, 0.5f), 0.16f))
                .Plus(new CircleShape(V(0.5f, 0.5f), 0.38f).Minus(new CircleShape(V(0.5f, 0.5f), 0.3f))).Within(right);
            Glyph(c, waves);
        }
        else
        {
            c.Draw(new StrokeShape(0.09f, V(0.62f, 0.38f), V(0.86f, 0.62f)).Plus(new StrokeShape(0.09f, V(0.86f, 0.38f), V(0.62f, 0.62f))),
                ColorTools.Lighten(Red, 0.15f), ColorTools.Darken(Red, 0.12f));
        }
    }

    public static void Music(IconCanvas c, bool on)
    {
        // Each stem runs from its head's centre up to the beam: the left one spans y 0.24 to 0.76.
        var note = new CircleShape(V(0.3f, 0.76f), V(0.13f, 0.1f)).Plus(new CircleShape(V(0.7f, 0.68f), V(0.13f, 0.1f)))
            .Plus(new BoxShape(V(0.385f, 0.5f), V(0.07f, 0.52f))).Plus(new BoxShape(V(0.785f, 0.42f), V(0.07f, 0.52f)))
            .Plus(new PolygonShape(V(0.35f, 0.24f), V(0.82f, 0.16f), V(0.82f, 0.3f), V(0.35f, 0.38f)));
        Glyph(c, note);
        if (!on) OffSlash(c);
    }

    public static void Vibration(IconCanvas c, bool on)
    {
        var phone = new BoxShape(V(0.5f, 0.5f), V(0.34f, 0.6f), 0.06f);
        Glyph(c, phone);
        c.Tint(new BoxShape(V(0.5f, 0.47f), V(0.24f, 0.4f), 0.02f), new Color(0.3f, 0.55f, 0.85f));
        c.Tint(new CircleShape(V(0.5f, 0.735f), 0.025f), new Color(0.45f, 0.5f, 0.6f));
        // The right zigzag mirrors the left about x = 0.5, so move both together.
        var shake = new StrokeShape(0.05f, V(0.24f, 0.3f), V(0.18f, 0.4f), V(0.24f, 0.5f), V(0.18f, 0.6f), V(0.24f, 0.7f))
            .Plus(new StrokeShape(0.05f, V(0.76f, 0.3f), V(0.82f, 0.4f), V(0.76f, 0.5f), V(0.82f, 0.6f), V(0.76f, 0.7f)));
        Glyph(c, shake);
        if (!on) OffSlash(c);
    }
}
