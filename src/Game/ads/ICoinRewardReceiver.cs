namespace SerpentArena.Game;

/// <summary>A coin display that plays the coin animation for the coins of a rewarded coin ad.</summary>
public interface ICoinRewardReceiver
{
    void ShowCoinAnimation(int coins);
}
