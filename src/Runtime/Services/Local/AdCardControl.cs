namespace SerpentArena.Runtime;

/// <summary>The parts of the full-screen ad card a player can press.</summary>
public enum AdCardControl
{
    None,
    /// <summary>The ad itself (a press counts as a click on the ad).</summary>
    Ad,
    /// <summary>The corner "X" of a rewarded ad still counting down: it asks before skipping.</summary>
    Skip,
    /// <summary>The "Close" button once the countdown has ended; a rewarded ad pays out as it closes.</summary>
    Close,
    /// <summary>"Skip" on the question: closes the ad without the reward.</summary>
    ConfirmSkip,
    /// <summary>"Keep watching" on the question: back to the ad, the countdown carries on.</summary>
    KeepWatching,
}
