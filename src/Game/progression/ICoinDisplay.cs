namespace SerpentArena.Game;

/// <summary>A page that shows the coin balance and refreshes when it changes.</summary>
public interface ICoinDisplay
{
    void RefreshCoins();
}
