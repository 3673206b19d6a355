using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests;

/// <summary>The target popup's card fits what it lists: no empty band under the buttons, no button hanging out.</summary>
public sealed class TargetPopupCardTests : MatchFlowHost
{
    [Theory]
    [InlineData(1, false)]  // one target
    [InlineData(58, false)] // all three
    [InlineData(3, true)]   // an endless run lists none
    public void The_buttons_sit_at_the_foot_of_the_card(int level, bool endless)
    {
        var gm = OpenLevel(level, endless);
        Assert.True(Host.StepUntil(() => !gm.loadingPanel!.activeSelf && Host.FindControl("Play") is not null, 600), "the target popup never came up");
        Host.SettlePages();

        var card = gm.challengeModeInfoPop!.GetComponentsInChildren<RectTransform>(true).First(r => r.gameObject.name == "Targets").GetScreenRect();
        var play = Host.FindControl("Play")!.gameObject.GetComponent<RectTransform>()!.GetScreenRect();
        float below = card.y + card.height - (play.y + play.height);
        Assert.True(play.y >= card.y && below >= 0f, $"Play ({play.y}..{play.y + play.height}) hangs out of the card ({card.y}..{card.y + card.height})");
        Assert.True(below < play.height, $"{below} px of empty card under the buttons");
    }
}
