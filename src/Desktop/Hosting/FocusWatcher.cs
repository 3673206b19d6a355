namespace SerpentArena.Desktop;

/// <summary>
/// Turns the window's focus into the game's pause reports. Nothing is reported until the window has had focus
/// once (a window that starts unfocused, as under a virtual display, is not "paused"), and a resume is only
/// reported after a pause.
/// </summary>
public sealed class FocusWatcher
{
    private bool hadFocus;
    private bool paused;

    /// <summary>Returns true to report a pause, false to report a resume, or null when nothing changed.</summary>
    public bool? Update(bool focused)
    {
        if (focused)
        {
            hadFocus = true;
            if (!paused) return null;
            paused = false;
            return false;
        }
        if (!hadFocus || paused) return null;
        paused = true;
        return true;
    }
}
