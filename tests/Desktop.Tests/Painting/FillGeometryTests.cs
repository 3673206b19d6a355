/*
 * Checks the shapes of partly filled pictures: bars cut to a strip, and radial fills built as a
 * fan of triangles. Bar cases compare the screen rectangle and the texture rectangle that
 * FillGeometry.Crop returns together. Radial cases give FillGeometry.Radial a stack buffer, use
 * only the first n points it reports, and judge them by FanArea and OnEdge. Screen y grows
 * downwards here, so a bar filled from the bottom starts at a larger y.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop.Tests.Painting;

public class FillGeometryTests
{
    private static readonly Rect Box = new(100, 50, 200, 80);

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 100, 50, 50, 80, 0, 0, 0.25f, 1)]       // from the left
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 250, 50, 50, 80, 0.75f, 0, 0.25f, 1)]   // from the right
    [InlineData(FillMethod.Vertical, 0, 0.5f, 100, 90, 200, 40, 0, 0.5f, 1, 0.5f)]       // from the bottom
    [InlineData(FillMethod.Vertical, 1, 0.5f, 100, 50, 200, 40, 0, 0, 1, 0.5f)]          // from the top
    [InlineData(FillMethod.Horizontal, 0, 1.7f, 100, 50, 200, 80, 0, 0, 1, 1)]           // over-full is full
    [InlineData(FillMethod.Vertical, 0, -1f, 100, 130, 200, 0, 0, 1, 1, 0)]              // below zero is empty
    public void BarsShowTheFilledStripAndTheMatchingPartOfThePicture(FillMethod method, int origin, float amount,
        float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        // The amount is held to 0..1 and both rectangles are cut by the same share. From the right
        // at 0.25, the strip is 200 × 0.25 = 50 wide and starts at 100 + 200 − 50 = 250, while u
        // starts at 1 − 0.25 = 0.75.
        var (screen, uv) = FillGeometry.Crop(Box, method, origin, amount);
        Assert.Equal(new Rect(x, y, w, h), screen);
        Assert.Equal(new Rect(u, v, uw, vh), uv);
    }

    [Theory]
    [InlineData(1f, 0, true, 1f)]
    [InlineData(1f, 2, false, 1f)]
    [InlineData(0.5f, 0, true, 0.5f)]
    [InlineData(0.25f, 0, true, 0.25f)]
    [InlineData(0.25f, 3, false, 0.25f)]
    [InlineData(0.125f, 0, true, 0.125f)]  // top centre to the top-right corner of a square
    [InlineData(0.75f, 1, true, 0.75f)]
    public void RadialFansCoverTheirShareOfASquare(float amount, int origin, bool clockwise, float share)
    {
        var square = new Rect(0, 0, 100, 100);
        Span<Vector2> pts = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        int n = FillGeometry.Radial(square, amount, origin, clockwise, pts);
        Assert.Equal(share * 100 * 100, FanArea(pts[..n]), 1f);
        // The first point is the fan's hub inside the square, so the edge check starts at the
        // second.
        foreach (var p in pts[1..n]) Assert.True(OnEdge(square, p), $"{p} is not on the square's edge");
    }

    [Theory]
    [InlineData(0, true, 100f, 0f)]    // top, turning right: the first eighth ends at the top-right corner
    [InlineData(0, false, 0f, 0f)]     // top, turning left: ends at the top-left corner
    [InlineData(1, true, 100f, 100f)]  // right side, turning down
    [InlineData(2, true, 0f, 100f)]    // bottom, turning left on screen
    public void RadialFillsStartAtTheirOriginAndTurnTheWayAsked(int origin, bool clockwise, float endX, float endY)
    {
        var square = new Rect(0, 0, 100, 100);
        Span<Vector2> pts = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        int n = FillGeometry.Radial(square, 0.125f, origin, clockwise, pts);
        // An eighth of a turn needs three points: the hub, the middle of the starting side and the
        // corner reached, which is why index 2 is the end.
        Assert.Equal(3, n);
        Assert.Equal(endX, pts[2].X, 0.01f);
        Assert.Equal(endY, pts[2].Y, 0.01f);
    }

    [Fact]
    public void AWideRectangleFilledHalfwayCoversHalfOfIt()
    {
        Span<Vector2> pts = stackalloc Vector2[FillGeometry.MaxRadialPoints];
        int n = FillGeometry.Radial(Box, 0.5f, 0, true, pts);
        Assert.Equal(Box.width * Box.height / 2, FanArea(pts[..n]), 1f);
        // An amount of zero gives no points at all, not a fan without area.
        Assert.Equal(0, FillGeometry.Radial(Box, 0f, 0, true, pts));
    }

    /// <summary>
    /// Adds up the triangles that the hub makes with each pair of neighbouring points. Each area is
    /// taken without its sign, so fans turning either way measure the same; fewer than three points
    /// give 0.
    /// </summary>
    private static float FanArea(ReadOnlySpan<Vector2> pts)
    {
        float area = 0;
        for (int i = 1; i + 1 < pts.Length; i++)
        {
            var a = pts[i] - pts[0];
            var b = pts[i + 1] - pts[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2;
        }
        return area;
    }

    /// <summary>
    /// Being near a side's line is not enough, since that line runs on past the corners; the second
    /// half also keeps the point within the rectangle, give or take 0.01.
    /// </summary>
    private static bool OnEdge(Rect r, Vector2 p) =>
        (MathF.Abs(p.X - r.x) < 0.01f || MathF.Abs(p.X - r.xMax) < 0.01f || MathF.Abs(p.Y - r.y) < 0.01f || MathF.Abs(p.Y - r.yMax) < 0.01f)
        && p.X >= r.x - 0.01f && p.X <= r.xMax + 0.01f && p.Y >= r.y - 0.01f && p.Y <= r.yMax + 0.01f;
}
