namespace SerpentArena.Runtime;

/// <summary>
/// Decides what of the player's input the game may see. The interface installs one on <see cref="InputState"/>: while
/// a modal popup is up the game sees no keys, axes or pointers, and a pointer an overlay (an ad card) has taken is
/// hidden from the game until it is lifted. The interface itself always reads the real input.
/// </summary>
public interface IGameInputGate
{
    /// <summary>Keys, buttons and the steering axes are kept from the game.</summary>
    bool HidesKeys { get; }

    /// <summary>
    /// This key is kept from the game: all keys while <see cref="HidesKeys"/>, or one the interface acted on, for the
    /// rest of that frame (the Escape that closed a popup must not also reopen it in a later step of the game).
    /// </summary>
    bool HidesKey(KeyCode key);

    /// <summary>Pointer <paramref name="id"/> is kept from the game this frame.</summary>
    bool HidesPointer(int id);
}
