/*
 * Checks how TextLayout splits a text into lines and measures them, using a font whose letters are
 * as wide as its size. Lines runs a layout at size 10 and cuts each line out of the source by its
 * start and length, so the expected strings test those offsets as well.
 */
namespace SerpentArena.Desktop.Tests.Painting;

public class TextLayoutTests
{
    /// <summary>Every letter 10 px wide at size 10 (and in proportion at other sizes); lines 12 px apart.</summary>
    private sealed class Monospace : IGlyphMetrics
    {
        public float Advance(int codepoint, float fontSize) => fontSize;
        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }

    /// <summary>
    /// A maxWidth of 0 turns wrapping off. A line that fits exactly is kept: "Play again" takes 100
    /// px and breaks only at 99. Spaces at a break belong to neither line, and a word wider than
    /// the limit stays whole.
    /// </summary>
    private static string[] Lines(string text, float maxWidth, out TextLayout layout)
    {
        layout = new TextLayout();
        layout.Layout(text, 10, maxWidth, new Monospace());
        var result = new string[layout.LineCount];
        for (int i = 0; i < result.Length; i++) result[i] = text.Substring(layout[i].Start, layout[i].Length);
        return result;
    }

    [Theory]
    [InlineData("Play again", 0, new[] { "Play again" })]
    [InlineData("Play again", 100, new[] { "Play again" })]
    [InlineData("Play again", 99, new[] { "Play", "again" })]
    [InlineData("one two three four", 95, new[] { "one two", "three", "four" })]
    [InlineData("a  b", 10, new[] { "a", "b" })]
    [InlineData("Revive?\nYes  or  no", 0, new[] { "Revive?", "Yes  or  no" })]
    [InlineData("line\r\nnext", 0, new[] { "line", "next" })]
    [InlineData("Extraordinarily long", 50, new[] { "Extraordinarily", "long" })]
    [InlineData("", 50, new[] { "" })]
    [InlineData("end\n", 0, new[] { "end", "" })]
    public void LinesBreakAtNewlinesAndBetweenWordsThatDoNotFit(string text, float maxWidth, string[] expected)
    {
        Assert.Equal(expected, Lines(text, maxWidth, out _));
    }

    [Fact]
    public void SizeCoversTheWidestLineAndEveryRow()
    {
        Lines("ab\nabcd\nabc", 0, out var layout);
        Assert.Equal(40f, layout.Width);
        Assert.Equal(36f, layout.Height, 0.001f);
        // The second line starts at 3, after "ab" and its newline.
        Assert.Equal(new TextLine(3, 4, 40f), layout[1]);
    }

    [Fact]
    public void LettersOutsideTheBasicPlaneCountOnce()
    {
        Lines("a\U0001F40Db", 0, out var layout);
        // The snake takes two chars but one advance, so the width is 30 and not 40.
        Assert.Equal(30f, layout.Width);
        Assert.Equal(0xFFFD, TextLayout.CodepointAt("\uD83D", 0, 1, out int units));
        Assert.Equal(1, units);
    }
}
