using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The game's icons, painted on first use and kept per icon and size, so every button showing the same
/// icon shares one picture. Pages ask for 32, 48, 64, 96, 128 or 256 pixels; any positive size works.
/// </summary>
public static class GameIcons
{
    public const int LargestSize = 1024;
    private static readonly Dictionary<(GameIcon, int), Texture2D> Cache = new();
    private static readonly object Gate = new();

    public static Texture2D Get(GameIcon icon, int pixels)
    {
        if (pixels <= 0 || pixels > LargestSize)
            throw new ArgumentOutOfRangeException(nameof(pixels), $"An icon is 1 to {LargestSize} pixels across, not {pixels}.");
        if (!Enum.IsDefined(icon)) throw new ArgumentOutOfRangeException(nameof(icon), $"There is no icon {(int)icon}.");
        lock (Gate)
        {
            if (Cache.TryGetValue((icon, pixels), out var known)) return known;
            var tex = Paint(icon, pixels);
            Cache[(icon, pixels)] = tex;
            return tex;
        }
    }

    /// <summary>Paints a fresh picture of an icon, bypassing the cache (for measuring and for tests).</summary>
    public static Texture2D Paint(GameIcon icon, int pixels)
    {
        var canvas = new IconCanvas(pixels);
        IconArt.Paint(canvas, icon);
        return canvas.ToTexture(icon + " icon " + pixels);
    }
}
