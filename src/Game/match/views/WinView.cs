/*
 * Builds three inactive objects under the match canvas and leaves showing them to the match
 * controller. The cover and the confetti are handed over as objects. The win picture is reachable
 * from gm only through its plate image, winTextImage.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The win effect's picture, its confetti and the cover that takes presses while it plays.</summary>
internal static class WinView
{
    public static void Build(GameObject canvas, GameManagerZoviror gm, MatchIcons icons)
    {
        var empty = MatchUi.Cover(canvas, "EmptyPanel", Color.clear);
        // The cover is fully transparent, so this flag is what makes it catch presses.
        empty.GetComponent<Image>()!.raycastTarget = true;
        empty.SetActive(false);
        gm.emptyPanel = empty;

        var win = MatchUi.Centered(canvas, "WinText", new Vector2(1000, 300), new Vector2(0, 80));
        var plate = MatchUi.Panel(win, MatchUi.Ink, 48f);
        MatchUi.Picture(win, "Trophy", GameIcons.Get(GameIcon.Trophy, 128), new Vector2(128, 128), new Vector2(0, 70));
        MatchUi.Label(win, "Caption", "TARGET REACHED!", 80, new Vector2(960, 120), new Vector2(0, -60), color: MatchUi.Accent);
        // Activating the object is not enough to show it: the scale must also grow from zero and
        // the plate's alpha from 0.
        win.transform.localScale = Vector3.Zero;
        plate.color = new Color(plate.color.r, plate.color.g, plate.color.b, 0f);
        gm.winTextImage = plate;
        win.SetActive(false);

        var confetti = MatchUi.Element(canvas, "Confetti", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        confetti.GetComponent<RectTransform>()!.StretchToParent();
        confetti.AddComponent<ConfettiRain>();
        confetti.SetActive(false);
        gm.confetti = confetti;
    }
}
