/*
 * Checks that Opacity.AllOpaque accepts only full alpha, read from the top byte of packed pixels
 * or from the fourth byte of each RGBA group, and that an empty picture counts as opaque.
 */
namespace SerpentArena.Desktop.Tests.Rendering;

public class OpacityTests
{
    [Theory]
    [InlineData(new uint[] { 0xFF000000, 0xFFFFFFFF, 0xFF123456 }, true)]
    [InlineData(new uint[] { 0xFF000000, 0xFEFFFFFF }, false)]   // one pixel a shade see-through
    [InlineData(new uint[] { 0x00FFFFFF }, false)]               // white with no alpha is not opaque
    [InlineData(new uint[0], true)]
    public void PicturesAreOpaqueOnlyWhenEveryPixelHasFullAlpha(uint[] pixels, bool opaque) =>
        Assert.Equal(opaque, Opacity.AllOpaque(pixels));

    /// <summary>
    /// Low colour bytes must not matter, and a single final alpha of 254 must be noticed.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3, 255, 9, 9, 9, 255 }, true)]
    [InlineData(new byte[] { 255, 255, 255, 255, 255, 255, 255, 254 }, false)]
    public void VertexColoursAreOpaqueOnlyWhenEveryAlphaIsFull(byte[] rgba, bool opaque) =>
        Assert.Equal(opaque, Opacity.AllOpaque(rgba));
}
