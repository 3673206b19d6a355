/*
 * Builds what the player sees during play under one stretched root, so hiding that root hides the
 * pause button, counters, coins and booster buttons together. The widgets are handed to the
 * GameManagerZoviror, which Build needs for the pause handler too, and the booster buttons go to
 * the BoosterManager. Counter rows start hidden and empty, but the panel itself is left active and
 * is also returned to the caller.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The in-match panel: the target counters and timer in the top left corner, the pause button and the coins, and
/// the booster buttons along the right edge.
/// </summary>
internal static class InMatchPanelView
{
    public static GameObject Build(GameObject canvas, GameManagerZoviror gm, BoosterManager boosters, MatchIcons icons)
    {
        var panel = MatchUi.Element(canvas, "InGamePanel", Vector2.Zero, Vector2.Zero, Vector2.Zero);
        panel.GetComponent<RectTransform>()!.StretchToParent();

        var pause = MatchUi.Element(panel, "Pause Button", new Vector2(110, 110), new Vector2(0, 1), new Vector2(24, -24));
        var face = MatchUi.Panel(pause, MatchUi.Ink, 55f, blocks: true);
        MatchUi.Picture(pause, "Icon", icons.Pause, new Vector2(64, 64), Vector2.Zero);
        var button = pause.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(gm.PauseClick);
        gm.pauseButton = button;

        var counters = MatchUi.Element(panel, "Targets", new Vector2(330, 270), new Vector2(0, 1), new Vector2(150, -24));
        var rows = new GameObject[3];
        var labels = new Text[3];
        for (int k = 0; k < 3; k++)
        {
            // Rows 80 high at offsets 0, -90 and -180 leave gaps of 10 and end at 260, within the
            // 270 of their parent.
            var row = MatchUi.Element(counters, "Counter " + k, new Vector2(300, 80), new Vector2(0, 1), new Vector2(0, -k * 90));
            MatchUi.Panel(row, MatchUi.Ink, 40f);
            var icon = MatchUi.Picture(row, "Icon", icons.ForTarget(k), new Vector2(56, 56), new Vector2(-105, 0));
            // Row 1 is the fruit counter. Its icon joins the manager's list of food icons, and the
            // result has to be stored back because an array cannot grow in place.
            if (k == 1) gm.foodIconImages = TargetBannerView.Append(gm.foodIconImages, icon);
            var label = MatchUi.Label(row, "Value", "", 42, new Vector2(200, 70), new Vector2(35, 0), TextAnchor.MiddleLeft);
            labels[k] = label;
            rows[k] = row;
            row.SetActive(false);
        }
        // Both arrays share the row index k: the label at k sits inside the row at k, so
        // reordering one means reordering the other.
        gm.inGameObjectiveList = rows;
        gm.inGameObjectiveTextList = labels;

        var coins = MatchUi.Element(panel, "Coins", new Vector2(220, 70), new Vector2(0.5f, 1), new Vector2(0, -24));
        MatchUi.Panel(coins, MatchUi.Ink, 35f);
        MatchUi.Picture(coins, "Icon", icons.Coin, new Vector2(52, 52), new Vector2(-70, 0));
        var coinText = MatchUi.Label(coins, "Value", "", 38, new Vector2(140, 60), new Vector2(30, 0), TextAnchor.MiddleLeft, MatchUi.Accent);
        // The label starts empty and is handed to the MatchCoinLabel component, not to the manager
        // as the counters are.
        coins.AddComponent<MatchCoinLabel>().label = coinText;

        BoosterButtonsView.Build(panel, boosters, icons);
        gm.inGamePanel = panel;
        return panel;
    }
}
