using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.menu;

public class LaunchTests : MenuSceneTest
{
    [Fact]
    public void The_loading_page_marks_the_launch_at_once_then_counts_from_ten_to_a_hundred_percent_while_the_menu_loads()
    {
        ReturningPlayer();
        host.Store.SetInt("CanShowDailyRewards", 1);
        // A slow machine: the menu takes a second to load, long enough for the dots to go round.
        host.Engine.Scenes.AsyncLoadFrames = 60;
        host.LoadScene(SceneNames.Init);
        host.Step();
        Assert.Equal((1, 0), (host.Store.GetInt("LoadingFromInit", 0), host.Store.GetInt("CanShowDailyRewards", 1)));
        Assert.True(host.Shows("0 %"));
        Assert.NotNull(AdsAndAnalytics.instance);
        Assert.NotNull(AdNetworkSourceManager.instance);

        var page = host.Find<LoadingPage>()!;
        var shown = new List<string>();
        var words = new List<string>();
        while (host.ActiveScene.name == SceneNames.Init && shown.Count < 600)
        {
            host.Step();
            if (page.txt_Loading1 is null || page.IsDestroyed) break;
            shown.Add(page.txt_Loading1.text);
            if (words.Count == 0 || words[^1] != page.txt_Loading!.text) words.Add(page.txt_Loading!.text);
        }
        var percents = shown.Where(s => s != "0 %").Select(s => int.Parse(s.Split(' ')[0])).ToList();
        Assert.Equal(10, percents[0]);
        Assert.All(percents, p => Assert.InRange(p, 10, 100));
        Assert.Equal(SceneNames.Menu, host.ActiveScene.name);
        Assert.Equal(new[] { "Loading", "Loading.", "Loading..", "Loading...", "Loading", "Loading." }, words.Take(6));
        // The run-long services came along into the menu, which asked for the launch's advert once.
        Assert.NotNull(AdsAndAnalytics.instance);
        host.SettlePages();
        Assert.Equal(0, host.Store.GetInt("LoadingFromInit", 1));
        Assert.Equal(MenuHandler.HomePage, MenuHandler.instance!.OpenPage);
    }

    [Fact]
    public void A_new_player_goes_from_the_loading_page_straight_into_a_forest_match_and_is_a_returning_player_afterwards()
    {
        Launched(expected: "Forest");
        Assert.Null(MenuHandler.instance);
        Assert.NotNull(GameManagerZoviror.instance);
        Assert.NotNull(AdsManager.instance);
        Assert.False(MenuHandler.isEndless);
        // The first ever launch's play day is reported, analytics being live by the time the menu checked.
        Assert.Equal(1, host.Store.GetInt("dailyDateCount", 0));
        Assert.Contains(File.ReadAllLines(host.Engine.Services.Get<LocalAnalyticsService>().FilePath), l => l.Contains("TotalDays_1"));

        // Back from that match the menu shows, with the first daily reward opening its page by itself; and so
        // does the next launch, while the reward waits.
        GameManagerZoviror.instance!.OnHome();
        Assert.True(host.StepUntil(() => host.ActiveScene.name == SceneNames.Menu, 120));
        host.SettlePages();
        Assert.Equal(MenuHandler.DailyRewardsPage, MenuHandler.instance!.OpenPage);
        Relaunch();
        Launched();
        Assert.Equal(MenuHandler.DailyRewardsPage, MenuHandler.instance!.OpenPage);
        Key(KeyCode.Escape);
        Assert.Equal(MenuHandler.HomePage, MenuHandler.instance!.OpenPage);
    }

    [Fact]
    public void Launched_as_a_player_launches_it_a_new_player_is_sent_into_the_guided_first_match_and_stays_new_until_it_is_won()
    {
        MatchLaunch.Prepare(GameInstaller.FirstScene, endless: false);
        Launched(expected: "Forest");
        Assert.True(GameManagerZoviror.instance!.Is_Tuto);
        Assert.Equal(0, StaticVariables.ITutoStatus);
        Assert.Null(DailyRewards.instance);
    }

    [Fact]
    public void Opening_a_world_directly_still_plays_it_with_its_own_adverts_facade()
    {
        host.LoadScene("Desert");
        host.Step(3);
        Assert.Equal("Desert", host.ActiveScene.name);
        Assert.NotNull(AdsManager.instance);
        Assert.Null(MenuHandler.instance);
    }
}
