namespace SerpentArena.Runtime;

/// <summary>The ad network's consent service: whether the player must be asked before ads are requested.</summary>
public interface IAdConsent
{
    ConsentStatus Status { get; }

    /// <summary>True once ads may be requested (consent obtained or not required).</summary>
    bool CanRequestAds { get; }

    /// <summary>Refreshes the consent information; the callback (any thread) gets null or the error.</summary>
    void RequestConsentInfoUpdate(Action<AdError?> onComplete);
}
