using Raylib_cs;

namespace SerpentArena.Desktop;

/// <summary>A font atlas at one size, with a codepoint → glyph table so lookups stay in managed code.</summary>
internal sealed unsafe class LoadedFont
{
    private readonly Dictionary<int, int> glyphOf = new();
    private readonly int fallbackGlyph;

    public LoadedFont(Font font, bool owned)
    {
        Font = font;
        Owned = owned;
        for (int i = 0; i < font.GlyphCount; i++) glyphOf[font.Glyphs[i].Value] = i;
        fallbackGlyph = glyphOf.TryGetValue('?', out var q) ? q : 0;
    }

    public Font Font { get; }

    public bool Owned { get; }

    public int BaseSize => Font.BaseSize;

    public bool Has(int codepoint) => glyphOf.ContainsKey(codepoint);

    /// <summary>The glyph drawn for a codepoint: its own, or the question mark when the font lacks it.</summary>
    public int GlyphCodepoint(int codepoint) => glyphOf.ContainsKey(codepoint) ? codepoint : Font.Glyphs[fallbackGlyph].Value;

    /// <summary>Advance at the atlas size, in pixels.</summary>
    public float Advance(int codepoint)
    {
        int i = glyphOf.TryGetValue(codepoint, out var g) ? g : fallbackGlyph;
        if (Font.GlyphCount == 0) return BaseSize * 0.5f;
        var info = Font.Glyphs[i];
        return info.AdvanceX != 0 ? info.AdvanceX : Font.Recs[i].Width;
    }
}
