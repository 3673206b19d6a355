namespace SerpentArena.Desktop.Tests.Painting;

public class OutlineBakeTests
{
    private const int Size = 7;

    // One fully covered pixel in the middle of an empty 7 × 7 atlas.
    private static byte[] Dot()
    {
        var atlas = new byte[Size * Size];
        atlas[3 * Size + 3] = 255;
        return atlas;
    }

    private static byte[] Bake(byte[] atlas, float radius, float strength, params (int, int, int, int)[] regions)
    {
        var output = new byte[Size * Size];
        if (regions.Length == 0) regions = new[] { (0, 0, Size, Size) };
        OutlineBake.Bake(atlas, Size, Size, radius, strength, regions, output);
        return output;
    }

    [Fact]
    public void AWholePixelOutlineRingsTheLetterAndLeavesItsMiddleToTheLetter()
    {
        var ring = Bake(Dot(), 1f, 1f);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                bool neighbour = Math.Max(Math.Abs(x - 3), Math.Abs(y - 3)) == 1;
                Assert.Equal(neighbour ? 255 : 0, ring[y * Size + x]);
            }
    }

    [Fact]
    public void OverlappingCopiesDarkenAsTheLayeredShadesDid()
    {
        // Two dots side by side: the pixel above the pair is reached by two copies of the shade at 0.5.
        var atlas = new byte[Size * Size];
        atlas[3 * Size + 3] = atlas[3 * Size + 4] = 255;
        var shade = Bake(atlas, 1f, 0.5f);
        Assert.Equal(191, shade[2 * Size + 3]);   // 1 − 0.5 × 0.5 = 0.75
        Assert.Equal(128, shade[2 * Size + 2]);   // one copy only
    }

    [Fact]
    public void AHalfPixelOutlineIsSampledBetweenPixels()
    {
        var half = Bake(Dot(), 0.5f, 1f);
        // The side copy brings half the dot's cover to the next pixel, each diagonal one a quarter:
        // 1 − 0.5 × 0.75 × 0.75 ≈ 0.72.
        Assert.Equal(183, half[3 * Size + 2]);
        Assert.Equal(0, half[3 * Size + 1]);
    }

    [Fact]
    public void OnlyTheLettersRegionsAreWorkedOut()
    {
        var output = Enumerable.Repeat((byte)7, Size * Size).ToArray();
        OutlineBake.Bake(Dot(), Size, Size, 1f, 1f, new[] { (2, 2, 2, 2) }, output);
        Assert.Equal(255, output[2 * Size + 2]);
        Assert.Equal(7, output[4 * Size + 4]);    // just outside the region: untouched
    }

    [Theory]
    [InlineData(0.1f, 0.5f)]   // never below one step
    [InlineData(1.2f, 1f)]
    [InlineData(1.3f, 1.5f)]
    [InlineData(3.76f, 4f)]
    public void WidthsAreRoundedToBakedSteps(float radius, float baked) => Assert.Equal(baked, OutlineBake.Quantize(radius));
}
