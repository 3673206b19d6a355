/*
 * Fills the leaderboard rows once, in Start, pairing each stored score with the name line at the
 * same position.
 */
using System.Globalization;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>The menu's leaderboard page: a fixed list of rival names with their stored scores, and the player's own row.</summary>
public sealed class LeaderBoardManager : Behaviour
{
    public LeaderBoardData?[] dataList = Array.Empty<LeaderBoardData?>();
    public LeaderBoardData? playerData;
    public int[] scoreList = Array.Empty<int>();
    public string[] nameList = Array.Empty<string>();
    public string playerNameList = RivalNames.Text;

    protected override void Start()
    {
        nameList = playerNameList.Split('\n');
        for (int i = 0; i < scoreList.Length; i++)
        {
            // The length of scoreList decides how many scores are read, under keys "LBScore0",
            // "LBScore1" and so on. The score is stored before the row is looked up, so an index
            // without a row still gets its value.
            scoreList[i] = ProfileValues.Count(Prefs.Peek("LBScore" + i.ToString(CultureInfo.InvariantCulture)), 0);
            var row = i < dataList.Length ? dataList[i] : null;
            if (row is null) continue;
            if (row.scoreText is not null) row.scoreText.text = scoreList[i].ToString(CultureInfo.InvariantCulture);
            if (row.nameText is not null) row.nameText.text = i < nameList.Length ? nameList[i] : string.Empty;
        }
        if (playerData?.nameText is not null) playerData.nameText.text = PlayerNameRule.Shown();
    }
}
