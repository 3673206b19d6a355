/*
 * Checks the conversion from screen points, where y grows downwards, to an element's own space,
 * where y grows upwards from its pivot. Most tests use a pad whose pivot sits at the screen
 * centre, so on a 1920 by 1080 screen it covers x 660 to 960 and y 240 to 540. The others turn,
 * stretch or flatten an element to test the inverse of its transform.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.UI;

public class ScreenToLocalTests : UiTest
{
    /// <summary>A 300×300 pad whose pivot is its lower-right corner, sitting on the middle of the screen.</summary>
    private static RectTransform Pad(Transform canvas) =>
        Element("pad", canvas, new Vector2(300, 300), Vector2.Zero, pivot: new Vector2(1, 0));

    [Theory]
    [InlineData(1920, 1080, 810, 390, -150, 150)]
    [InlineData(1920, 1080, 960, 540, 0, 0)]
    [InlineData(1920, 1080, 660, 240, -300, 300)]
    [InlineData(1920, 1080, 1000, 600, 40, -60)]
    [InlineData(960, 540, 405, 195, -150, 150)]
    [InlineData(960, 540, 500, 300, 40, -60)]
    public void Screen_points_map_into_the_rectangle_space_with_y_up_from_the_pivot(float sw, float sh, float px, float py,
        float lx, float ly)
    {
        // On the half-size screen the pivot is at (480, 270) and one unit is half a pixel, so
        // (405, 195) gives -75 / 0.5 = -150 and 75 / 0.5 = 150. Points outside the pad are
        // converted too.
        SetScreen(sw, sh);
        var pad = Pad(NewCanvas().transform);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(pad, new Vector2(px, py), null, out var local));
        AssertClose(new Vector2(lx, ly), local);
    }

    [Fact]
    public void The_centre_of_a_lower_right_pivoted_pad_is_half_its_size_left_and_up()
    {
        var pad = Pad(NewCanvas().transform);
        var centre = pad.GetScreenRect().center;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(pad, centre, out var p);
        var r = pad.rect;
        // The joystick's output formula (2u + 1, 2w − 1) is zero exactly here.
        Assert.Equal(0f, 2f * (p.X / r.width) + 1f, 4);
        Assert.Equal(0f, 2f * (p.Y / r.height) - 1f, 4);
    }

    [Fact]
    public void Rotation_and_scale_of_the_element_are_undone()
    {
        var e = Element("e", NewCanvas().transform, new Vector2(200, 200));
        e.transform.localRotation = GameMath.Euler(0, 0, 90);
        // The point is 100 above the centre. A quarter turn makes the element's x axis point up,
        // so the result lies on local x.
        RectTransformUtility.ScreenPointToLocalPointInRectangle(e, new Vector2(960, 440), out var local);
        AssertClose(new Vector2(100, 0), local);
        e.transform.localRotation = Quaternion.Identity;
        e.transform.localScale = new Vector3(2, 2, 1);
        RectTransformUtility.ScreenPointToLocalPointInRectangle(e, new Vector2(1060, 540), out local);
        AssertClose(new Vector2(50, 0), local);
    }

    [Fact]
    public void An_element_squashed_flat_reports_failure_and_zero()
    {
        var e = Element("e", NewCanvas().transform, new Vector2(200, 200));
        // A zero scale has no inverse, so no local point exists; callers must check the result
        // before they use the zero vector.
        e.transform.localScale = new Vector3(0, 1, 1);
        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(e, new Vector2(960, 540), out var local));
        Assert.Equal(Vector2.Zero, local);
    }

    [Theory]
    [InlineData(810, 390, true)]
    [InlineData(661, 241, true)]
    [InlineData(1000, 600, false)]
    [InlineData(650, 390, false)]
    public void Contains_tests_the_point_against_the_rectangle(float x, float y, bool inside)
    {
        var pad = Pad(NewCanvas().transform);
        // (661, 241) is one pixel inside the upper-left corner, and (650, 390) is ten pixels left
        // of the edge.
        Assert.Equal(inside, RectTransformUtility.RectangleContainsScreenPoint(pad, new Vector2(x, y)));
    }
}
