using System.Text;

namespace SerpentArena.Game;

/// <summary>
/// What the name field may store as the player's name. Accents typed after their letter are joined to it, every character the
/// game's font cannot draw is dropped (control and formatting characters such as direction marks included), runs
/// of spaces become one, the ends are trimmed and the rest is cut at <see cref="MaxLength"/> characters. A name
/// with nothing left falls back to "You", which the name fields show as their empty placeholder.
/// </summary>
public static class PlayerNameRule
{
    public const string Fallback = "You";

    /// <summary>The most characters the arena label and the leaderboard row have room for.</summary>
    public const int MaxLength = 16;

    /// <summary>The name to store for what the player typed.</summary>
    public static string Clean(string? typed)
    {
        if (string.IsNullOrEmpty(typed)) return Fallback;
        var kept = new StringBuilder(MaxLength);
        bool pendingSpace = false;
        foreach (char c in typed)
        {
            if (kept.Length > 0 && !pendingSpace && TryCompose(kept[^1], c, out char composed))
            {
                // A letter typed with a separate accent becomes the accented letter the font has.
                kept[^1] = composed;
                continue;
            }
            if (IsSpace(c))
            {
                pendingSpace = kept.Length > 0;
                continue;
            }
            if (!IsDrawable(c)) continue;
            if (kept.Length >= MaxLength) break;
            if (pendingSpace)
            {
                if (kept.Length + 1 >= MaxLength) break;
                kept.Append(' ');
                pendingSpace = false;
            }
            kept.Append(c);
        }
        return kept.Length == 0 ? Fallback : kept.ToString();
    }

    /// <summary>Stores the cleaned name and returns the text the name fields show (empty for the fallback).</summary>
    public static string Store(string? typed)
    {
        var name = Clean(typed);
        StaticVariables.SPlayerName = name;
        return FieldText(name);
    }

    /// <summary>The text a name field shows for a stored name: empty while it is the fallback.</summary>
    public static string FieldText(string stored) => stored == Fallback ? string.Empty : stored;

    /// <summary>The stored name made fit to show, whatever an older version or a damaged save left there.</summary>
    public static string Shown() => Clean(StaticVariables.SPlayerName);

    private static bool IsSpace(char c) => c == ' ' || c == '\u00A0' || c == '\t';

    // The game's font holds printable ASCII, the Latin-1 letters and signs, and a few typographic marks.
    private static bool IsDrawable(char c) =>
        (c >= '!' && c <= '~') || (c >= '\u00A1' && c <= '\u00FF' && c != '\u00AD') || Array.IndexOf(Extra, c) >= 0;

    // Letters followed by a combining accent (grave, acute, circumflex, tilde, diaeresis, ring, cedilla), paired with the accented letter.
    private static readonly (char mark, string pairs)[] Accents =
    {
        ('\u0300', "A\u00C0E\u00C8I\u00CCO\u00D2U\u00D9a\u00E0e\u00E8i\u00ECo\u00F2u\u00F9"),
        ('\u0301', "A\u00C1E\u00C9I\u00CDO\u00D3U\u00DAY\u00DDa\u00E1e\u00E9i\u00EDo\u00F3u\u00FAy\u00FD"),
        ('\u0302', "A\u00C2E\u00CAI\u00CEO\u00D4U\u00DBa\u00E2e\u00EAi\u00EEo\u00F4u\u00FB"),
        ('\u0303', "A\u00C3N\u00D1O\u00D5a\u00E3n\u00F1o\u00F5"),
        ('\u0308', "A\u00C4E\u00CBI\u00CFO\u00D6U\u00DCa\u00E4e\u00EBi\u00EFo\u00F6u\u00FCy\u00FF"),
        ('\u030A', "A\u00C5a\u00E5"),
        ('\u0327', "C\u00C7c\u00E7"),
    };

    private static bool TryCompose(char letter, char mark, out char composed)
    {
        composed = letter;
        foreach (var (m, pairs) in Accents)
        {
            if (m != mark) continue;
            for (int i = 0; i + 1 < pairs.Length; i += 2)
            {
                if (pairs[i] != letter) continue;
                composed = pairs[i + 1];
                return true;
            }
        }
        return false;
    }

    private static readonly char[] Extra = { '\u2013', '\u2014', '\u2018', '\u2019', '\u201C', '\u201D', '\u2022', '\u2026', '\u20AC', '\u2605', '\u2665' };
}
