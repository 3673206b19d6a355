using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests.ads;

/// <summary>A page component living in a scene that counts the revives it was paid.</summary>
public sealed class SceneRewardPage : Behaviour, IRewardReceiver
{
    public int revives;

    public void OnRewardEarned(AdsType type) => revives++;
}
