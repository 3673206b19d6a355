/*
 * Checks where a grid layout puts its cells on screen. Grid builds a three-column or other
 * fixed-column holder with uneven padding and spacing, runs one step so the layout happens, and
 * returns the cells in child order. Tests compare their screen rectangles at a scale of 1.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.UI;

public class GridLayoutTests : UiTest
{
    // A 500×400 grid element centred on the screen: its top-left corner is at (710, 340).
    private List<RectTransform> Grid(int items, int columns, TextAnchor alignment, out GridLayoutGroup grid)
    {
        var canvas = NewCanvas();
        var holder = Element("grid", canvas.transform, new Vector2(500, 400));
        grid = holder.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 80);
        grid.spacing = new Vector2(10, 20);
        grid.paddingLeft = 15;
        grid.paddingTop = 25;
        grid.constraintCount = columns;
        grid.childAlignment = alignment;
        var cells = new List<RectTransform>();
        // The cells start at 5×5, so a measured 100×80 must come from the grid.
        for (int i = 0; i < items; i++) cells.Add(Element("cell" + i, holder.transform, new Vector2(5, 5)));
        Step();
        return cells;
    }

    /// <summary>
    /// Cell 4 is in the second column of the second row: x = 710 + 15 + 100 + 10 = 835, y = 340 +
    /// 25 + 80 + 20 = 465.
    /// </summary>
    [Theory]
    [InlineData(0, 725, 365)]
    [InlineData(2, 945, 365)]
    [InlineData(3, 725, 465)]
    [InlineData(4, 835, 465)]
    public void Cells_fill_rows_from_the_top_left_inside_the_padding(int index, float x, float y)
    {
        var cells = Grid(5, 3, TextAnchor.UpperLeft, out _);
        AssertRect(new Rect(x, y, 100, 80), cells[index].GetScreenRect());
    }

    [Fact]
    public void Hidden_children_leave_no_gap_and_centred_alignment_centres_the_block()
    {
        var cells = Grid(3, 3, TextAnchor.MiddleCenter, out _);
        cells[1].gameObject.SetActive(false);
        Step();
        // Two cells and one gap (210 wide) centred in the 485 units right of the padding; one row of 80 in 375.
        float left = 710 + 15 + (485 - 210) / 2f;
        float top = 340 + 25 + (375 - 80) / 2f;
        AssertRect(new Rect(left, top, 100, 80), cells[0].GetScreenRect());
        // The third child moves up into the second column, one cell plus one gap (110) along.
        AssertRect(new Rect(left + 110, top, 100, 80), cells[2].GetScreenRect());
    }
}
