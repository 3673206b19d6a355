/*
 * Checks where TextPlacement.LineOrigin puts one line's top-left corner for each anchor, from the
 * line's width, its row and the height of the whole block.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Desktop.Tests.Painting;

public class TextPlacementTests
{
    private static readonly Rect Box = new(100, 50, 200, 100);

    // A 40 px wide line in a two-line block (rows 24 px, letters 20 px): the block is 48 px tall.
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 100, 52)]
    [InlineData(TextAnchor.UpperCenter, 0, 180, 52)]
    [InlineData(TextAnchor.UpperRight, 0, 260, 52)]
    [InlineData(TextAnchor.MiddleLeft, 0, 100, 78)]
    [InlineData(TextAnchor.MiddleCenter, 1, 180, 102)]
    [InlineData(TextAnchor.MiddleRight, 1, 260, 102)]
    [InlineData(TextAnchor.LowerLeft, 0, 100, 104)]
    [InlineData(TextAnchor.LowerCenter, 1, 180, 128)]
    [InlineData(TextAnchor.LowerRight, 1, 260, 128)]
    public void LinesSitWhereTheirAnchorPutsThem(TextAnchor anchor, int line, float x, float y)
    {
        // For the middle anchor the block starts at 50 + (100 − 48) / 2 = 76; half the spare row
        // height, (24 − 20) / 2 = 2, gives 78, and row 1 adds 24.
        var o = TextPlacement.LineOrigin(Box, anchor, 40, line, 48, 24, 20);
        Assert.Equal(x, o.X);
        Assert.Equal(y, o.Y);
    }

    [Fact]
    public void TextWiderThanItsBoxOverhangsEvenlyWhenCentred()
    {
        // The spare width is negative: 100 + (200 − 260) / 2 = 70, so 30 px hang out on each side.
        var o = TextPlacement.LineOrigin(Box, TextAnchor.MiddleCenter, 260, 0, 24, 24, 20);
        Assert.Equal(70f, o.X);
    }
}
