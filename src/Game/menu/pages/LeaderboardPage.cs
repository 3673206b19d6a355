/*
 * Builds the leaderboard rows and a LeaderBoardManager on the page's own object, then gives that
 * manager the rows to fill. Row makes one line and returns a LeaderBoardData holding its three
 * texts; the player's line is made the same way but kept apart from the list. The page itself
 * writes only placeholders and no real scores.
 */
using System.Globalization;
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The leaderboard page: the rival rows with their ranks, names and scores, and the player's own row below them.</summary>
public sealed class LeaderboardPage : MenuPage
{
    /// <summary>
    /// Sizes both manager arrays and the row loop, so the three always agree.
    /// </summary>
    public const int Rows = 10;

    protected override string PanelName => "LeaderBoard";

    protected override void Build(PageBuilder ui)
    {
        var t = ui.Theme;
        TopBar(ui, "Leaderboard");
        var manager = gameObject.AddComponent<LeaderBoardManager>();
        manager.scoreList = new int[Rows];
        manager.dataList = new LeaderBoardData?[Rows];
        ui.Panel("Leaderboard Panel", new Vector2(1100f, 760f), panel => panel.Column(column =>
        {
            column.Inset("Rows", new Vector2(0f, 560f), well => well.List(rows =>
            {
                // Ranks run from "1." to "10."; the first three rows get a trophy, the others a
                // star.
                for (int i = 0; i < Rows; i++) manager.dataList[i] = Row(rows, (i + 1).ToString(CultureInfo.InvariantCulture) + ".", i < 3 ? GameIcon.Trophy : GameIcon.Star, false);
            })).Fill();
            // The rank is left empty because it is not known from the row's position as it is for
            // the rivals.
            manager.playerData = Row(column, string.Empty, GameIcon.Crown, true);
        }, spacing: 20f)).Anchor(UiAnchor.Center, new Vector2(0f, -70f));
    }

    private static LeaderBoardData Row(PageBuilder ui, string rank, GameIcon icon, bool player)
    {
        var t = ui.Theme;
        var row = ui.Row(r =>
        {
            // Zero flexible width keeps the rank column fixed, as with the score below, leaving
            // spare width to the name.
            r.Label(rank, t.Body, "Rank").Width(90f).GetComponent<LayoutElement>()!.flexibleWidth = 0f;
            r.Icon(icon, 44f);
            var name = r.Label("-", t.Body, "Name");
            name.alignment = TextAnchor.MiddleLeft;
            var score = r.Label("0", new TextStyle(36, t.Gold), "Score").Width(200f);
            score.GetComponent<LayoutElement>()!.flexibleWidth = 0f;
        }, name: player ? "Player Row" : "Row");
        row.GetComponent<RectTransform>()!.Height(player ? 90f : 60f);
        if (player)
        {
            var back = row.gameObject.AddComponent<Image>();
            back.color = t.Header.WithAlpha(0.35f);
            back.cornerRadius = t.InsetRadius;
        }
        var data = row.gameObject.AddComponent<LeaderBoardData>();
        var texts = row.GetComponentsInChildren<Text>();
        // Relies on the labels being created in the order rank, name, score; another text added
        // before or between them would shift these indexes.
        data.indexText = texts[0];
        data.nameText = texts[1];
        data.scoreText = texts[2];
        return data;
    }

    [GallerySample("Leaderboard")]
    public static KitPage Sample() => Create<LeaderboardPage>();
}
