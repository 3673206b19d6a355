namespace SerpentArena.Desktop.Tests.Painting;

/// <summary>Font atlases are baked on worker threads before any window (or graphics context) exists.</summary>
public class FontAtlasTests
{
    private const string DejaVuBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private static readonly int[] Letters = { 'A', 'b', '?', 0xE9, 0x2605 };

    [Fact]
    public async Task Every_size_bakes_off_the_main_thread_with_no_window_and_frees_once()
    {
        // Text without the system font falls back to raylib's own, so only the bogus file is checked there.
        if (File.Exists(DejaVuBold))
        {
            var file = await File.ReadAllBytesAsync(DejaVuBold);
            var atlases = await Task.WhenAll(new[] { 16, 54, 120 }.Select(size => Task.Run(() => FontAtlas.Bake(file, size, Letters))));
            Assert.All(atlases, Assert.NotNull);
            Assert.Equal(new[] { 16, 54, 120 }, atlases.Select(a => a!.Size));
            Assert.All(atlases, a => Assert.Equal(Letters.Length, a!.GlyphCount));
            foreach (var atlas in atlases)
            {
                atlas!.Free();
                atlas.Free();
                Assert.Throws<InvalidOperationException>(() => atlas.Upload());
            }
        }
        Assert.Null(await Task.Run(() => FontAtlas.Bake("not a font at all"u8.ToArray(), 24, Letters)));
    }

    [Fact]
    public void Data_that_is_not_a_whole_font_is_turned_away_before_the_rasterizer_reads_it()
    {
        // These once sent the rasterizer reading far past the data (it trusts the table count and offsets).
        Assert.False(FontAtlas.TablesFit("not a font at all"u8));
        Assert.False(FontAtlas.TablesFit(new byte[] { 0, 1, 0, 0, 0x60, 0, 0, 0, 0, 0, 0, 0 }));
        if (!File.Exists(DejaVuBold)) return;
        var whole = File.ReadAllBytes(DejaVuBold);
        Assert.True(FontAtlas.TablesFit(whole));
        foreach (int keep in new[] { 11, 40, whole.Length / 2 })
        {
            Assert.False(FontAtlas.TablesFit(whole.AsSpan(0, keep)), $"a font cut to {keep} bytes");
            Assert.Null(FontAtlas.Bake(whole[..keep], 24, Letters));
        }
    }
}
