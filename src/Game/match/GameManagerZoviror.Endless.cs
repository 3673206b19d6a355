using SerpentArena.Runtime;

namespace SerpentArena.Game;

// An endless run's clock, its score, and the records kept per world and for the career.
public sealed partial class GameManagerZoviror
{
    public const string WorldDataScore = "WorldDataScore";
    public const string WorldDataTime = "WorldDataTime";
    public const string WorldDataKillCount = "WorldDataKillCount";
    public const string WorldDataFoodCount = "WorldDataFoodCount";

    private static readonly string[] ScoreKeys = KeysOf(WorldDataScore);
    private static readonly string[] TimeKeys = KeysOf(WorldDataTime);
    private static readonly string[] KillKeys = KeysOf(WorldDataKillCount);
    private static readonly string[] FoodKeys = KeysOf(WorldDataFoodCount);

    private static string[] KeysOf(string prefix) => new[] { prefix + "0", prefix + "1", prefix + "2", prefix + "3" };

    /// <summary>The endless clock, counting up; the label changes once a second.</summary>
    public void CheckEndlesssTime()
    {
        int whole = (int)MathF.Floor(currentPlayTime);
        if (whole == shownClockSecond) return;
        shownClockSecond = whole;
        minutes = MatchLabels.TwoDigits(whole / 60);
        seconds = MatchLabels.TwoDigits(whole % 60);
        var label = TimerLabel;
        if (label is not null) label.text = MatchLabels.Clock(whole);
    }

    /// <summary>The best endless score kept for a world (0 for none or a world that does not exist).</summary>
    public static int BestEndlessScore(int world) => world >= 0 && world < ScoreKeys.Length ? Record(ScoreKeys[world]) : 0;

    /// <summary>Ten points a second, a hundred a kill, ten a fruit.</summary>
    public int EndlessScore()
    {
        int counted = enemiesKilledCount * 100 + _iCollectedCount * 10;
        return (int)(currentPlayTime * 10f + counted);
    }

    /// <summary>Keeps the run's records: the world's best score, time, kills and fruit, and the last and best scores.</summary>
    public void SetEndlessData()
    {
        if (!MenuHandler.isEndless)
        {
            StaticVariables.LevelCurrentScore = myPlayerMass;
            if (StaticVariables.LevelBestScore < myPlayerMass) StaticVariables.LevelBestScore = myPlayerMass;
            return;
        }
        StaticVariables.EndlessCurrentScore = myPlayerMass;
        if (StaticVariables.EndlessBestScore < myPlayerMass) StaticVariables.EndlessBestScore = myPlayerMass;
        int world = MenuHandler.worldIndex;
        if (world < 0 || world >= ScoreKeys.Length)
        {
            Log.Write("Endless records skipped: no world " + world);
            return;
        }
        Prefs.SetInt(KillKeys[world], Math.Max(Record(KillKeys[world]), enemiesKilledCount));
        Prefs.SetInt(ScoreKeys[world], Math.Max(Record(ScoreKeys[world]), EndlessScore()));
        Prefs.SetInt(FoodKeys[world], Math.Max(Record(FoodKeys[world]), _iCollectedCount));
        Prefs.SetFloat(TimeKeys[world], MathF.Max(ProfileValues.Float(Prefs.Peek(TimeKeys[world]), 0f, 0f, float.MaxValue), currentPlayTime));
    }

    // A record saved with another type (an older build's decimal score) is kept, not lost to the next run's.
    private static int Record(string key) => ProfileValues.Count(Prefs.Peek(key), 0);
}
