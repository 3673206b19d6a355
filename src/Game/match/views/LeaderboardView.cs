/*
 * Builds the leaderboard as one column of six rows and gives the GameManagerZoviror their labels
 * to fill during the match. The rows are created in the order heading, AI rows, player, which sets
 * their child order at the start. The AI labels go over as parallel arrays and the player's as
 * single fields. The panel is left hidden.
 */
using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// The live leaderboard in the top right corner: a heading, the four leading AI snakes and the player's own row,
/// in one column whose children stand in rank order (the heading is child 0).
/// </summary>
internal static class LeaderboardView
{
    public const int AiRows = 4;
    private const float RowHeight = 48f;

    public static void Build(GameObject canvas, GameManagerZoviror gm, MatchIcons icons)
    {
        // With four AI rows the panel is 60 + 48 * 5 = 300 high. The column inside takes 48 * 6 =
        // 288 and starts 6 below the top, so it ends at 294 and still fits; both heights follow
        // AiRows.
        var panel = MatchUi.Element(canvas, "LBList", new Vector2(400, 60 + RowHeight * (AiRows + 1)), new Vector2(1, 1), new Vector2(-24, -24));
        MatchUi.Panel(panel, MatchUi.Ink, 22f);
        var column = MatchUi.Element(panel, "Rows", new Vector2(380, RowHeight * (AiRows + 2)), new Vector2(0.5f, 1f), new Vector2(0, -6));
        column.AddComponent<VerticalRows>().rowHeight = RowHeight;

        // Must be created before the other rows, since the heading has to be child 0 of the
        // column.
        var heading = Row(column, "Heading");
        MatchUi.Picture(heading, "Icon", icons.Crown, new Vector2(40, 40), new Vector2(-160, 0));
        MatchUi.Label(heading, "Title", "LEADERBOARD", 30, new Vector2(300, 44), new Vector2(10, 0), color: MatchUi.Accent);

        var rows = new GameObject[AiRows];
        var ranks = new Text[AiRows];
        var names = new Text[AiRows];
        var scores = new Text[AiRows];
        for (int k = 0; k < AiRows; k++)
        {
            var row = Row(column, "AI " + k);
            (ranks[k], names[k], scores[k]) = Cells(row, MatchLabels.Rank(k + 1), Color.white);
            rows[k] = row;
        }
        var mine = Row(column, "Player");
        MatchUi.Panel(mine, new Color(1f, 0.74f, 0.2f, 0.25f), 14f);
        // The player's row opens at rank 20 with an empty name and score, and keeps them until the
        // manager writes real values.
        var (rank, name, score) = Cells(mine, MatchLabels.Rank(20), MatchUi.Accent);
        gm.aiPlayerLB = rows;
        gm.aiPlayerRankText = ranks;
        gm.aiPlayerNameText = names;
        gm.aiPlayerScoreText = scores;
        gm.myPlayerRankText = rank;
        gm.myPlayerNameText = name;
        gm.myPlayerScoreText = score;
        gm.LBList = panel;
        panel.SetActive(false);
    }

    /// <summary>
    /// Rows are 4 units lower than the row step, which leaves a thin gap between neighbours.
    /// </summary>
    private static GameObject Row(GameObject column, string name) => MatchUi.Centered(column, name, new Vector2(370, RowHeight - 4));

    /// <summary>
    /// Measured from the centre of a row 370 wide, rank covers -180 to -120, name -105 to 85 and
    /// score 85 to 185. Name and score touch, so widening one means moving the other.
    /// </summary>
    private static (Text rank, Text name, Text score) Cells(GameObject row, string rank, Color color) => (
        MatchUi.Label(row, "Rank", rank, 28, new Vector2(60, 44), new Vector2(-150, 0), TextAnchor.MiddleLeft, color),
        MatchUi.Label(row, "Name", "", 28, new Vector2(190, 44), new Vector2(-10, 0), TextAnchor.MiddleLeft, color),
        MatchUi.Label(row, "Score", "", 28, new Vector2(100, 44), new Vector2(135, 0), TextAnchor.MiddleRight, color));
}
