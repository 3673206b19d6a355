namespace SerpentArena.Desktop;

/// <summary>
/// Whether a picture or a mesh's vertex colours are wholly opaque. A wholly opaque surface of an opaque material
/// is drawn with blending off: the result is the same pixel, and the software renderer then skips reading back
/// and mixing every pixel it covers.
/// </summary>
public static class Opacity
{
    /// <summary>True when every pixel (packed 0xAABBGGRR) has full alpha.</summary>
    public static bool AllOpaque(ReadOnlySpan<uint> pixels)
    {
        foreach (var p in pixels)
            if (p >> 24 != 0xFF) return false;
        return true;
    }

    /// <summary>True when every RGBA byte quad has full alpha.</summary>
    public static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 0xFF) return false;
        return true;
    }
}
