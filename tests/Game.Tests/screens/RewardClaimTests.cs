using System.Runtime.CompilerServices;

namespace SerpentArena.Game.Tests.screens;

/// <summary>
/// A claim stays in its reward slot after its match, until the next video of its kind is asked for. It must not keep
/// the page that asked, nor with it the unloaded scene: over a long session every slot would hold a dead match.
/// </summary>
public sealed class RewardClaimTests : ScreensHost
{
    [Theory]
    [InlineData("level result")]
    [InlineData("level complete")]
    [InlineData("revive")]
    [InlineData("endless result")]
    public void A_watched_video_leaves_no_unloaded_match_behind_in_its_slot(string page)
    {
        var match = PlayToAWatchedVideo(page);
        Host.LoadScene(World);
        Host.StepSeconds(0.5f);
        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(match.IsAlive, "the match before the video's page was still held after its scene was unloaded");
    }

    // Kept out of the test itself, so that no local of the test holds the match.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference PlayToAWatchedVideo(string page)
    {
        var gm = OpenMatch(level: 3, endless: page == "endless result", coins: 0);
        switch (page)
        {
            case "level result":
                Gm.noOfFoodCollected = 10;
                Gm._iCollectedCount = 0;
                Gm.playerSnake!.DeathRoutine();
                Assert.True(StepUntil(() => ResultPage.Instance!.IsOpen, 1f), "the result page never opened");
                DismissInterstitials();
                Host.StepSeconds(0.5f);
                Press("Double coins");
                break;
            case "level complete":
                Win(fruit: 31);
                Host.StepSeconds(0.37f);
                Press("Multiply");
                break;
            case "revive":
                Die(fruit: 4);
                Press("Free revive");
                break;
            case "endless result":
                Die(fruit: 20);
                Press("No thanks");
                Assert.True(StepUntil(() => EndlessResult.Instance!.IsOpen, 3f), "the endless result never opened");
                Host.StepSeconds(0.5f);
                Press("Multiply");
                break;
        }
        WatchVideo();
        Host.StepSeconds(0.5f);
        return new WeakReference(gm);
    }
}
