/*
 * Checks what PaintOpList records for each draw: a digest that changes when the look of the draw
 * changes, and the pixel bounds it may touch. The helpers start a fresh frame with Begin, add one
 * draw and read it back at index 0, so digests from separate frames can be compared. The last test
 * needs no list and checks how a single PaintOp works out its scissor rectangle.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Desktop.Tests.Painting;

public class PaintOpListTests
{
    /// <summary>Every letter as wide as the font is tall; lines 1.2 sizes apart.</summary>
    private sealed class Monospace : IGlyphMetrics
    {
        public float Advance(int codepoint, float fontSize) => fontSize;
        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }

    private static readonly Rect Box = new(100, 100, 200, 40);

    // The digest and area of one text drawn in a fresh frame after the given one.
    private static PaintOp Text(PaintOpList list, string text, Rect box, PixelRect? clip = null)
    {
        // Begin must come first: it empties the list, so that index 0 is the text added next and
        // not one from an earlier call.
        list.Begin();
        list.AddText(text, box, 20, Color.white, TextAnchor.MiddleCenter, true, clip);
        return list[0];
    }

    [Fact]
    public void ACaptionBuiltAfreshKeepsItsDigestAndOneLetterChangedChangesIt()
    {
        var list = new PaintOpList(new Monospace());
        var first = Text(list, "00:21", Box);
        var again = Text(list, "00:21", Box);
        // This string is a new object with the same letters, so equal digests show that the text's
        // content counts and not its reference.
        var rebuilt = Text(list, new string("00:21".ToCharArray()), Box);
        var next = Text(list, "00:22", Box);
        Assert.Equal(first.Digest, again.Digest);
        Assert.Equal(first.Digest, rebuilt.Digest);
        Assert.Equal(first.Bounds, rebuilt.Bounds);
        Assert.NotEqual(first.Digest, next.Digest);
        // A box one pixel lower must change the digest too, or a moved caption would pass for an
        // unchanged one.
        Assert.NotEqual(first.Digest, Text(list, "00:21", new Rect(100, 101, 200, 40)).Digest);
    }

    [Fact]
    public void ATextCoversItsLettersEvenWhereTheyRunPastItsBox()
    {
        var list = new PaintOpList(new Monospace());
        // One word of 12 letters (240 px) in a box 100 px wide, centred: it spills 70 px out on each side.
        var op = Text(list, "Extraordinary", new Rect(100, 100, 100, 30));
        // At size 20 the 13 letters take 260 px, so the centred word runs from 20 to 280. That
        // lies within the limits of 28 and 272 asked for here.
        Assert.True(op.Bounds.X0 <= 100 - 70 - 2, $"starts at {op.Bounds.X0}");
        Assert.True(op.Bounds.X1 >= 200 + 70 + 2, $"ends at {op.Bounds.X1}");
        Assert.True(op.Bounds.Y0 < 100 && op.Bounds.Y1 > 130);
    }

    [Fact]
    public void ADrawIsCutToItsClipAndTheClipIsPartOfWhatItDraws()
    {
        var list = new PaintOpList(new Monospace());
        var clip = new PixelRect(120, 90, 180, 150);
        var open = Text(list, "Row", Box);
        var clipped = Text(list, "Row", Box, clip);
        // The 60 px word is centred on x = 200 and starts at 170, so the clip ending at 180 cuts
        // through it and the intersection is not empty.
        Assert.Equal(clip.Intersect(open.Bounds), clipped.Bounds);
        Assert.True(clipped.Clipped);
        Assert.NotEqual(open.Digest, clipped.Digest);
        // The clip's top moves by one pixel, still above the line of text, yet the digest must
        // differ because the clip's own numbers are part of it.
        Assert.NotEqual(clipped.Digest, Text(list, "Row", Box, clip with { Y0 = 91 }).Digest);
    }

    [Fact]
    public void APictureRepaintedInPlaceOrTurnedChangesItsDigest()
    {
        var list = new PaintOpList(new Monospace());
        var icon = new Runtime.Texture2D(4, 4);
        var draw = new ImageDraw { rect = new Rect(10, 10, 40, 40), color = Color.white, texture = icon, pivot = new(30, 30), fillAmount = 1f };
        ulong Digest(in ImageDraw d)
        {
            list.Begin();
            list.AddImage(d, 5, null);
            return list[0].Digest;
        }
        ulong before = Digest(draw);
        Assert.Equal(before, Digest(draw));
        // No pixel is changed here; the Apply call alone has to give the same texture a new
        // digest.
        icon.Apply();
        ulong repainted = Digest(draw);
        Assert.NotEqual(before, repainted);
        var turned = draw with { rotation = 45f };
        // This call also leaves the turned draw at index 0, where the bounds check below reads it,
        // so no other Digest call may come between them.
        Assert.NotEqual(repainted, Digest(turned));
        // Turned by 45 degrees about its centre, the 40 px square reaches about 28 px from it each way.
        Assert.True(list[0].Bounds.X0 <= 30 - 28 && list[0].Bounds.X1 >= 30 + 28);
        Assert.NotEqual(repainted, Digest(draw with { fillMethod = FillMethod.Radial360, fillAmount = 0.5f }));
    }

    [Theory]
    [InlineData(false, false, 50, 50, 90, 90)]
    [InlineData(false, true, 60, 50, 80, 70)]
    [InlineData(true, true, 60, 40, 80, 70)]
    public void ADrawLaidDownIsCutToTheAreaAndToItsOwnClip(bool whole, bool clipped, int x0, int y0, int x1, int y1)
    {
        // Clip is filled in for each case, so the unclipped row also shows that it is ignored
        // while Clipped is false. With whole set, the clip alone counts and its top stays at 40,
        // above the area's 50.
        var op = new PaintOp { Clipped = clipped, Clip = new PixelRect(60, 40, 80, 70) };
        Assert.Equal(new PixelRect(x0, y0, x1, y1), op.CutTo(new PixelRect(50, 50, 90, 90), whole));
        // Drawn whole and unclipped, it needs no scissor at all.
        Assert.Null((op with { Clipped = false }).CutTo(new PixelRect(50, 50, 90, 90), whole: true));
    }
}
