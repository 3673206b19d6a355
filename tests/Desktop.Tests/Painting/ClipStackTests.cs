/*
 * Checks ClipStack, where Push cuts a new clip to the current one and returns the result, and Pop
 * goes back to the clip before it.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Desktop.Tests.Painting;

public class ClipStackTests
{
    [Fact]
    public void NestedClipsIntersectAndPoppingRestoresTheOuterOne()
    {
        var clips = new ClipStack();
        Assert.Null(clips.Current);
        Assert.Equal(new Rect(10, 10, 100, 100), clips.Push(new Rect(10, 10, 100, 100)));
        // Across, 50 to 250 is cut to 50 to 110; down, -20 to 50 is cut to 10 to 50.
        Assert.Equal(new Rect(50, 10, 60, 40), clips.Push(new Rect(50, -20, 200, 70)));
        Assert.Equal(new Rect(50, 10, 60, 40), clips.Current);
        Assert.True(clips.Pop());
        Assert.Equal(new Rect(10, 10, 100, 100), clips.Current);
        Assert.True(clips.Pop());
        Assert.Null(clips.Current);
    }

    [Fact]
    public void DisjointClipsLeaveNothingVisibleAndSoDoTheirChildren()
    {
        var clips = new ClipStack();
        clips.Push(new Rect(0, 0, 50, 50));
        var empty = clips.Push(new Rect(100, 100, 50, 50));
        Assert.Equal(0f, empty.width * empty.height);
        // Large enough to cover both earlier clips, yet it must not bring anything back.
        var inner = clips.Push(new Rect(0, 0, 500, 500));
        Assert.Equal(0f, inner.width * inner.height);
    }

    [Fact]
    public void NegativeSizesAreTurnedAroundAndExtraPopsAreHarmless()
    {
        var clips = new ClipStack();
        // The corner moves by the negative size: 100 - 60 = 40 and 50 - 20 = 30.
        Assert.Equal(new Rect(40, 30, 60, 20), clips.Push(new Rect(100, 50, -60, -20)));
        Assert.True(clips.Pop());
        Assert.False(clips.Pop());
        Assert.Equal(0, clips.Depth);
    }
}
