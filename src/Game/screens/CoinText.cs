using System.Globalization;

namespace SerpentArena.Game;

/// <summary>Coin amounts as the pages show them: plain decimal digits, whatever the machine's culture.</summary>
public static class CoinText
{
    public static string Of(int coins) => coins.ToString(CultureInfo.InvariantCulture);
}
