using System.Buffers.Binary;
using Raylib_cs;

namespace SerpentArena.Desktop;

/// <summary>
/// One size of the interface font rasterized into an atlas picture in main memory. Baking needs no window, so it
/// runs on a worker thread while the window opens; <see cref="Upload"/> (on the window's thread) then makes of it
/// exactly the font raylib's own loader would have made from the file.
/// </summary>
public sealed unsafe class FontAtlas
{
    /// <summary>Space around each glyph in the atlas, raylib's own for fonts read from a file.</summary>
    public const int Padding = 4;
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;

    private FontAtlas(int size, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        Size = size;
        GlyphCount = glyphCount;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    public int Size { get; }

    public int GlyphCount { get; }

    /// <summary>The glyphs of <paramref name="codepoints"/> at <paramref name="size"/> pixels, or null when the font data holds none.</summary>
    public static FontAtlas? Bake(byte[] fontFile, int size, int[] codepoints)
    {
        // The rasterizer trusts the file's table directory and reads wherever it points, so a file that is not a
        // font, or was cut short, would make it read past the data and crash the game: it is turned away here.
        if (!TablesFit(fontFile)) return null;
        GlyphInfo* glyphs;
        fixed (byte* data = fontFile)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, fontFile.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        int count = codepoints.Length;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, size, Padding, 0);
        // Each glyph keeps its own picture cut from the atlas, as raylib's loader leaves it (text drawn into images uses it).
        for (int i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        return new FontAtlas(size, count, glyphs, recs, atlas);
    }

    /// <summary>
    /// True when the data starts as a single TrueType or OpenType font whose table directory, and every table it
    /// lists, lie within the data.
    /// </summary>
    public static bool TablesFit(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return false;
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (0x00010000u or 0x74727565u /* true */ or 0x4F54544Fu /* OTTO */)) return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || 12L + 16L * tables > data.Length) return false;
        for (int i = 0; i < tables; i++)
        {
            var record = data.Slice(12 + 16 * i, 16);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]), length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length) return false;
        }
        return true;
    }

    /// <summary>Copies the atlas to the graphics card; the returned font owns the glyph tables from then on (UnloadFont frees them).</summary>
    public Font Upload()
    {
        if (glyphs == null) throw new InvalidOperationException("This font atlas was already uploaded or freed.");
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = GlyphCount,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        Forget();
        return font;
    }

    /// <summary>Frees what was baked and never uploaded.</summary>
    public void Free()
    {
        if (atlas.Data != null) Raylib.UnloadImage(atlas);
        if (glyphs != null) Raylib.UnloadFontData(glyphs, GlyphCount);
        if (recs != null) Raylib.MemFree(recs);
        Forget();
    }

    private void Forget()
    {
        atlas = default;
        glyphs = null;
        recs = null;
    }
}
