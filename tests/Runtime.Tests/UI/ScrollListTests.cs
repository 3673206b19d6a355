/*
 * Tests a vertical scroll list driven by wheel, drag, key focus and direct position. List builds
 * ten clickable rows in a view that shows three, and the tests compare the scroll offset with the
 * rows' screen rectangles. The offset grows as the content moves up, from 0 to content height
 * minus view height, here 1000 - 300 = 700. Movement can take several frames, so the tests step on
 * before they measure.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.UI;

public class ScrollListTests : UiTest
{
    private readonly List<int> clicks = new();

    // A 400x300 view in the middle of the screen (screen y 390..690) over ten rows of 100, no gaps: 1000 tall.
    private ScrollList List(out List<Button> rows)
    {
        var canvas = NewCanvas();
        var view = Panel("view", canvas.transform, new Vector2(400, 300));
        view.color = Color.clear;
        var list = view.gameObject.AddComponent<ScrollList>();
        var content = Element("rows", view.transform, Vector2.Zero);
        content.gameObject.AddComponent<VerticalLayoutGroup>().childForceExpandWidth = true;
        list.content = content;
        rows = new List<Button>();
        for (int i = 0; i < 10; i++)
        {
            var row = Panel("row " + i, content.transform, new Vector2(0, 100));
            var b = row.gameObject.AddComponent<Button>();
            // The loop has a single i that all lambdas would share, so each row would report 10
            // after the loop; the copy gives each its own number.
            int n = i;
            b.onClick.AddListener(() => clicks.Add(n));
            rows.Add(b);
        }
        return list;
    }

    private void Wheel(float notches)
    {
        // The pointer has to rest over the view, without being pressed, for the wheel to act on
        // this list.
        engine.Input.SetPointer(0, new Vector2(960, 540), false);
        engine.Input.ScrollDelta = notches;
        Step();
        Step(60);
    }

    [Fact]
    public void The_wheel_scrolls_the_rows_and_stops_at_both_ends()
    {
        var list = List(out var rows);
        list.scrollSensitivity = 150f;
        Step();
        Assert.Equal(700f, list.MaxOffset, 0.01f);
        // A negative notch scrolls down: 2 * 150 = 300, which brings row 3 to the top edge of the
        // view. The next two calls would reach 1800 and -2300 and must stop at the ends.
        Wheel(-2f);
        Assert.Equal(300f, list.ScrollOffset, 0.5f);
        AssertRect(new Rect(760, 390, 400, 100), rows[3].GetComponent<RectTransform>()!.GetScreenRect(), 0.5f);
        Wheel(-10f);
        Assert.Equal(700f, list.ScrollOffset, 0.01f);
        Wheel(20f);
        Assert.Equal(0f, list.ScrollOffset, 0.01f);
    }

    [Fact]
    public void A_drag_that_starts_on_a_row_scrolls_without_clicking_it_and_rows_out_of_view_cannot_be_pressed()
    {
        var list = List(out _);
        Step();
        Press(new Vector2(960, 640));
        MoveHeld(new Vector2(960, 600));
        MoveHeld(new Vector2(960, 440));
        Release(new Vector2(960, 440));
        // The offset follows the whole travel of the pointer, 640 - 440 = 200, including the part
        // before the drag was recognised.
        Assert.Equal(200f, list.ScrollOffset, 0.5f);
        Assert.Empty(clicks);

        // Row 0 now sits above the view, where it is clipped away.
        Tap(new Vector2(960, 340));
        Tap(new Vector2(960, 400));
        Assert.Equal(new[] { 2 }, clicks);
    }

    [Fact]
    public void Moving_the_key_focus_to_a_row_out_of_view_scrolls_it_into_view()
    {
        var list = List(out var rows);
        var scope = list.gameObject.AddComponent<FocusScope>();
        Step();
        scope.Focus(rows[6]);
        Step(60);
        // The list moves only as far as needed. Row 6 ends at 700, so its bottom meets the view's
        // bottom at 700 - 300 = 400; row 1 starts at 100 and then meets the top edge.
        Assert.Equal(400f, list.ScrollOffset, 0.5f);
        AssertRect(new Rect(760, 590, 400, 100), rows[6].GetComponent<RectTransform>()!.GetScreenRect(), 0.5f);
        scope.Focus(rows[1]);
        Step(60);
        Assert.Equal(100f, list.ScrollOffset, 0.5f);
    }

    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    public void A_list_of_grid_cells_scrolls_as_far_as_its_rows_reach(int w, int h, float scale)
    {
        SetScreen(w, h);
        var canvas = NewCanvas();
        var view = Panel("view", canvas.transform, new Vector2(660, 500));
        var list = view.gameObject.AddComponent<ScrollList>();
        var cells = Element("cells", view.transform, Vector2.Zero);
        var grid = cells.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(200, 200);
        grid.spacing = new Vector2(20, 20);
        grid.constraintCount = 3;
        grid.paddingTop = grid.paddingBottom = 10f;
        grid.childAlignment = TextAnchor.UpperCenter;
        list.content = cells;
        var last = default(RectTransform);
        // The cells start one unit in size, so the width checked below must come from the grid.
        // The variable ends up on cell 29, in the last row and last column, whose corner shows
        // both the bottom and the right margin.
        for (int i = 0; i < 30; i++) last = Panel("cell " + i, cells.transform, Vector2.One).GetComponent<RectTransform>();
        Step();
        // Ten rows of 200 with nine gaps of 20 and 10 above and below: 2200 tall in a 500 view.
        Assert.Equal(1700f, list.MaxOffset, 0.01f);
        list.normalizedPosition = 1f;
        Step();
        var viewBox = view.GetComponent<RectTransform>()!.GetScreenRect();
        var lastBox = last!.GetScreenRect();
        Assert.Equal(viewBox.yMax - 10f * scale, lastBox.yMax, 0.1f);
        Assert.Equal(200f * scale, lastBox.width, 0.1f);
        // Three cells and two gaps are 640 wide, centred in the 660 view.
        Assert.Equal(viewBox.xMax - 10f * scale, lastBox.xMax, 0.1f);
    }
}
