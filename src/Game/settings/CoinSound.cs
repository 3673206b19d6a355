using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Sounds for animation events and buttons that have no code of their own.</summary>
public sealed class CoinSound : Behaviour
{
    public void PlaySound() => SoundManager.Instance?.PlayCoinCollectionSound();

    public void ButtonSound() => SoundManager.Instance?.Play(SoundType.Button);
}
