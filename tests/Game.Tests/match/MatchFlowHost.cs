using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests;

/// <summary>A small arena (no AI snakes, a few fruit) played through the match's own flow, from a chosen level or an endless run.</summary>
public abstract class MatchFlowHost : ArenaTestHost
{
    protected GameManagerZoviror OpenLevel(int level, bool endless = false, ArenaSceneOptions? options = null)
    {
        StaticVariables.ISelectedLevel = level;
        MenuHandler.isEndless = endless;
        return OpenSmallArena(options, startPlay: false);
    }

    /// <summary>Waits for the target popup, presses its play button as a player does and steps until the snakes move.</summary>
    protected void PressPlay()
    {
        var gm = Gm;
        Assert.True(Host.StepUntil(() => !gm.loadingPanel!.activeSelf && Host.FindControl("Play") is not null, 600), "the target popup never came up");
        Host.SettlePages();
        Host.Press("Play");
        Assert.True(Host.StepUntil(() => gm.isStartGamePlay, 600), "play never began");
    }

    protected string? Counter(int row) => Gm.inGameObjectiveList[row].activeSelf ? Gm.inGameObjectiveTextList[row].text : null;
}
