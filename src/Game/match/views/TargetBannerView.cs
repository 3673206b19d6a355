/*
 * Builds the hidden banner with a heading and three target rows, then gives the controller the
 * rows, their texts, the rectangle and the canvas group. Texts stay empty and rows inactive here,
 * so whoever shows the banner must fill and activate those the level uses. The three arrays share
 * one index, the target's row.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The banner that slides across as play starts, repeating the level's targets.</summary>
internal static class TargetBannerView
{
    public static void Build(GameObject canvas, GameManagerZoviror gm, MatchIcons icons)
    {
        var banner = MatchUi.Centered(canvas, "TargetSlide", new Vector2(1100, 320), new Vector2(0, 250));
        MatchUi.Panel(banner, MatchUi.Ink, 32f);
        var group = banner.AddComponent<CanvasGroup>();
        // The banner lies over the arena and must not swallow input.
        group.blocksRaycasts = false;
        MatchUi.Label(banner, "Heading", "GO!", 56, new Vector2(1000, 80), new Vector2(0, 110), color: MatchUi.Accent);
        var rows = new GameObject[3];
        var titles = new Text[3];
        var targets = new Text[3];
        for (int k = 0; k < 3; k++)
        {
            // Rows sit at y 30, -42 and -114; the step of 72 leaves 2 between rows 70 high.
            var row = MatchUi.Centered(banner, "Slide " + k, new Vector2(1000, 70), new Vector2(0, 30 - k * 72));
            var icon = MatchUi.Picture(row, "Icon", icons.ForTarget(k), new Vector2(56, 56), new Vector2(-300, 0));
            // Row 1 is the fruit target, whose picture depends on the level. Its image joins the
            // icons already registered instead of replacing them.
            if (k == 1) gm.foodIconImages = Append(gm.foodIconImages, icon);
            // Right-aligned up to x = 40, where the left-aligned target text begins, so the two
            // read as one line.
            titles[k] = MatchUi.Label(row, "Title", "", 40, new Vector2(300, 64), new Vector2(-110, 0), TextAnchor.MiddleRight);
            targets[k] = MatchUi.Label(row, "Target", "", 40, new Vector2(400, 64), new Vector2(240, 0), TextAnchor.MiddleLeft, MatchUi.Accent);
            rows[k] = row;
            row.SetActive(false);
        }
        gm.targetSlide = banner.GetComponent<RectTransform>();
        gm.targetSlideCG = group;
        gm.objectiveSlideList = rows;
        gm.objectiveSlideTitleTextList = titles;
        gm.objectiveSlideTargetTextList = targets;
        banner.SetActive(false);
    }

    /// <summary>
    /// Returns a new array one longer and leaves the given one unchanged, so the caller must store
    /// the result. The list must not be null.
    /// </summary>
    internal static Image[] Append(Image[] list, Image extra)
    {
        var grown = new Image[list.Length + 1];
        Array.Copy(list, grown, list.Length);
        grown[^1] = extra;
        return grown;
    }
}
