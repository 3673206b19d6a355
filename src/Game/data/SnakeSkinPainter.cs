/*
 * Computes a snake skin's textures texel by texel from its colours, pattern and head style. Paint
 * runs a colour function over the texel centres; for body and tail that is BodyColor, which picks
 * the pattern and adds grain, with WithBelly laid over the result. HeadColor starts from the
 * primary colour or the body pattern, then adds the head marking, belly, mouth and nostrils in
 * that order. SlotCount tells the skin how many body textures to request, and BodyColor must cover
 * that range of slots. The class keeps no mutable state, and its noise seeds come from skin index
 * and slot.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Paints the pictures a snake skin wraps round its head, body pieces and tail. Coordinates follow
/// <see cref="SnakeMeshes"/>: u round the body (belly at 0 and 1, back at 0.5), v along it (rear 0, front 1).
/// </summary>
public static class SnakeSkinPainter
{
    /// <summary>
    /// Speckles and Galaxy use a literal 32 for their cells, so one cell is one texel at this size;
    /// change them together.
    /// </summary>
    public const int BodySize = 32;
    public const int HeadSize = 64;

    // Round the body is about 2.7 times longer than along one piece; spots scale u by this to stay round.
    private const float Girth = 2.7f;

    /// <summary>
    /// Gives the length of the repeat in body pieces, which the skin uses as the size of its
    /// material array. It must agree with the slot arithmetic in BodyColor, such as slot / 6 for
    /// Gradient and slot / 8 for Rainbow. For Spots, Leopard, Lava, Galaxy and Speckles the slot
    /// changes only the seed, so neighbouring pieces get different marks.
    /// </summary>
    public static int SlotCount(SkinPattern pattern) => pattern switch
    {
        SkinPattern.Bands => 2,
        SkinPattern.TripleBands => 4,
        SkinPattern.Spots => 3,
        SkinPattern.Gradient => 12,
        SkinPattern.Rainbow => 8,
        SkinPattern.Glow => 2,
        SkinPattern.Metallic => 2,
        SkinPattern.Speckles => 2,
        SkinPattern.Tiger => 2,
        SkinPattern.Galaxy => 3,
        SkinPattern.Leopard => 3,
        SkinPattern.Lava => 2,
        _ => 1,
    };

    public static Texture2D PaintBody(SnakeSkin skin, int slot) =>
        Paint(BodySize, BodySize, skin.Name + " body " + slot, (u, v) => WithBelly(skin, BodyColor(skin, slot, u, v), u));

    public static Texture2D PaintTail(SnakeSkin skin) =>
        Paint(BodySize, BodySize, skin.Name + " tail", (u, v) =>
        {
            // The tail reuses slot 0 and squeezes v into 0.2 to 1, so it shows the front four
            // fifths of a body piece's pattern.
            var c = WithBelly(skin, BodyColor(skin, 0, u, v * 0.8f + 0.2f), u);
            // The tip darkens a little, as a real tail does.
            return ColorTools.Darken(c, GameMath.Clamp01(0.3f - v) * 1.2f);
        });

    public static Texture2D PaintHead(SnakeSkin skin) =>
        Paint(HeadSize, HeadSize, skin.Name + " head", (u, v) => HeadColor(skin, u, v));

    /// <summary>
    /// Samples at texel centres, so at width 32 u runs from 0.016 to 0.984 and never reaches 0 or
    /// 1. Row 0 is the rear of the piece. Alpha is forced to 1 whatever the colour arithmetic did
    /// to it.
    /// </summary>
    private static Texture2D Paint(int w, int h, string name, Func<float, float, Color> color)
    {
        var tex = new Texture2D(w, h, name) { Repeat = true };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                tex.SetPixel(x, y, color((x + 0.5f) / w, (y + 0.5f) / h).WithAlpha(1f));
        tex.Apply();
        return tex;
    }

    /// <summary>0 on the middle of the back, 1 on the belly.</summary>
    private static float FromBack(float u) => MathF.Abs(u - 0.5f) * 2f;

    private static Color WithBelly(SnakeSkin skin, Color c, float u)
    {
        // The belly starts to show at FromBack 0.7 (u = 0.15 and 0.85) and is full at 0.9 (u =
        // 0.05 and 0.95). The 0.85 cap below lets a little of the pattern through even there.
        float belly = GameMath.SmoothStep(0f, 1f, (FromBack(u) - 0.7f) / 0.2f);
        var bellyColor = ColorTools.Lighten(ColorTools.Mix(skin.Primary, skin.Secondary, 0.35f), 0.45f);
        return ColorTools.Mix(c, bellyColor, belly * 0.85f);
    }

    /// <summary>
    /// Throughout the painter, Step(x, edge, soft) serves as a soft mask for "x is below edge".
    /// Swapping the first two arguments, as in Step(0.45f, stripe, 0.15f), turns it into "stripe is
    /// above 0.45".
    /// </summary>
    private static Color BodyColor(SnakeSkin s, int slot, float u, float v)
    {
        Color p = s.Primary, q = s.Secondary, a = s.Accent;
        float back = FromBack(u);
        int seed = s.Index * 97 + slot * 13;
        // The last noise argument equals the multiplier on u, here and in Tiger, Galaxy and Lava;
        // keep the two paired when changing a scale.
        float grain = (ValueNoise.Fractal(u * 8, v * 4, seed, 2, 8) - 0.5f) * 0.08f;
        // Gradient goes there and back: slots 0, 3, 6, 9 and 11 mix in 0, 0.5, 1, 0.5 and 0.17 of
        // the secondary colour, so slot 11 leads back to slot 0 without a jump. TripleBands runs
        // primary, secondary, accent, secondary. Checker has 8 columns and 2 rows; both are even,
        // so the squares keep alternating across the belly seam and from piece to piece.
        Color c = s.Pattern switch
        {
            SkinPattern.Solid => ColorTools.Mix(p, ColorTools.Darken(p, 0.25f), ScaleRim(u, v)),
            SkinPattern.Bands => slot == 0 ? p : q,
            SkinPattern.TripleBands => (slot % 4) switch { 0 => p, 2 => a, _ => q },
            SkinPattern.Stripe => ColorTools.Mix(p, q, ColorTools.Step(back, 0.2f, 0.05f)),
            SkinPattern.Rings => Rings(p, q, a, v),
            SkinPattern.Spots => Spots(p, q, a, u, v, seed, 4, 0.13f, 0.2f),
            SkinPattern.Gradient => ColorTools.Mix(p, q, 1f - MathF.Abs(slot / 6f - 1f)),
            SkinPattern.Rainbow => ColorTools.Hsv(slot / 8f, 0.72f, 1f),
            SkinPattern.Checker => (((int)(u * 8) + (int)(v * 2)) & 1) == 0 ? p : q,
            SkinPattern.Diamonds => Diamond(p, q, a, u, v),
            SkinPattern.Zigzag => ColorTools.Mix(p, q, ColorTools.Step(MathF.Abs(u - 0.5f - 0.1f * Triangle(v * 2f)) * Girth, 0.16f, 0.04f)),
            SkinPattern.Scales => ColorTools.Mix(ColorTools.Mix(p, q, 0.2f + 0.6f * ScaleShade(u, v)), ColorTools.Darken(p, 0.5f), ScaleRim(u, v)),
            SkinPattern.Glow => ColorTools.Mix(slot == 0 ? p : ColorTools.Mix(p, q, 0.45f), a, ColorTools.Step(MathF.Abs(v - 0.5f), 0.06f, 0.03f) * ColorTools.Step(back, 0.7f, 0.1f)),
            SkinPattern.Metallic => Metallic(slot == 0 ? p : q, back),
            SkinPattern.Speckles => ValueNoise.Lattice((int)(u * 32), (int)(v * 32), seed) < 0.16f ? q : p,
            SkinPattern.Chevrons => ColorTools.Mix(p, q, Frac(v * 2f + MathF.Abs(u - 0.5f) * 3f) < 0.34f ? 1f : 0f),
            SkinPattern.Tiger => Tiger(p, q, u, v, seed, slot),
            SkinPattern.Galaxy => Galaxy(p, q, u, v, seed),
            SkinPattern.Candy => Frac(u * 3f + v) < 0.5f ? q : p,
            SkinPattern.Leopard => Leopard(p, q, a, u, v, seed),
            SkinPattern.Lava => Lava(p, q, a, u, v, seed),
            _ => p,
        };
        return ColorTools.Scale(c, 1f + grain);
    }

    private static Color HeadColor(SnakeSkin s, float u, float v)
    {
        bool allOver = s.Pattern is SkinPattern.Speckles or SkinPattern.Galaxy or SkinPattern.Scales or SkinPattern.Lava
            or SkinPattern.Leopard or SkinPattern.Metallic or SkinPattern.Glow or SkinPattern.Solid;
        // Only these patterns carry on over the head, using slot 0 and the middle half of a piece
        // (v 0.25 to 0.75). The others would clash with the marking or depend on the slot, so the
        // head stays plain primary.
        var c = allOver ? BodyColor(s, 0, u, v * 0.5f + 0.25f) : s.Primary;
        float back = FromBack(u);
        switch (s.HeadStyle)
        {
            case HeadStyle.TwoTone:
                c = ColorTools.Mix(c, s.Secondary, ColorTools.Step(back, 0.55f, 0.08f));
                break;
            case HeadStyle.Mask:
                c = ColorTools.Mix(c, s.Accent, ColorTools.Step(MathF.Abs(v - 0.6f), 0.1f, 0.04f) * ColorTools.Step(back, 0.8f, 0.1f));
                break;
            case HeadStyle.SnoutTip:
                c = ColorTools.Mix(c, s.Secondary, ColorTools.Step(0.8f, v, 0.05f));
                break;
            case HeadStyle.Crown:
                for (int k = -1; k <= 1; k++)
                {
                    // The three dots sit at u 0.43, 0.5 and 0.57, with v 0.36, 0.3 and 0.36, so
                    // the middle one lies farther back.
                    float du = (u - 0.5f - k * 0.07f) * Girth, dv = v - (0.3f + MathF.Abs(k) * 0.06f);
                    c = ColorTools.Mix(c, s.Accent, ColorTools.Step(MathF.Sqrt(du * du + dv * dv), 0.07f, 0.03f));
                }
                break;
            case HeadStyle.Stripe:
                c = ColorTools.Mix(c, s.Secondary, ColorTools.Step(back, 0.14f, 0.05f) * ColorTools.Step(v, 0.85f, 0.05f));
                break;
        }
        // The belly goes over the marking but under the mouth and nostrils, which would otherwise
        // be washed out where they meet it.
        c = WithBelly(s, c, u);
        // A mouth line along each side toward the snout, and two nostrils on top of it.
        float mouth = ColorTools.Step(MathF.Abs(back - 0.62f), 0.025f, 0.02f) * ColorTools.Step(0.5f, v, 0.06f);
        c = ColorTools.Darken(c, mouth * 0.45f);
        for (int side = -1; side <= 1; side += 2)
        {
            float du = (u - 0.5f - side * 0.035f) * Girth * 0.6f, dv = v - 0.9f;
            c = ColorTools.Darken(c, ColorTools.Step(MathF.Sqrt(du * du + dv * dv), 0.025f, 0.015f) * 0.6f);
        }
        return c;
    }

    private static float Frac(float x) => x - MathF.Floor(x);

    /// <summary>
    /// Triangle wave of period 1 between -1 and 1, in step with a sine: 0 at x = 0, 1 at 0.25, -1
    /// at 0.75. Zigzag uses it to swing its centre line between u 0.4 and 0.6.
    /// </summary>
    private static float Triangle(float x) => 1f - 4f * MathF.Abs(Frac(x + 0.25f) - 0.5f);

    private static Color Rings(Color p, Color q, Color a, float v)
    {
        float d = MathF.Abs(v - 0.5f);
        var c = ColorTools.Mix(p, q, ColorTools.Step(d, 0.17f, 0.03f));
        // The accent line is centred just outside the band's edge at 0.17 and is mixed in last, so
        // it covers that soft edge.
        return ColorTools.Mix(c, a, ColorTools.Step(MathF.Abs(d - 0.19f), 0.025f, 0.02f));
    }

    private static Color Spots(Color p, Color q, Color a, float u, float v, int seed, int count, float minR, float maxR)
    {
        var c = p;
        for (int k = 0; k < count; k++)
        {
            float cu = ValueNoise.Lattice(k, 1, seed), cv = 0.15f + 0.7f * ValueNoise.Lattice(k, 2, seed);
            float r = minR + (maxR - minR) * ValueNoise.Lattice(k, 3, seed);
            float du = MathF.Abs(u - cu);
            // Distance round the body takes the shorter way across the belly seam: u 0.95 and a
            // centre at 0.05 are 0.1 apart, not 0.9. There is no such wrap along v.
            du = MathF.Min(du, 1f - du) * Girth;
            float d = MathF.Sqrt(du * du + (v - cv) * (v - cv));
            c = ColorTools.Mix(c, a, ColorTools.Step(d, r + 0.03f, 0.02f));
            c = ColorTools.Mix(c, q, ColorTools.Step(d, r, 0.02f));
        }
        return c;
    }

    private static Color Diamond(Color p, Color q, Color a, float u, float v)
    {
        // At u = 0.5 the piece's ends have d = 0.5, beyond the 0.47 outline, so each diamond
        // closes within its own piece. Sideways it reaches about u 0.25 and 0.75.
        float d = MathF.Abs(u - 0.5f) * Girth * 0.7f + MathF.Abs(v - 0.5f);
        var c = ColorTools.Mix(p, a, ColorTools.Step(d, 0.47f, 0.03f));
        return ColorTools.Mix(c, q, ColorTools.Step(d, 0.38f, 0.03f));
    }

    private static float ScaleShade(float u, float v)
    {
        // Twelve columns by four rows, with odd columns shifted half a row. An even column count
        // keeps the stagger intact across the belly seam. ScaleRim repeats this cell formula, and
        // the two must match or rims drift off their shading.
        float cu = Frac(u * 12f), cv = Frac(v * 4f + ((int)(u * 12f) & 1) * 0.5f);
        float dx = cu - 0.5f, dy = cv;
        return GameMath.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
    }

    private static float ScaleRim(float u, float v)
    {
        float cu = Frac(u * 12f), cv = Frac(v * 4f + ((int)(u * 12f) & 1) * 0.5f);
        float dx = cu - 0.5f, dy = cv;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        return ColorTools.Step(MathF.Abs(r - 0.62f), 0.07f, 0.05f) * 0.6f;
    }

    private static Color Metallic(Color baseColor, float back)
    {
        // A bright sheen just off the back and a darker band lower down read as polished metal.
        float sheen = MathF.Exp(-MathF.Pow((back - 0.28f) / 0.12f, 2f));
        // The two bands barely overlap: where this one peaks, at 0.62, the sheen has fallen to
        // about 0.0003.
        float shadow = MathF.Exp(-MathF.Pow((back - 0.62f) / 0.15f, 2f));
        return ColorTools.Darken(ColorTools.Lighten(baseColor, sheen * 0.75f), shadow * 0.35f);
    }

    private static Color Tiger(Color p, Color q, float u, float v, int seed, int slot)
    {
        float warp = (ValueNoise.Smooth(u * 6, v * 3, seed, 6) - 0.5f) * 0.3f;
        // Two stripe cycles fit in a piece, and a slot step of 0.25 shifts them by half a cycle,
        // so slot 1 is dark where slot 0 is light.
        float stripe = MathF.Sin((v + warp + slot * 0.25f) * MathF.Tau * 2f);
        float amount = ColorTools.Step(0.45f, stripe, 0.15f) * ColorTools.Step(FromBack(u), 0.8f, 0.1f);
        return ColorTools.Mix(p, q, amount);
    }

    private static Color Galaxy(Color p, Color q, float u, float v, int seed)
    {
        float cloud = ValueNoise.Fractal(u * 6, v * 3, seed, 3, 6);
        var c = ColorTools.Mix(p, q, GameMath.Clamp01((cloud - 0.45f) * 2.5f));
        float star = ValueNoise.Lattice((int)(u * 32), (int)(v * 32), seed + 5);
        return star < 0.05f ? ColorTools.Lighten(c, 0.9f) : c;
    }

    private static Color Leopard(Color p, Color q, Color a, float u, float v, int seed)
    {
        var c = p;
        for (int k = 0; k < 8; k++)
        {
            // Each rosette stays in its own eighth of the girth, shifted by at most 0.075, so they
            // spread round the body instead of clumping.
            float cu = (k + ValueNoise.Lattice(k, 7, seed) * 0.6f) / 8f, cv = 0.12f + 0.76f * ValueNoise.Lattice(k, 8, seed);
            float du = MathF.Abs(u - cu);
            du = MathF.Min(du, 1f - du) * Girth;
            float d = MathF.Sqrt(du * du + (v - cv) * (v - cv));
            c = ColorTools.Mix(c, q, ColorTools.Step(MathF.Abs(d - 0.12f), 0.045f, 0.02f));
            c = ColorTools.Mix(c, a, ColorTools.Step(d, 0.08f, 0.02f));
        }
        return c;
    }

    private static Color Lava(Color p, Color q, Color a, float u, float v, int seed)
    {
        float n = ValueNoise.Fractal(u * 5, v * 2.5f, seed, 3, 5);
        // Veins follow the contour where the noise crosses 0.5. The core uses the same distance
        // with a narrower limit, so it runs down the middle of each vein.
        float vein = ColorTools.Step(MathF.Abs(n - 0.5f), 0.05f, 0.03f);
        float core = ColorTools.Step(MathF.Abs(n - 0.5f), 0.02f, 0.015f);
        return ColorTools.Mix(ColorTools.Mix(p, q, vein), a, core);
    }
}
