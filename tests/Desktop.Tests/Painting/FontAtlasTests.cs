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
}
