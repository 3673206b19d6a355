using SerpentArena.Game;
using State = SerpentArena.Game.GameManagerZoviror.E_GameState;

namespace SerpentArena.Benchmarks;

/// <summary>Follows the match controller from frame to frame: each new one is a match, and its state may only take the match's own transitions.</summary>
public sealed class SoakMatchWatch
{
    private GameManagerZoviror? match;
    private State state;

    /// <summary>Whether a match may go from one state to another in one step.</summary>
    public static bool Allowed(State from, State to) => (from, to) switch
    {
        (State.Gameplay, State.LC or State.LF or State.PreLF) => true,
        (_, State.LF) => true,
        (State.LF or State.PreLF, State.Gameplay) => true,
        _ => from == to,
    };

    /// <summary>Reads this frame's state; true when a new match has begun.</summary>
    public bool Observe(SoakFigures figures)
    {
        var now = GameManagerZoviror.instance;
        if (now is null)
        {
            match = null;
            return false;
        }
        bool begun = !ReferenceEquals(now, match);
        if (begun)
        {
            match = now;
            state = State.Gameplay;
            figures.matches++;
            figures.Count(figures.matchesByKind, (now.gameObject.scene?.name ?? "?") + (MenuHandler.isEndless ? " endless" : " career"));
        }
        var next = now.m_GameState;
        if (next == state) return begun;
        if (!Allowed(state, next)) throw new SoakBreach($"the match went from {state} to {next}, which is no transition of a match");
        figures.Count(figures.transitions, $"{state}->{next}");
        state = next;
        return begun;
    }
}
