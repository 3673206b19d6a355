/*
 * Builds the popup shown before play: a dimming cover with a card holding the level title, three
 * target rows, three booster choices and the play button. Build creates the rows hidden and with
 * empty values, then passes them to the match controller by index, while the title goes to the
 * level manager. Each booster choice is handled by its own component, bound to the controller. The
 * popup starts inactive, and Play closes it through the controller.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The popup before play: the level, its targets (time, fruit, kills) with their values, the boosters the player
/// may take into the match, and the play button.
/// </summary>
internal static class TargetPopupView
{
    /// <summary>
    /// In row order, matching MatchIcons.ForTarget: clock, fruit, skull.
    /// </summary>
    private static readonly string[] Captions = { "Survive", "Collect", "Kill" };

    public static void Build(GameObject canvas, GameManagerZoviror gm, LevelManager level, MatchIcons icons)
    {
        var root = MatchUi.Cover(canvas, "TargetPopup", new Color(0, 0, 0, 0.55f));
        root.GetComponent<Image>()!.raycastTarget = true;
        var card = MatchUi.Centered(root, "Card", new Vector2(900, 760));
        MatchUi.Panel(card, MatchUi.Card, 36f, blocks: true);
        level.targetLevelText = MatchUi.Label(card, "Level", "Level", 64, new Vector2(800, 90), new Vector2(0, 310), color: MatchUi.Accent);
        MatchUi.Label(card, "Subtitle", "Your targets", 34, new Vector2(800, 50), new Vector2(0, 245), color: MatchUi.Soft);

        var rows = new GameObject[3];
        var values = new Text[3];
        var captions = new GameObject[3];
        for (int k = 0; k < 3; k++)
        {
            // Rows sit at y 150, 40 and -70; the step of 110 leaves 14 between rows 96 high.
            var row = MatchUi.Centered(card, "Target " + k, new Vector2(760, 96), new Vector2(0, 150 - k * 110));
            MatchUi.Panel(row, new Color(1, 1, 1, 0.07f), 20f);
            var icon = MatchUi.Picture(row, "Icon", icons.ForTarget(k), new Vector2(72, 72), new Vector2(-320, 0));
            // This starts the list afresh and drops icons registered earlier, so the popup has to
            // be built before TargetBannerView appends its own.
            if (k == 1) gm.foodIconImages = new[] { icon };
            var caption = MatchUi.Label(row, "Caption", Captions[k], 40, new Vector2(400, 80), new Vector2(-60, 0), TextAnchor.MiddleLeft);
            // The controller takes the caption's object, not its Text, so it can be handled apart
            // from the row.
            captions[k] = caption.gameObject;
            values[k] = MatchUi.Label(row, "Value", "", 46, new Vector2(260, 80), new Vector2(230, 0), TextAnchor.MiddleRight, MatchUi.Accent);
            rows[k] = row;
            // Which targets apply is not known here, so a row appears only once it is activated.
            row.SetActive(false);
        }
        gm.objectiveList = rows;
        gm.valueTextList = values;
        gm.targetObjects = captions;

        MatchUi.Label(card, "BoostersTitle", "Take boosters into the match", 30, new Vector2(800, 50), new Vector2(0, -185), color: MatchUi.Soft);
        // The indexes follow MatchIcons.Booster: 0 magnet, 1 ghost, 2 extra life. Centres 200
        // apart leave 30 between choices 170 wide.
        BoosterChoice(card, gm, 0, icons, new Vector2(-200, -250));
        BoosterChoice(card, gm, 1, icons, new Vector2(0, -250));
        BoosterChoice(card, gm, 2, icons, new Vector2(200, -250));

        MatchUi.Button(card, "Play", new Vector2(360, 96), new Vector2(0, -350), MatchUi.Go, gm.CloseTarget, 48);
        gm.challengeModeInfoPop = root;
        root.SetActive(false);
    }

    // A booster the player owns can be chosen here; it switches on as play starts and is paid like a button press.
    private static void BoosterChoice(GameObject card, GameManagerZoviror gm, int index, MatchIcons icons, Vector2 at)
    {
        var go = MatchUi.Centered(card, BoosterNames.Of(index) + " Choice", new Vector2(170, 70), at);
        var face = MatchUi.Panel(go, new Color(1, 1, 1, 0.10f), 35f);
        // Panel turned this off, but the face is the area the player presses; the icon and count
        // above it let the pointer through.
        face.raycastTarget = true;
        MatchUi.Picture(go, "Icon", icons.Booster(index), new Vector2(52, 52), new Vector2(-45, 0));
        var count = MatchUi.Label(go, "Count", "", 30, new Vector2(90, 60), new Vector2(35, 0));
        // As a type argument the name means the component, not this method. Bind hands it the face
        // and the count text, which is still empty at this point.
        var toggle = go.AddComponent<BoosterChoice>();
        toggle.Bind(gm, index, face, count);
    }
}
