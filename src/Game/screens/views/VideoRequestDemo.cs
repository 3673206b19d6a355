using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// For the page gallery: brings the ad objects into the scene and presses a page's video button as soon as a
/// rewarded video is ready, so the video card can be seen (and watched or closed) over the page.
/// </summary>
public sealed class VideoRequestDemo : Behaviour
{
    [DoNotCopy] private Action? press;
    [DoNotCopy] private bool pressed;

    public static void Start(Action pressVideoButton)
    {
        if (AdsAndAnalytics.instance == null) AdsRuntime.AddRunObjects();
        if (AdsManager.instance == null) AdsRuntime.AddAdsManager();
        new GameObject("Video Request Demo").AddComponent<VideoRequestDemo>().press = pressVideoButton;
    }

    protected override void Update()
    {
        if (pressed || !AdsAndAnalytics.state_RewardedAds) return;
        var ads = AdsManager.instance;
        if (ads == null || !ads.IsRewardedAdAvailable()) return;
        pressed = true;
        press?.Invoke();
    }
}
