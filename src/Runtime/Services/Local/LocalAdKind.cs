namespace SerpentArena.Runtime;

/// <summary>The kinds of ad the local network serves.</summary>
public enum LocalAdKind
{
    Banner,
    Interstitial,
    Rewarded,
    AppOpen,
}
