namespace SerpentArena.Runtime;

/// <summary>A full-screen ad meant for the moment the app is opened.</summary>
public interface IAppOpenAd : IFullScreenAd
{
    void Show();
}
