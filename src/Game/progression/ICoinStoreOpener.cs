namespace SerpentArena.Game;

/// <summary>Opens the coin store for a shop that ran short of coins, so the player can come back to it afterwards.</summary>
public interface ICoinStoreOpener
{
    /// <summary>Opens the store from the snake gallery; leaving the store returns to the gallery.</summary>
    void OpenStoreFromSnakeShop();
}
