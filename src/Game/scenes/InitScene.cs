using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Builds the "Init" scene, the first of every launch: the services that live for the whole run (remote
/// configuration and analytics, the ad adapter), the scene's ads, and the loading page that brings in the menu.
/// </summary>
public static class InitScene
{
    public static void Build(Scene scene)
    {
        RenderRegistry.Of(Engine.Current).Settings.Reset();
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.backgroundColor = UiTheme.Current.SceneBackground;
        cam.skybox = false;
        AdsRuntime.AddRunObjects();
        AdsRuntime.AddAdsManager();
        MenuBackground.Build();
        var loader = new GameObject("LoadingPage").AddComponent<LoadingPage>();
        KitPage.Create<LoadingScreen>(p => p.loader = loader).Open();
    }
}
