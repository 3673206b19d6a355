/*
 * Checks rows, columns and custom layout components by the places they give their children. Child
 * creates elements with optional layout wishes, a Step runs the layout pass, and AssertPlaced
 * compares the result with a rectangle given relative to the holder. The row and column tests run
 * at two screen sizes with the same aspect ratio, so one scale factor turns canvas units into
 * pixels for both axes. Row and column groups set their children's positions, and their sizes too
 * where they control them.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.UI;

public class LinearLayoutTests : UiTest
{
    // A 1000x200 element in the middle of the canvas; expected rectangles are canvas units from its top-left corner.
    private RectTransform Holder()
    {
        var canvas = NewCanvas();
        return Element("holder", canvas.transform, new Vector2(1000, 200));
    }

    private static RectTransform Child(Transform parent, string name, Vector2 size, float flexible = 0f, float preferredWidth = -1f, bool ignore = false)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = size;
        // The LayoutElement is added when at least one wish is given; plain children are laid out
        // from their own size. A negative preferred width means no wish.
        if (flexible > 0f || preferredWidth >= 0f || ignore)
        {
            var le = go.AddComponent<LayoutElement>();
            le.flexibleWidth = le.flexibleHeight = flexible;
            le.preferredWidth = preferredWidth;
            le.ignoreLayout = ignore;
        }
        return rt;
    }

    private void AssertPlaced(RectTransform holder, RectTransform child, Rect expectedUnits, float scale)
    {
        var h = holder.GetScreenRect();
        // Starts from the holder's real screen corner, so callers can write their expectations
        // without knowing where the holder is. The tolerance of 0.05 pixels allows for rounding at
        // a scale of 2/3.
        var expected = new Rect(h.x + expectedUnits.x * scale, h.y + expectedUnits.y * scale, expectedUnits.width * scale, expectedUnits.height * scale);
        AssertRect(expected, child.GetScreenRect(), 0.05f);
    }

    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    public void A_row_gives_the_room_left_over_to_its_flexible_child_and_centres_children_across(int w, int h, float scale)
    {
        SetScreen(w, h);
        var holder = Holder();
        var row = holder.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.SetPadding(20f);
        row.spacing = 10f;
        row.childAlignment = TextAnchor.MiddleLeft;
        var a = Child(holder.transform, "a", new Vector2(100, 50));
        var b = Child(holder.transform, "b", new Vector2(0, 60), flexible: 1f);
        var c = Child(holder.transform, "c", new Vector2(200, 80));
        var hidden = Child(holder.transform, "hidden", new Vector2(300, 300));
        // An inactive child must take neither width nor a gap; counted in, it would cost b 310
        // units.
        hidden.gameObject.SetActive(false);
        Step();

        // Inner room 960 wide: 100 + 200 + two gaps of 10 leave 640 for b.
        AssertPlaced(holder, a, new Rect(20, 75, 100, 50), scale);
        AssertPlaced(holder, b, new Rect(130, 70, 640, 60), scale);
        AssertPlaced(holder, c, new Rect(780, 60, 200, 80), scale);
    }

    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    public void A_column_stretches_children_across_unless_they_ask_for_a_width_and_leaves_ignored_ones_alone(int w, int h, float scale)
    {
        SetScreen(w, h);
        var canvas = NewCanvas();
        var holder = Element("holder", canvas.transform, new Vector2(400, 600));
        var column = holder.gameObject.AddComponent<VerticalLayoutGroup>();
        column.paddingTop = 30f;
        column.paddingLeft = column.paddingRight = 50f;
        column.spacing = 20f;
        column.childAlignment = TextAnchor.UpperCenter;
        column.childForceExpandWidth = true;
        // The width of 10 is replaced by the whole inner width, 400 - 50 - 50 = 300.
        var wide = Child(holder.transform, "wide", new Vector2(10, 100));
        var sized = Child(holder.transform, "sized", new Vector2(120, 40), preferredWidth: 120f);
        var pinned = Child(holder.transform, "pinned", new Vector2(50, 50), ignore: true);
        // Measured from the holder's centre with y up, so it lies 250 units below the middle: 300
        // + 250 - 25 = 525 from the top.
        pinned.anchoredPosition = new Vector2(0, -250);
        Step();

        AssertPlaced(holder, wide, new Rect(50, 30, 300, 100), scale);
        // Its preferred width holds against the stretching, and it is centred instead: 50 + (300 -
        // 120) / 2 = 140. Its top is at 30 + 100 + 20 = 150; the ignored child plays no part in
        // this flow.
        AssertPlaced(holder, sized, new Rect(140, 150, 120, 40), scale);
        AssertPlaced(holder, pinned, new Rect(175, 525, 50, 50), scale);
    }

    [Fact]
    public void A_reversed_row_that_does_not_control_sizes_keeps_them_and_lines_up_from_the_right_end()
    {
        var holder = Holder();
        var row = holder.gameObject.AddComponent<HorizontalLayoutGroup>();
        // Without control over sizes, the flexible wish of the first child has no effect and it
        // stays 100 wide.
        row.childControlWidth = row.childControlHeight = false;
        row.reverseArrangement = true;
        row.childAlignment = TextAnchor.UpperRight;
        var first = Child(holder.transform, "first", new Vector2(100, 40), flexible: 1f);
        var second = Child(holder.transform, "second", new Vector2(50, 30));
        Step();

        // Reversed: second comes first from the left of the block, which sits at the right end.
        AssertPlaced(holder, second, new Rect(850, 0, 50, 30), 1f);
        AssertPlaced(holder, first, new Rect(900, 0, 100, 40), 1f);
    }

    /// <summary>
    /// A layout that is neither a row nor a column, to show that implementing ILayoutGroup on a
    /// component is enough to be called. It places child i at (100i, -100i) and needs a
    /// RectTransform on each child.
    /// </summary>
    private sealed class Diagonal : Component, ILayoutGroup
    {
        public void ArrangeChildren(Transform owner, in Rect rect)
        {
            for (int i = 0; i < owner.childCount; i++)
                owner.GetChild(i).gameObject.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(i * 100f, -i * 100f);
        }
    }

    [Fact]
    public void Any_layout_component_is_asked_to_place_its_children_on_every_pass()
    {
        var holder = Holder();
        holder.gameObject.AddComponent<Diagonal>();
        var a = Child(holder.transform, "a", new Vector2(10, 10));
        var b = Child(holder.transform, "b", new Vector2(10, 10));
        Step();
        // Child b has index 1, and its negative y means down on screen, hence 100 is added on both
        // axes.
        AssertClose(new Vector2(960 + 100, 540 + 100), new Vector2(b.GetScreenRect().center.X, b.GetScreenRect().center.Y));
        // Moves b away by hand; the next pass has to put it back, which shows that the layout is
        // not run just once.
        b.anchoredPosition = Vector2.Zero;
        Step();
        AssertClose(new Vector2(960 + 100, 540 + 100), new Vector2(b.GetScreenRect().center.X, b.GetScreenRect().center.Y));
        // Child a has index 0, so its place is the centre itself.
        Assert.Equal(new Vector2(0, 0), a.anchoredPosition);
    }
}
