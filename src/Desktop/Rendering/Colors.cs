/*
 * Both overloads pass each channel through one clamping, rounding helper.
 */
namespace SerpentArena.Desktop;

/// <summary>Converts the game's float colours to raylib's bytes.</summary>
internal static class Colors
{
    public static Raylib_cs.Color ToRaylib(Runtime.Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    /// <summary>
    /// Alpha is scaled before the clamp, so products above 1 give 255.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(Runtime.Color c, float alphaScale) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a * alphaScale));

    /// <summary>
    /// Halves round to even: 0.5 becomes 127.5, then 128.
    /// </summary>
    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
