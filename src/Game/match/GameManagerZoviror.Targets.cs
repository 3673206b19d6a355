using System.Collections;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

// A career level's targets: the survive clock, the fruit and kill counters and the completion test.
public sealed partial class GameManagerZoviror
{
    private static readonly Color TimerRed = new(1f, 0f, 0f, 1f);

    private Text? TimerLabel => inGameObjectiveTextList.Length > 0 ? inGameObjectiveTextList[0] : null;

    /// <summary>The survive clock's display and its end: a win when every target is met, else a loss on time.</summary>
    public void CheckTargetTime()
    {
        if (m_GameState != E_GameState.Gameplay) return;
        float remaining = surviveTime - currentPlayTime;
        // Past the end the clock reads 00:00 rather than a negative time.
        int whole = remaining > 0f ? (int)MathF.Floor(remaining) : 0;
        if (whole != shownClockSecond)
        {
            shownClockSecond = whole;
            minutes = MatchLabels.TwoDigits(whole / 60);
            seconds = MatchLabels.TwoDigits(whole % 60);
            var label = TimerLabel;
            if (label is not null) label.text = MatchLabels.Clock(whole);
        }
        var sound = SoundManager.Instance;
        if (currentPlayTime > surviveTime - 5 && sound != null && !sound.IsPlaying(SoundType.TikTok))
        {
            sound.Play(SoundType.TikTok);
            StartCoroutine(TimerTextColor());
        }
        if (currentPlayTime >= surviveTime)
        {
            sound?.Stop(SoundType.TikTok);
            if (IsComplete()) Show_LC();
            else Show_LF();
        }
    }

    // Swings the timer toward red and back once a second for five seconds, on the real clock.
    private IEnumerator TimerTextColor()
    {
        var label = TimerLabel;
        if (label is null) yield break;
        var outline = label.gameObject.GetComponent<Outline>();
        if (outline is not null) outline.enabled = false;
        var shadow = label.gameObject.GetComponent<Shadow>();
        if (shadow is not null) shadow.enabled = false;
        for (int i = 0; i < 5; i++)
        {
            label.DOColor(TimerRed, 1f).SetUpdate(true);
            label.transform.DOScale(0.9f, 1f).SetUpdate(true);
            yield return new WaitForSecondsRealtime(0.5f);
            label.transform.DOScale(1f, 1f).SetUpdate(true);
            label.DOColor(Color.white, 1f).SetUpdate(true);
            yield return new WaitForSecondsRealtime(0.5f);
        }
    }

    /// <summary>Marks the targets met so far (hiding their counters) and tells whether all of them are.</summary>
    public bool IsComplete()
    {
        var level = LevelManager.Instance;
        if (level == null) return false;
        if (level.isSurvive && !isSurviveComplete && currentPlayTime >= surviveTime) MarkDone(0, ref isSurviveComplete);
        if (level.isCollectFood && !isCollectedFoodComplete && _iCollectedCount >= level.collectFoodCount) MarkDone(1, ref isCollectedFoodComplete);
        if (level.isKillSnake && !isEnemyKillsComplete && enemiesKilledCount >= level.killSnakeCount) MarkDone(2, ref isEnemyKillsComplete);
        return objectiveCount == level.objectiveCount;
    }

    private void MarkDone(int row, ref bool mark)
    {
        objectiveCount += 1;
        if (row < inGameObjectiveList.Length) SetShown(inGameObjectiveList[row], false);
        mark = true;
    }

    /// <summary>A fruit eaten by the player while the match runs.</summary>
    public void Check_Collectables()
    {
        if (MenuHandler.isEndless)
        {
            _iCollectedCount += 1;
            SetCounter(1, MatchLabels.Number(_iCollectedCount));
            return;
        }
        var level = LevelManager.Instance;
        if (level == null || !level.isCollectFood) return;
        _iCollectedCount += 1;
        SetCounter(1, (fruitLabels ??= new FractionLabels(level.collectFoodCount)).Of(_iCollectedCount));
        if (IsComplete() && m_GameState == E_GameState.Gameplay) Win(stopClock: false);
    }

    /// <summary>A snake killed by the player, already counted in <see cref="enemiesKilledCount"/>.</summary>
    public void CheckTargetKills()
    {
        var level = LevelManager.Instance;
        if (MenuHandler.isEndless)
        {
            SetCounter(2, MatchLabels.Number(enemiesKilledCount));
            return;
        }
        if (level == null) return;
        SetCounter(2, (killLabels ??= new FractionLabels(level.killSnakeCount)).Of(enemiesKilledCount));
        if (level.isKillSnake && IsComplete() && m_GameState == E_GameState.Gameplay) Win(stopClock: true);
    }

    private void SetCounter(int row, string text)
    {
        if (row < inGameObjectiveTextList.Length) inGameObjectiveTextList[row].text = text;
    }
}
