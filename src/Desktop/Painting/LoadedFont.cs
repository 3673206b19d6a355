using Raylib_cs;

namespace SerpentArena.Desktop;

/// <summary>
/// A font atlas at one size, with a codepoint → glyph table so lookups stay in managed code. Outlines asked for
/// are baked below the letters in the same texture (see <see cref="OutlineBake"/>), so outlined text is drawn
/// in one batch with no texture change.
/// </summary>
internal sealed unsafe class LoadedFont
{
    private readonly Dictionary<int, int> glyphOf = new();
    private readonly int fallbackGlyph;
    // The letters' cover as first loaded (one byte per pixel), read back when the first outline is baked.
    private byte[]? coverage;
    private int atlasWidth, atlasHeight;
    // The baked outlines, one band of the atlas's height each, in the order they were asked for.
    private readonly List<float> bakedRadii = new();
    private readonly List<byte[]> bakedBands = new();

    public LoadedFont(Font font, bool owned)
    {
        Font = font;
        Owned = owned;
        for (int i = 0; i < font.GlyphCount; i++) glyphOf[font.Glyphs[i].Value] = i;
        fallbackGlyph = glyphOf.TryGetValue('?', out var q) ? q : 0;
    }

    /// <summary>The most outline a baked band can hold, in atlas pixels: letters lie this far apart in the atlas.</summary>
    public float MaxOutlineRadius => Owned ? Font.GlyphPadding : 0f;

    public Font Font { get; private set; }

    public bool Owned { get; }

    public int BaseSize => Font.BaseSize;

    public bool Has(int codepoint) => glyphOf.ContainsKey(codepoint);

    /// <summary>The glyph drawn for a codepoint: its own, or the question mark when the font lacks it.</summary>
    public int GlyphCodepoint(int codepoint) => glyphOf.ContainsKey(codepoint) ? codepoint : Font.Glyphs[fallbackGlyph].Value;

    /// <summary>The glyph table index drawn for a codepoint.</summary>
    public int GlyphIndex(int codepoint) => glyphOf.TryGetValue(codepoint, out var g) ? g : fallbackGlyph;

    /// <summary>Advance at the atlas size, in pixels.</summary>
    public float Advance(int codepoint)
    {
        int i = glyphOf.TryGetValue(codepoint, out var g) ? g : fallbackGlyph;
        if (Font.GlyphCount == 0) return BaseSize * 0.5f;
        var info = Font.Glyphs[i];
        return info.AdvanceX != 0 ? info.AdvanceX : Font.Recs[i].Width;
    }

    /// <summary>
    /// The vertical offset in the atlas of the outline band of <paramref name="radius"/> atlas pixels (already
    /// quantized, see <see cref="OutlineBake.Quantize"/>) at the shade's <paramref name="strength"/>, baking it
    /// the first time; false when this font cannot hold it (the built-in font, or an outline wider than the room
    /// between letters), and the caller draws the outline the long way.
    /// </summary>
    public bool TryOutlineBand(float radius, float strength, out float offsetY)
    {
        offsetY = 0f;
        if (radius <= 0f || radius > MaxOutlineRadius) return false;
        int band = bakedRadii.IndexOf(radius);
        if (band < 0)
        {
            if (!Bake(radius, strength)) return false;
            band = bakedRadii.Count - 1;
        }
        offsetY = (band + 1) * atlasHeight;
        return true;
    }

    // Set when the atlas could not be read back or a band not uploaded: outlines are then drawn the long way.
    private bool cannotBake;

    private bool Bake(float radius, float strength)
    {
        if (cannotBake) return false;
        if (coverage is null && !ReadCoverage())
        {
            cannotBake = true;
            return false;
        }
        // Rows of bands beyond what the graphics card can hold are not made.
        if ((bakedRadii.Count + 2) * atlasHeight > MaxTextureSize) return false;
        var band = new byte[atlasWidth * atlasHeight];
        var regions = new (int, int, int, int)[Font.GlyphCount];
        int pad = Font.GlyphPadding;
        for (int i = 0; i < Font.GlyphCount; i++)
        {
            var r = Font.Recs[i];
            regions[i] = ((int)r.X - pad, (int)r.Y - pad, (int)r.Width + 2 * pad, (int)r.Height + 2 * pad);
        }
        OutlineBake.Bake(coverage, atlasWidth, atlasHeight, radius, strength, regions, band);
        bakedRadii.Add(radius);
        bakedBands.Add(band);
        if (Upload()) return true;
        bakedRadii.RemoveAt(bakedRadii.Count - 1);
        bakedBands.RemoveAt(bakedBands.Count - 1);
        cannotBake = true;
        return false;
    }

    private const int MaxTextureSize = 8192;

    private bool ReadCoverage()
    {
        var image = Raylib.LoadImageFromTexture(Font.Texture);
        if (image.Data == null) return false;
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
            atlasWidth = image.Width;
            atlasHeight = image.Height;
            var pixels = new ReadOnlySpan<byte>(image.Data, atlasWidth * atlasHeight * 2);
            coverage = new byte[atlasWidth * atlasHeight];
            for (int i = 0; i < coverage.Length; i++) coverage[i] = pixels[i * 2 + 1];
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // The letters on top, then each baked band: white, with the cover as alpha, so a tint gives the colour.
    private bool Upload()
    {
        int bands = bakedBands.Count + 1;
        var pixels = new byte[atlasWidth * atlasHeight * bands * 2];
        for (int b = 0; b < bands; b++)
        {
            var source = b == 0 ? coverage! : bakedBands[b - 1];
            int at = b * atlasWidth * atlasHeight * 2;
            for (int i = 0; i < source.Length; i++)
            {
                pixels[at + i * 2] = 255;
                pixels[at + i * 2 + 1] = source[i];
            }
        }
        Raylib_cs.Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = atlasWidth, Height = atlasHeight * bands, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0) return false;
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Letters of the old texture may still wait in the 2D batch: they are drawn before it goes.
        Rlgl.DrawRenderBatchActive();
        var font = Font;
        Raylib.UnloadTexture(font.Texture);
        font.Texture = texture;
        Font = font;
        return true;
    }
}
