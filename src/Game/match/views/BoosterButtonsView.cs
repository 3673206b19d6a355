/*
 * Builds the magnet, ghost and extra-life buttons in one loop and hands their parts to the
 * BoosterManager. The loop index is the booster index throughout: it picks the name, icon, rim
 * colour, array slot and click handler, so the order 0 magnet, 1 ghost, 2 life must stay the same
 * in all of them. The buttons are left hidden, with their counts at "0", for other code to show
 * and fill in.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The three booster buttons down the right edge: the booster's icon, a bar that drains while it runs, the count
/// owned (or a video marker when none is) and the key that presses it.
/// </summary>
internal static class BoosterButtonsView
{
    public static void Build(GameObject panel, BoosterManager boosters, MatchIcons icons)
    {
        for (int i = 0; i < 3; i++)
        {
            // The click handler below runs long after the loop has ended. It needs its own copy,
            // since a captured i would be 3 by then and every button would press extra life.
            int index = i;
            // The vertical offsets come out as 50, -125 and -300, which leaves 25 units between
            // buttons 150 high. The horizontal offset of 200 points outward from the right-edge
            // anchor, so the button starts beyond the edge.
            var go = MatchUi.Element(panel, BoosterNames.Of(i) + " Button", new Vector2(150, 150), new Vector2(1, 0.5f), new Vector2(200, 50 - i * 175));
            var ring = go.AddComponent<Image>();
            ring.color = new Color(0, 0, 0, 0.45f);
            ring.cornerRadius = 75f;
            var rim = MatchUi.Centered(go, "Rim", new Vector2(150, 150)).AddComponent<Image>();
            rim.color = i == 0 ? MatchUi.Danger : i == 1 ? MatchUi.Calm : MatchUi.Go;
            rim.cornerRadius = 75f;
            rim.raycastTarget = false;
            var face = MatchUi.Centered(go, "Face", new Vector2(124, 124));
            MatchUi.Panel(face, new Color(0.12f, 0.13f, 0.19f, 1f), 62f);
            // The time left of a running magnet or ghost drains from this bar under the icon.
            var track = MatchUi.Centered(go, "TimeTrack", new Vector2(96, 14), new Vector2(0, -44));
            MatchUi.Panel(track, new Color(1, 1, 1, 0.15f), 7f);
            var fill = MatchUi.Centered(track, "Fill", new Vector2(96, 14)).AddComponent<Image>();
            fill.color = rim.color;
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Horizontal;
            fill.cornerRadius = 7f;
            fill.raycastTarget = false;
            // Extra life has no running time to show, so its bar is hidden and its fill is not
            // handed to the manager.
            if (i == 2) track.SetActive(false);
            MatchUi.Picture(go, "Icon", icons.Booster(i), new Vector2(72, 72), new Vector2(0, 8));

            var badge = MatchUi.Centered(go, "Count", new Vector2(56, 56), new Vector2(52, -52));
            MatchUi.Panel(badge, MatchUi.Accent, 28f);
            var count = MatchUi.Label(badge, "Value", "0", 30, new Vector2(56, 56), Vector2.Zero, color: Color.black);
            count.outline = false;
            // Shares its spot with the count badge and both are left active here, so whoever shows
            // the button has to hide one of the two.
            var video = MatchUi.Picture(go, "Video", icons.Video, new Vector2(52, 52), new Vector2(52, -52));
            MatchUi.Label(go, "Key", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 24, new Vector2(40, 40), new Vector2(-58, 56), color: MatchUi.Soft);

            var button = go.AddComponent<Button>();
            button.targetGraphic = ring;
            button.onClick.AddListener(() => Click(boosters, index));
            boosters.boosters[i] = go.GetComponent<RectTransform>()!;
            boosters.countImages[i] = badge;
            boosters.countTexts[i] = count;
            // Both arrays hold the same label, so a text written through one shows through the
            // other.
            boosters.boosterCountTexts[i] = count;
            boosters.adImages[i] = video.gameObject;
            if (i == 0) { boosters.magnetButton = button; boosters.magnetFill = fill; }
            else if (i == 1) { boosters.ghostButton = button; boosters.ghostFill = fill; }
            else boosters.lifeButton = button;
            go.SetActive(false);
        }
    }

    /// <summary>
    /// Any index other than 0 or 1 counts as extra life.
    /// </summary>
    private static void Click(BoosterManager boosters, int index)
    {
        if (index == 0) boosters.OnMagnetButtonClick();
        else if (index == 1) boosters.OnGhostButtonClick();
        else boosters.OnLifeButtonClick();
    }
}
