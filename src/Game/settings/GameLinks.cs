namespace SerpentArena.Game;

/// <summary>The web addresses the game opens: its privacy policy and its page in the store, built from the game's identifier.</summary>
public static class GameLinks
{
    public static string PrivacyPolicyUrl = "https://serpent-arena.example/privacy";

    /// <summary>The store page address; "{0}" takes the game's identifier.</summary>
    public static string StorePageTemplate = "https://serpent-arena.example/store/{0}";

    /// <summary>The store page of a game identifier, the identifier escaped so it can only ever be one path part.</summary>
    public static string StorePage(string identifier) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, StorePageTemplate, Uri.EscapeDataString(identifier ?? string.Empty));
}
