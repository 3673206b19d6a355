/*
 * Checks how anchors, pivot, offsets, scale and rotation turn into screen rectangles. Elements are
 * described in canvas units with y up, while GetScreenRect and the transform position use pixels
 * with y down, so most expected values contain a flip of the y axis. Build supplies four named
 * arrangements that the theory measures at three window sizes. The other tests cover resizing,
 * writing a position directly, nested elements and the local rect.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.UI;

public class LayoutTests : UiTest
{
    /// <summary>
    /// The vectors given to Element are size, anchored position, lower anchor, upper anchor and
    /// pivot. Where the last three are left out, the element hangs centred on its parent's middle.
    /// </summary>
    private RectTransform Build(string layout, Transform canvas)
    {
        switch (layout)
        {
            case "top-left":
                return Element("e", canvas, new Vector2(200, 100), new Vector2(20, -30), new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1));
            case "stretch":
            {
                var e = Element("e", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.One);
                // offsetMin is measured from the lower-left corner and offsetMax from the
                // upper-right. On 1920×1080 that leaves 10 on the left, 40 at the top, and a size
                // of 1920 - 40 by 1080 - 60, or 1880×1020.
                e.offsetMin = new Vector2(10, 20);
                e.offsetMax = new Vector2(-30, -40);
                return e;
            }
            case "centre":
                return Element("e", canvas, new Vector2(300, 200), new Vector2(100, 50));
            case "bottom-right":
                return Element("e", canvas, new Vector2(120, 80), new Vector2(-50, 60), new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0));
            default:
                throw new ArgumentException(layout);
        }
    }

    // The reference layout is 1920×1080 blended halfway between width and height: 960×540 halves everything,
    // a square 1080×1080 window gets a scale of 0.75 and a 1440×1440 canvas.
    [Theory]
    [InlineData("top-left", 1920, 1080, 20, 30, 200, 100)]
    [InlineData("top-left", 960, 540, 10, 15, 100, 50)]
    [InlineData("top-left", 1080, 1080, 15, 22.5f, 150, 75)]
    [InlineData("stretch", 1920, 1080, 10, 40, 1880, 1020)]
    [InlineData("stretch", 960, 540, 5, 20, 940, 510)]
    [InlineData("stretch", 1080, 1080, 7.5f, 30, 1050, 1035)]
    [InlineData("centre", 1920, 1080, 910, 390, 300, 200)]
    [InlineData("centre", 960, 540, 455, 195, 150, 100)]
    [InlineData("centre", 1080, 1080, 502.5f, 427.5f, 225, 150)]
    [InlineData("bottom-right", 1920, 1080, 1750, 940, 120, 80)]
    [InlineData("bottom-right", 1080, 1080, 952.5f, 975, 90, 60)]
    public void Anchors_pivot_and_anchored_position_place_the_element_on_screen(string layout, float sw, float sh,
        float x, float y, float w, float h)
    {
        // For "bottom-right" in the square window the right edge is at 1080 - 50 × 0.75 = 1042.5.
        // Taking off the width of 120 × 0.75 = 90 gives x = 952.5. The blend is geometric: the
        // ratios 0.5625 and 1 give √0.5625 = 0.75, not their average.
        var canvas = NewCanvas();
        var e = Build(layout, canvas.transform);
        SetScreen(sw, sh);
        AssertRect(new Rect(x, y, w, h), e.GetScreenRect());
    }

    [Fact]
    public void A_resized_window_keeps_the_anchored_position_and_moves_the_element_with_its_anchor()
    {
        var canvas = NewCanvas();
        var e = Build("bottom-right", canvas.transform);
        AssertRect(new Rect(1750, 940, 120, 80), e.GetScreenRect());
        SetScreen(1080, 1080);
        Step();
        // The anchored position is the stored value and does not change with the window; the
        // screen rectangle is worked out from it.
        AssertClose(new Vector2(-50, 60), e.anchoredPosition);
        AssertRect(new Rect(952.5f, 975, 90, 60), e.GetScreenRect());
    }

    [Fact]
    public void Writing_the_transform_position_in_screen_pixels_moves_the_element_and_its_anchored_position()
    {
        var canvas = NewCanvas();
        var e = Element("knob", canvas.transform, new Vector2(100, 100));
        Step();
        e.transform.position = new Vector3(300, 200, 0);
        AssertClose(new Vector2(300, 200), e.GetScreenRect().center);
        // The distance from the screen's middle, with y flipped: (-660, 340).
        AssertClose(new Vector2(300 - 960, 540 - 200), e.anchoredPosition);
        // A further pass must not put the element back where it was before the write.
        Step();
        AssertClose(new Vector2(300, 200), e.GetScreenRect().center);
        AssertClose(new Vector2(300, 200), new Vector2(e.transform.position.X, e.transform.position.Y));
    }

    [Fact]
    public void A_child_follows_its_parents_rectangle_scale_and_rotation()
    {
        var canvas = NewCanvas();
        var parent = Element("parent", canvas.transform, new Vector2(400, 200));
        var child = Element("child", parent.transform, new Vector2(50, 50), new Vector2(0, 0), new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1));
        // The child's upper-right corner sits on the parent's upper-right corner: (960+200, 540-100).
        AssertRect(new Rect(1110, 440, 50, 50), child.GetScreenRect());

        parent.transform.localScale = new Vector3(2, 2, 1);
        // Scaling works about the parent's centre pivot, so its upper-right corner moves to (960 +
        // 400, 540 - 200) = (1360, 340). The child doubles to 100×100 and still hangs from that
        // corner.
        AssertRect(new Rect(1260, 340, 100, 100), child.GetScreenRect());

        // A quarter turn counter-clockwise takes the parent's upper-right corner (200, 100) to (-100, 200).
        parent.transform.localScale = Vector3.One;
        parent.transform.localRotation = GameMath.Euler(0, 0, 90);
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        // Corner 2 is the upper-right one, where child and parent meet. The turned offset (-100,
        // 200) is added with y flipped.
        AssertClose(new Vector2(960 - 100, 540 - 200), new Vector2(corners[2].X, corners[2].Y));
    }

    [Fact]
    public void Rect_reports_the_size_from_anchors_and_size_delta()
    {
        var canvas = NewCanvas();
        // The anchors span the full width but share one height, so the size delta is a difference
        // in x (1920 - 100 = 1820) and a plain size in y.
        var bar = Element("bar", canvas.transform, new Vector2(-100, 40), Vector2.Zero, new Vector2(0, 0.5f), new Vector2(1, 0.5f));
        var r = bar.rect;
        Assert.Equal(1820f, r.width, 3);
        Assert.Equal(40f, r.height, 3);
        // The rect is relative to the pivot, here the centre, so it starts at minus half the
        // width.
        Assert.Equal(-910f, r.x, 3);
    }
}
