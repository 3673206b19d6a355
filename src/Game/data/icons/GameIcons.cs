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
        }
        // Painted outside the lock so that several threads can paint different icons at once.
        var tex = Paint(icon, pixels);
        lock (Gate)
        {
            // Another thread may have painted the same icon meanwhile: everyone gets the first picture.
            if (Cache.TryGetValue((icon, pixels), out var known)) return known;
            Cache[(icon, pixels)] = tex;
            return tex;
        }
    }

    /// <summary>Paints every icon at the given sizes ahead of use, spread over the processor's cores.</summary>
    public static void Prepare(params int[] sizes)
    {
        var icons = Enum.GetValues<GameIcon>();
        Parallel.For(0, icons.Length * sizes.Length, i => Get(icons[i % icons.Length], sizes[i / icons.Length]));
    }

    /// <summary>Paints a fresh picture of an icon, bypassing the cache (for measuring and for tests).</summary>
    public static Texture2D Paint(GameIcon icon, int pixels)
    {
        var canvas = new IconCanvas(pixels);
        IconArt.Paint(canvas, icon);
        return canvas.ToTexture(icon + " icon " + pixels);
    }
}
