using SerpentArena.Runtime;

namespace SerpentArena.Game;

// The live leaderboard: refreshed once a second, the player's rank and row, and the crown over a leading player.
public sealed partial class GameManagerZoviror
{
    /// <summary>Sorts the AI snakes by score, works out the player's rank and fills the rows; builds no text.</summary>
    [DoNotCopy] private int[] rankScores = Array.Empty<int>();

    public void SetPlayersLB()
    {
        var list = playersListLB;
        // Highest first, in place; equal scores are never swapped, so ties keep the order they had. The scores are
        // compared side by side in one array, swapped along with their snakes: reading each from its snake would walk
        // the whole crowd once per place.
        int count = list.Count;
        // The player can rank below every rival: a caption for each place is ready before it is shown.
        MatchLabels.MakeRanksUpTo(count + 1);
        if (rankScores.Length < count) rankScores = new int[Math.Max(count, 2 * rankScores.Length)];
        var scores = rankScores;
        for (int i = 0; i < count; i++) scores[i] = list[i].score;
        for (int i = 0; i < count; i++)
        {
            // Each place takes every higher score met further on, in turn; the search for the next one runs over
            // many scores at a time.
            for (int j = i + 1; j < count && scores[i] < int.MaxValue; j++)
            {
                int next = scores.AsSpan(j, count - j).IndexOfAnyInRange(scores[i] + 1, int.MaxValue);
                if (next < 0) break;
                j += next;
                (scores[i], scores[j]) = (scores[j], scores[i]);
                (list[i], list[j]) = (list[j], list[i]);
            }
        }

        // Below every rival the player ranks after them all (not where it stood before, nor the starting 20).
        if (list.Count > 0) myPlayerRank = list.Count + 1;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].score <= myPlayerMass)
            {
                myPlayerRank = i + 1;
                break;
            }
        }

        for (int k = 0; k < aiPlayerRankText.Length && k < list.Count; k++)
        {
            if (k < aiPlayerNameText.Length) aiPlayerNameText[k].text = list[k].playerName;
            if (k < aiPlayerScoreText.Length) aiPlayerScoreText[k].text = MatchLabels.Number(list[k].score);
        }

        if (myPlayerRank != myPlayerPreviousRank)
        {
            if (Log.Enabled) Log.Write("LeaderBoard " + myPlayerRank + " : " + myPlayerPreviousRank);
            myPlayerPreviousRank = myPlayerRank;
            MovePlayerRow();
        }

        if (myPlayerNameText is not null) myPlayerNameText.text = myPlayerName;
        if (myPlayerScoreText is not null) myPlayerScoreText.text = MatchLabels.Number(myPlayerMass);
        if (myPlayerRankText is not null) myPlayerRankText.text = MatchLabels.Rank(myPlayerRank);

        var crown = crownBoosterManager;
        if (crown == null) return;
        if (myPlayerRank == 1) crown.EnableCrown();
        else crown.DisableCrown();
    }

    // The player's row takes its rank's place among the rows, or the last place below them when its rank is not among
    // the rows shown; every AI row is then labelled by where it stands.
    private void MovePlayerRow()
    {
        var row = myPlayerNameText?.transform.parent;
        if (row is null) return;
        row.SetSiblingIndex(myPlayerRank <= aiPlayerLB.Length ? myPlayerRank : aiPlayerLB.Length + 1);
        for (int k = 0; k < aiPlayerLB.Length && k < aiPlayerRankText.Length; k++)
            aiPlayerRankText[k].text = MatchLabels.Rank(aiPlayerLB[k].transform.GetSiblingIndex());
    }

    /// <summary>Shows the leaderboard panel, outside the tutorial.</summary>
    public void EnalbeLBList()
    {
        if (!Is_Tuto && m_GameState == E_GameState.Gameplay) SetShown(LBList, true);
    }

    /// <summary>Stops the refresh and hides the panel for good.</summary>
    public void HideLB()
    {
        CancelInvoke(nameof(EnalbeLBList));
        CancelInvoke(nameof(SetPlayersLB));
        SetShown(LBList, false);
    }
}
