using Raylib_cs;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>
/// The interface font (DejaVu Sans Bold when the system has it, else raylib's own) at a few sizes with the
/// Latin-1 letters and some symbols. Each draw uses the smallest atlas at least as big as the text, so letters are
/// scaled down, never blown up. The atlases are baked on a worker thread from the moment the set is made, while
/// the window opens; <see cref="Upload"/> hands them to the graphics card once it can take them.
/// </summary>
internal sealed class FontSet : IGlyphMetrics, IDisposable
{
    public const string PreferredFontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    public const float LineSpacing = 1.15f;
    private static readonly int[] Sizes = { 16, 24, 36, 54, 80, 120 };
    private static readonly int[] Extra = { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x2713, 0x2715 };
    private readonly string? path;
    private readonly Task<FontAtlas?[]>? baking;
    private LoadedFont[]? fonts;
    private bool disposed;

    /// <summary>Starts baking the atlases; nothing here needs the window.</summary>
    public FontSet(string? path = PreferredFontPath)
    {
        this.path = path;
        // A thread of its own: at start-up the pool is busy, and the atlases are needed as soon as the window is open.
        if (path is not null && File.Exists(path))
            baking = Task.Factory.StartNew(() => BakeAll(path), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Waits for the baking and uploads every atlas (call on the window's thread, once the window is open).</summary>
    public void Upload()
    {
        if (fonts is not null) return;
        ObjectDisposedException.ThrowIf(disposed, this);
        var list = new List<LoadedFont>();
        foreach (var atlas in Baked())
        {
            if (atlas is null) continue;
            var f = atlas.Upload();
            if (f.Texture.Id == 0 || f.GlyphCount == 0)
            {
                Raylib.UnloadFont(f);
                continue;
            }
            Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
            list.Add(new LoadedFont(f, owned: true));
        }
        if (list.Count == 0)
        {
            Log.Write($"Text: the font {path} could not be loaded; using the built-in font.");
            list.Add(new LoadedFont(Raylib.GetFontDefault(), owned: false));
        }
        fonts = list.ToArray();
    }

    private FontAtlas?[] Baked() => baking?.GetAwaiter().GetResult() ?? Array.Empty<FontAtlas?>();

    private static FontAtlas?[] BakeAll(string path)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<FontAtlas?>();
        }
        var codepoints = Codepoints();
        var atlases = new FontAtlas?[Sizes.Length];
        for (int i = 0; i < Sizes.Length; i++) atlases[i] = FontAtlas.Bake(file, Sizes[i], codepoints);
        return atlases;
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
        var all = fonts ?? throw new InvalidOperationException("The fonts are used before they were uploaded.");
        foreach (var f in all)
            if (f.BaseSize >= fontSize) return f;
        return all[^1];
    }

    public float Advance(int codepoint, float fontSize)
    {
        var f = For(fontSize);
        return f.Advance(codepoint) * fontSize / f.BaseSize;
    }

    public float LineHeight(float fontSize) => fontSize * LineSpacing;

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (fonts is null)
        {
            // Never uploaded (the window did not open): the baked atlases are freed from main memory.
            foreach (var atlas in Baked()) atlas?.Free();
            return;
        }
        foreach (var f in fonts)
            if (f.Owned) Raylib.UnloadFont(f.Font);
    }
}
