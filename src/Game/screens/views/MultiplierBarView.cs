/*
 * Builds the bar and its marks inside one fixed box and returns both, leaving the movement and the
 * highlighting to the caller.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The multiplier bar: a track the marker swings along and one "xN" mark per position above it.</summary>
internal static class MultiplierBarView
{
    public static (FillBar bar, Transform[] marks) Build(PageBuilder ui, int[] multipliers)
    {
        var t = ui.Theme;
        var marks = new Transform[multipliers.Length];
        FillBar? bar = null;
        ui.Element("Multiplier", box =>
        {
            box.Row(row =>
            {
                for (int i = 0; i < multipliers.Length; i++)
                {
                    var mark = row.Label("x" + multipliers[i], new TextStyle(40, t.Gold) { Outline = true }, "Mark " + i).Width(110f);
                    // Marks start at three quarters of full size, which leaves room to enlarge one
                    // without changing the row's layout.
                    mark.transform.localScale = new Vector3(0.75f);
                    marks[i] = mark.transform;
                }
            }, spacing: 6f).GetComponent<RectTransform>()!.Anchor(UiAnchor.Top).Size(800f, 56f);
            bar = box.Bar(0f, "Swing", t.Gold);
            bar.Anchor(UiAnchor.Bottom, new Vector2(0f, 4f)).Size(800f, 44f);
        }).Size(820f, 120f);
        // The bar is assigned inside the callback, so this relies on Element having run it before
        // returning.
        return (bar!, marks);
    }
}
