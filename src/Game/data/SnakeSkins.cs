/*
 * Holds the fixed table of skins and hands them out by snake ID. Create builds the table once,
 * when the class is first initialised, and numbers the entries in the order they are written. That
 * step makes only the skin objects; textures and materials appear when a skin's properties are
 * first read, which Prepare does ahead of time on several threads. Get clamps its argument, so
 * lookups rely on the table holding exactly Count entries.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The game's 30 snake skins, in gallery order (index = snake ID).</summary>
public static class SnakeSkins
{
    /// <summary>
    /// Get, Prepare and the length check in Create all depend on this, so change it together with
    /// the table.
    /// </summary>
    public const int Count = 30;

    private static readonly SnakeSkin[] all = Create();

    /// <summary>The skin of a snake ID; an ID outside 0..29 falls back to the nearest end.</summary>
    public static SnakeSkin Get(int index) => all[Math.Clamp(index, 0, Count - 1)];

    /// <summary>
    /// Paints every skin's materials now, several skins at a time, and with <paramref name="previews"/> the gallery
    /// pictures too, so that building snakes or opening the gallery does not stall on first use.
    /// </summary>
    public static void Prepare(bool previews = false) => Parallel.For(0, Count, i =>
    {
        // Each pass works on a different skin, and a skin guards its cached materials with its own
        // lock, so passes do not wait on each other there. Parallel.For returns only when all
        // passes have ended.
        var skin = all[i];
        // Reading the property is what paints and caches the material; the value itself is not
        // needed here.
        _ = skin.HeadMaterial;
        _ = skin.TailMaterial;
        _ = skin.EyeMaterial;
        _ = skin.PupilMaterial;
        // Pieces count from 1, and piece 1 maps to slot 0. The first call fills the skin's whole
        // slot array, and later calls look up finished entries.
        for (int piece = 1; piece <= skin.SlotCount; piece++) skin.BodyMaterial(piece);
        // Comes last because the picture is drawn with the materials above. The getter holds the
        // skin's lock while rendering reads those materials, which works because a C# lock can be
        // re-entered by the same thread.
        if (previews) _ = skin.Preview;
    });

    /// <summary>
    /// Splits 0xRRGGBB into bytes; the casts keep the low eight bits of each shift. For example,
    /// 0x5FE3A1 gives 95, 227 and 161.
    /// </summary>
    private static Color C(int hex) => Color.FromBytes((byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);

    private static SnakeSkin[] Create()
    {
        // Shared by S and the direct constructor calls. Array entries are evaluated in order, so
        // each must use i++ exactly once for Index to equal its position.
        int i = 0;
        // Short form for skins with default eyes and no glow. The others call the constructor
        // directly, since init-only properties can be set only in an object initialiser.
        SnakeSkin S(string name, int primary, int secondary, int accent, SkinPattern pattern, HeadStyle head) =>
            new(i++, name, C(primary), C(secondary), C(accent), pattern, head);

        // Append rather than insert or reorder: the position is the snake ID, and it also seeds
        // the noise, so moving a skin changes its spots and grain. A colour the pattern ignores
        // can still matter. Midnight Mamba's near-black primary, for instance, makes its name
        // label use the accent.
        var skins = new[]
        {
            S("Mint Viper", 0x5FE3A1, 0xFFF6D8, 0x2E8B62, SkinPattern.Stripe, HeadStyle.Stripe),
            S("Ruby Racer", 0xD81E2A, 0xFFFFFF, 0x7A0E16, SkinPattern.Bands, HeadStyle.SnoutTip),
            S("Ocean Coil", 0x1A56D8, 0x4FE0FF, 0x0B2A6E, SkinPattern.Gradient, HeadStyle.TwoTone),
            S("Sunny Slither", 0xFFD426, 0xFF7A12, 0xB34700, SkinPattern.Spots, HeadStyle.Crown),
            S("Royal Python", 0x6A2DB3, 0xFFCC40, 0x2A0F4D, SkinPattern.Diamonds, HeadStyle.TwoTone),
            S("Tiger Tail", 0xFF8A1C, 0x1C140E, 0xFFF0D0, SkinPattern.Tiger, HeadStyle.Mask),
            S("Zebra Zip", 0xF4F4F4, 0x161616, 0x8A8A8A, SkinPattern.Rings, HeadStyle.SnoutTip),
            S("Candy Cane", 0xFFFFFF, 0xE8202E, 0xFF9FB0, SkinPattern.Candy, HeadStyle.Plain),
            new SnakeSkin(i++, "Neon Glow", C(0x39FF5A), C(0x0E3A14), C(0xC8FFD0), SkinPattern.Glow, HeadStyle.Plain)
                { Glow = 0.45f, GlowingEyes = true, EyeColor = C(0xE8FFE8) },
            new SnakeSkin(i++, "Golden Idol", C(0xF5B820), C(0xB8741A), C(0x6E3F08), SkinPattern.Metallic, HeadStyle.Crown)
                { Glow = 0.12f },
            new SnakeSkin(i++, "Silver Streak", C(0x9AA2B0), C(0x5E6878), C(0x2C5BFF), SkinPattern.Metallic, HeadStyle.Stripe)
                { Glow = 0.08f },
            new SnakeSkin(i++, "Lava Serpent", C(0x2A0A06), C(0xFF5A10), C(0xFFE060), SkinPattern.Lava, HeadStyle.Plain)
                { Glow = 0.25f, GlowingEyes = true, EyeColor = C(0xFFB020), PupilColor = C(0x3A0800) },
            new SnakeSkin(i++, "Galaxy Glider", C(0x120C38), C(0x8A3CD8), C(0x5AD8FF), SkinPattern.Galaxy, HeadStyle.Plain)
                { Glow = 0.15f, GlowingEyes = true, EyeColor = C(0x9CEBFF) },
            S("Rainbow Rush", 0xFF4040, 0x8040FF, 0xFFFFFF, SkinPattern.Rainbow, HeadStyle.Plain),
            S("Leopard Lash", 0xE8B45A, 0x3A230C, 0x9A6420, SkinPattern.Leopard, HeadStyle.Plain),
            S("Coral Snake", 0xE0242C, 0x151515, 0xFFD21E, SkinPattern.TripleBands, HeadStyle.SnoutTip),
            new SnakeSkin(i++, "Frost Bite", C(0x62C6FF), C(0xF2FAFF), C(0x2F78D0), SkinPattern.Scales, HeadStyle.TwoTone)
                { Glow = 0.1f, EyeColor = C(0xE8F8FF), PupilColor = C(0x1C4E9A) },
            S("Jungle Jade", 0x1E7A3A, 0x9EE03A, 0x0E3A1A, SkinPattern.Chevrons, HeadStyle.Mask),
            S("Bubblegum", 0xFF6EB4, 0x86D8FF, 0xFF3E8E, SkinPattern.Checker, HeadStyle.TwoTone),
            new SnakeSkin(i++, "Midnight Mamba", C(0x17161F), C(0xA040FF), C(0x5A1A9A), SkinPattern.Zigzag, HeadStyle.Stripe)
                { GlowingEyes = true, EyeColor = C(0xD8A8FF) },
            S("Desert Adder", 0xD8B880, 0x8A5A2A, 0x4A2E12, SkinPattern.Diamonds, HeadStyle.Mask),
            S("Toxic Tail", 0xA8FF1A, 0x5A1A8A, 0x2E0A4A, SkinPattern.Speckles, HeadStyle.TwoTone),
            S("Cherry Blossom", 0xFFA2C2, 0xFFFFFF, 0xE0487E, SkinPattern.Spots, HeadStyle.Crown),
            new SnakeSkin(i++, "Electric Eel", C(0x0E1E5A), C(0xFFF23A), C(0x3A8CFF), SkinPattern.Zigzag, HeadStyle.Mask)
                { Glow = 0.12f, GlowingEyes = true, EyeColor = C(0xFFF8A0) },
            S("Pumpkin Patch", 0xFF7A0A, 0x1E5A1E, 0xFFC040, SkinPattern.Rings, HeadStyle.Crown),
            S("Snow Cobra", 0xF4F8FF, 0x4F7FC8, 0x2A4A84, SkinPattern.Chevrons, HeadStyle.Mask),
            new SnakeSkin(i++, "Emerald King", C(0x0FB870), C(0x0A6E44), C(0xFFD040), SkinPattern.Metallic, HeadStyle.Crown)
                { Glow = 0.1f },
            new SnakeSkin(i++, "Ghost Wisp", C(0xDCD8FF), C(0xA8A0F0), C(0x7A70D8), SkinPattern.Glow, HeadStyle.Plain)
                { Glow = 0.3f, GlowingEyes = true, EyeColor = C(0x7AF0FF), PupilColor = C(0x1A1A5A) },
            S("Bee Buzz", 0xFFCC1A, 0x1A1A1A, 0xFFFFFF, SkinPattern.Bands, HeadStyle.Mask),
            S("Dragon Scale", 0xB0101E, 0xFFB020, 0x3A0408, SkinPattern.Scales, HeadStyle.TwoTone),
        };
        // Without this check, a short table would let Get and Prepare index past its end, and
        // extra skins could never be reached. It runs during class initialisation, so a mismatch
        // surfaces as a TypeInitializationException on first use.
        if (skins.Length != Count) throw new InvalidOperationException("The skin table must hold exactly " + Count + " skins.");
        return skins;
    }
}
