using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Marks a rewarded-ad button in a scene with the purpose it offers; nothing reads it.</summary>
public sealed class RewardedAdsType : Behaviour
{
    public AdsType type;
}
