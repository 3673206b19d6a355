namespace SerpentArena.Runtime;

/// <summary>
/// What every ad reports while on screen. The network may raise these on any thread; a listener that touches
/// game state hands the work to the main thread first.
/// </summary>
public interface IAdEvents
{
    event Action<AdValue>? OnAdPaid;
    event Action? OnAdImpressionRecorded;
    event Action? OnAdClicked;
    event Action? OnAdFullScreenContentOpened;
    event Action? OnAdFullScreenContentClosed;

    /// <summary>Text describing who served the ad.</summary>
    string ResponseInfo { get; }

    /// <summary>Releases the ad; a destroyed ad raises nothing more.</summary>
    void Destroy();
}
