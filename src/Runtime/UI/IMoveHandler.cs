namespace SerpentArena.Runtime;

/// <summary>
/// Told of an arrow key or d-pad press while the control has the focus; returning true keeps the press for the
/// control (a slider moving its value) instead of moving the focus on.
/// </summary>
public interface IMoveHandler
{
    /// <summary><paramref name="x"/> and <paramref name="y"/> are -1, 0 or 1, y up.</summary>
    bool OnMove(int x, int y);
}
