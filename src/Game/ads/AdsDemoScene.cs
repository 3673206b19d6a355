using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// A showcase of the ads over the demo arena: once the configuration is applied and the ads have loaded, the home
/// banner and the splash interstitial are requested through the normal placement policy. Hosts offer it by name.
/// </summary>
public static class AdsDemoScene
{
    public const string Name = "AdsDemo";

    public static void Register(SceneRegistry scenes)
    {
        if (scenes.IndexOf(Name) < 0) scenes.Register(Name, Build);
    }

    public static void Build(Scene scene)
    {
        DemoScene.Build(scene);
        AdsRuntime.AddRunObjects();
        AdsRuntime.AddAdsManager();
        new GameObject("AdsDemoDriver").AddComponent<AdsDemoDriver>();
    }
}
