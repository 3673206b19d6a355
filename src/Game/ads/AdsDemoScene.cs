using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// A showcase of the ads over the demo arena: once the configuration is applied and the ads have loaded, the home
/// banner and the splash interstitial are requested through the normal placement policy. Hosts offer it by name;
/// "AdsRewardedDemo" puts up a rewarded coin ad instead of the interstitial.
/// </summary>
public static class AdsDemoScene
{
    public const string Name = "AdsDemo";
    public const string RewardedName = "AdsRewardedDemo";

    public static void Register(SceneRegistry scenes)
    {
        if (scenes.IndexOf(Name) < 0) scenes.Register(Name, Build);
        if (scenes.IndexOf(RewardedName) < 0) scenes.Register(RewardedName, BuildRewarded);
    }

    public static void Build(Scene scene) => Build(scene, rewarded: false);

    public static void BuildRewarded(Scene scene) => Build(scene, rewarded: true);

    private static void Build(Scene scene, bool rewarded)
    {
        DemoScene.Build(scene);
        AdsRuntime.AddRunObjects();
        AdsRuntime.AddAdsManager();
        new GameObject("AdsDemoDriver").AddComponent<AdsDemoDriver>().rewarded = rewarded;
    }
}
