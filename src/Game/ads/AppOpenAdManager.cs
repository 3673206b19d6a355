/*
 * Holds at most one loaded app-open ad, in a lazily created singleton shared by its callers.
 * LoadAppOpenAd drops the ad it holds, asks the engine's ad network for another and stores the
 * result from the main-thread queue. The ad's events go through the same queue before they are
 * logged.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Loads one app-open ad when the ad network is ready. Nothing in the game shows it; its handlers only log.
/// Created on first use.
/// </summary>
public sealed class AppOpenAdManager
{
    internal static AppOpenAdManager? instance;

    public string _adUnitId = AdSettings.AppOpenUnitId;

    public IAppOpenAd? appOpenAd;

    public static AppOpenAdManager Instance => instance ??= new AppOpenAdManager();

    public void LoadAppOpenAd()
    {
        appOpenAd?.Destroy();
        appOpenAd = null;
        Log.Write("Loading the app open ad.");
        var engine = Engine.CurrentOrNull;
        var network = engine?.Services.TryGet<IAdNetwork>();
        // By this point the previous ad is gone, so without an engine or ad network appOpenAd
        // stays null.
        if (engine is null || network is null) return;
        var queue = engine.MainThread;
        network.LoadAppOpen(_adUnitId, AdOrientation.Portrait, AdNetworkSourceManager.CreateAdRequest(), (ad, error) => queue.Post(() =>
        {
            // A failed load is let go.
            if (ad is null || error is not null) return;
            Log.Write("App open ad loaded with response : " + ad.ResponseInfo);
            // Two loads can overlap: each clears the field before its own result arrives, so the
            // later result may find the earlier ad stored and must destroy it before replacing it.
            if (appOpenAd is not null && !ReferenceEquals(appOpenAd, ad)) appOpenAd.Destroy();
            appOpenAd = ad;
            ad.OnAdPaid += value => queue.Post(() => Log.Write(string.Format("App open ad paid {0} {1}.", value.ValueMicros, value.CurrencyCode)));
            ad.OnAdImpressionRecorded += () => queue.Post(() => Log.Write("App open ad recorded an impression."));
            ad.OnAdClicked += () => queue.Post(() => Log.Write("App open ad was clicked."));
            ad.OnAdFullScreenContentOpened += () => queue.Post(() => Log.Write("App open ad full screen content opened."));
            ad.OnAdFullScreenContentClosed += () => queue.Post(() => Log.Write("App open ad full screen content closed."));
        }));
    }
}
