using Raylib_cs;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>
/// The interface font (DejaVu Sans Bold when the system has it, else raylib's own) loaded at a few sizes with
/// the Latin-1 letters and some symbols. Each draw uses the smallest atlas at least as big as the text, so
/// letters are scaled down, never blown up.
/// </summary>
internal sealed class FontSet : IGlyphMetrics, IDisposable
{
    public const string PreferredFontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    public const float LineSpacing = 1.15f;
    private static readonly int[] Sizes = { 16, 24, 36, 54, 80, 120 };
    private static readonly int[] Extra = { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x2713, 0x2715 };
    private readonly LoadedFont[] fonts;

    public FontSet(string? path = PreferredFontPath)
    {
        var codepoints = Codepoints();
        var list = new List<LoadedFont>();
        if (path is not null && File.Exists(path))
        {
            foreach (var size in Sizes)
            {
                var f = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
                if (f.Texture.Id == 0 || f.GlyphCount == 0 || f.BaseSize != size)
                {
                    if (f.Texture.Id != 0 && f.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f);
                    continue;
                }
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
                list.Add(new LoadedFont(f, owned: true));
            }
        }
        if (list.Count == 0)
        {
            Log.Write($"Text: the font {path} could not be loaded; using the built-in font.");
            list.Add(new LoadedFont(Raylib.GetFontDefault(), owned: false));
        }
        fonts = list.ToArray();
    }

    public static int[] Codepoints()
    {
        var cps = new List<int>();
        for (int c = 32; c < 127; c++) cps.Add(c);
        for (int c = 160; c < 256; c++) cps.Add(c);
        cps.AddRange(Extra);
        return cps.ToArray();
    }

    public LoadedFont For(float fontSize)
    {
        foreach (var f in fonts)
            if (f.BaseSize >= fontSize) return f;
        return fonts[^1];
    }

    public float Advance(int codepoint, float fontSize)
    {
        var f = For(fontSize);
        return f.Advance(codepoint) * fontSize / f.BaseSize;
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    public void Dispose()
    {
        foreach (var f in fonts)
            if (f.Owned) Raylib.UnloadFont(f.Font);
    }
}
