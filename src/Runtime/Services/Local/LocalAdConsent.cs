namespace SerpentArena.Runtime;

/// <summary>The local consent service: consent is not required on this machine unless a test says otherwise.</summary>
public sealed class LocalAdConsent : IAdConsent
{
    private readonly SerialWorker worker;

    internal LocalAdConsent(SerialWorker worker) => this.worker = worker;

    public ConsentStatus Status { get; set; } = ConsentStatus.NotRequired;

    public bool CanRequestAds => Status is ConsentStatus.NotRequired or ConsentStatus.Obtained;

    /// <summary>When set, the next update reports this error and leaves the status unchanged.</summary>
    public AdError? NextUpdateError { get; set; }

    public void RequestConsentInfoUpdate(Action<AdError?> onComplete)
    {
        var error = NextUpdateError;
        NextUpdateError = null;
        worker.Post(() => onComplete(error));
    }
}
