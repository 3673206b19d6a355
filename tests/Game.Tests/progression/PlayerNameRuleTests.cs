/*
 * Checks how a typed player name is cleaned, stored and shown, and that a name with nothing usable
 * left falls back to "You".
 */
namespace SerpentArena.Game.Tests.progression;

public class PlayerNameRuleTests : GameHostTest
{
    [Theory]
    [InlineData(null, "You")]
    [InlineData("", "You")]
    [InlineData("   \t  ", "You")]
    [InlineData("  Slinky  ", "Slinky")]
    [InlineData("Sir   Hiss", "Sir Hiss")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", "ABCDEFGHIJKLMNOP")]
    [InlineData("Fifteen letters x", "Fifteen letters")]
    [InlineData("Nag\u0007ini\r\n", "Nagini")]
    [InlineData("\u202Eevil\u202C", "evil")]
    [InlineData("zero\u200Bwidth", "zerowidth")]
    [InlineData("\u05E9\u05DC\u05D5\u05DD", "You")]
    [InlineData("\u05E9\u05DC\u05D5\u05DD Kaa", "Kaa")]
    [InlineData("Snake\U0001F40D", "Snake")]
    [InlineData("Jo\u0301se\u0301", "J\u00F3s\u00E9")]
    [InlineData("ABCDEFGHIJKLMNOe\u0301tc", "ABCDEFGHIJKLMNO\u00E9")]
    [InlineData("Zo\u00EB & Cl\u00E9o", "Zo\u00EB & Cl\u00E9o")]
    [InlineData("\uD800broken", "broken")]
    public void A_typed_name_is_stored_in_a_form_the_game_can_show(string? typed, string stored)
    {
        // The order of steps matters. Letters and accents are joined before the cut to 16, so 15
        // letters plus an accented e keep the accent; trimming follows the cut, so the 17
        // characters ending in " x" come out as 15.
        Assert.Equal(stored, PlayerNameRule.Clean(typed));
    }

    [Theory]
    [InlineData("  Slinky ", "Slinky", "Slinky")]
    [InlineData("\u0000\u0001", "You", "")]
    [InlineData(" ", "You", "")]
    public void Storing_a_name_keeps_the_clean_form_and_a_fallback_leaves_the_fields_empty(string typed, string stored, string fieldText)
    {
        // The return value is for the input field: empty on a fallback, though "You" is what gets
        // stored.
        Assert.Equal(fieldText, PlayerNameRule.Store(typed));
        Assert.Equal(stored, StaticVariables.SPlayerName);
        Assert.Equal(stored, host.Store.GetString("PlayerName"));
    }

    [Fact]
    public void A_name_an_older_save_left_unfit_is_shown_cleaned()
    {
        // Written past the cleaning, so Shown has to do it: 41 characters come out as 16.
        StaticVariables.SPlayerName = new string('x', 40) + "\u0007";
        Assert.Equal(new string('x', PlayerNameRule.MaxLength), PlayerNameRule.Shown());
    }
}
