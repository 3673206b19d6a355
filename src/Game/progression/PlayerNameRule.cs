using System.Text;

namespace SerpentArena.Game;

/// <summary>
/// What the name field may store as the player's name. The text is put in composed form, every character the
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
        string composed;
        try
        {
            composed = typed.Normalize(NormalizationForm.FormC);
        }
        catch (ArgumentException)
        {
            // Broken surrogate pairs cannot be composed; the characters are filtered one by one all the same.
            composed = typed;
        }
        var kept = new StringBuilder(MaxLength);
        bool pendingSpace = false;
        foreach (char c in composed)
        {
            if (IsSpace(c))
            {
                pendingSpace = kept.Length > 0;
                continue;
            }
            if (!IsDrawable(c)) continue;
            if (pendingSpace)
            {
                if (kept.Length + 1 >= MaxLength) break;
                kept.Append(' ');
                pendingSpace = false;
            }
            kept.Append(c);
            if (kept.Length == MaxLength) break;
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

    private static readonly char[] Extra = { '\u2013', '\u2014', '\u2018', '\u2019', '\u201C', '\u201D', '\u2022', '\u2026', '\u20AC', '\u2605', '\u2665' };
}
