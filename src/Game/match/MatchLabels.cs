using System.Globalization;

namespace SerpentArena.Game;

/// <summary>
/// The texts the in-match panel shows, made once so the counters, the clock and the once-a-second leaderboard
/// never build a string during play: whole numbers to 9,999, then tenths of thousands ("12.3K") to 999.9K, clock
/// faces to 99:59, two-digit parts and rank captions (to 99, and as far as a larger crowd needs).
/// </summary>
public static class MatchLabels
{
    private const int ExactLimit = 10_000;
    private const int CompactLimit = 1_000_000;
    private const int ClockLimit = 100 * 60;
    private const int RankLimit = 100;

    private static readonly string[] Exact = new string[ExactLimit];
    private static readonly string[] Compact = new string[CompactLimit / 100 - ExactLimit / 100];
    private static readonly string[] Clocks = new string[ClockLimit];
    private static readonly string[] Ranks = new string[RankLimit];
    private static readonly string[] Padded = new string[10];
    // Rank captions past the first hundred, for a crowd that large: made for the whole crowd when its leaderboard
    // first counts it, and kept (they are the same texts in every run).
    private static string[] moreRanks = Array.Empty<string>();

    static MatchLabels()
    {
        var c = CultureInfo.InvariantCulture;
        for (int i = 0; i < Exact.Length; i++) Exact[i] = i.ToString(c);
        for (int i = 0; i < Compact.Length; i++)
        {
            int tenths = i + ExactLimit / 100;
            Compact[i] = (tenths / 10).ToString(c) + "." + (tenths % 10).ToString(c) + "K";
        }
        for (int i = 0; i < Padded.Length; i++) Padded[i] = "0" + Exact[i];
        for (int i = 0; i < Clocks.Length; i++) Clocks[i] = TwoDigits(i / 60) + ":" + TwoDigits(i % 60);
        for (int i = 0; i < Ranks.Length; i++) Ranks[i] = i.ToString(c) + ".";
    }

    /// <summary>A whole number as the panel shows it: exact below 10,000, in thousands with one decimal above.</summary>
    public static string Number(int n)
    {
        if (n >= 0 && n < ExactLimit) return Exact[n];
        if (n >= ExactLimit && n < CompactLimit) return Compact[n / 100 - ExactLimit / 100];
        return n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>At least two digits: 7 is "07", 100 stays "100".</summary>
    public static string TwoDigits(int n)
    {
        if (n >= 0 && n < 10) return Padded[n];
        return Number(n);
    }

    /// <summary>"mm:ss" for a whole number of seconds (a negative time shows as 00:00).</summary>
    public static string Clock(int totalSeconds)
    {
        if (totalSeconds <= 0) return Clocks[0];
        if (totalSeconds < ClockLimit) return Clocks[totalSeconds];
        return TwoDigits(totalSeconds / 60) + ":" + TwoDigits(totalSeconds % 60);
    }

    /// <summary>A rank caption, "3.".</summary>
    public static string Rank(int rank)
    {
        if (rank >= 0 && rank < RankLimit) return Ranks[rank];
        var more = moreRanks;
        int k = rank - RankLimit;
        if (k >= 0 && k < more.Length) return more[k];
        return RankText(rank);
    }

    /// <summary>Makes the rank captions up to <paramref name="highest"/> ahead, so a leaderboard of that many never builds one.</summary>
    public static void MakeRanksUpTo(int highest)
    {
        var more = moreRanks;
        if (highest < RankLimit + more.Length) return;
        var grown = new string[Math.Max(highest + 1 - RankLimit, 2 * more.Length)];
        Array.Copy(more, grown, more.Length);
        for (int k = more.Length; k < grown.Length; k++) grown[k] = RankText(k + RankLimit);
        moreRanks = grown;
    }

    private static string RankText(int rank) => rank.ToString(CultureInfo.InvariantCulture) + ".";
}
