namespace SerpentArena.Runtime;

/// <summary>The keys and buttons the game reads; hosts translate their own codes to these.</summary>
public enum KeyCode
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Return, Escape, Backspace, Tab, Delete, LeftShift, RightShift, LeftControl, RightControl,
    UpArrow, DownArrow, LeftArrow, RightArrow, Home, End,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    /// <summary>Gamepad face button (A / cross).</summary>
    JoystickButton0,
    /// <summary>Gamepad face button (B / circle).</summary>
    JoystickButton1,
    /// <summary>Gamepad right shoulder.</summary>
    JoystickButton5,
    /// <summary>Gamepad d-pad, up.</summary>
    DpadUp,
    /// <summary>Gamepad d-pad, down.</summary>
    DpadDown,
    /// <summary>Gamepad d-pad, left.</summary>
    DpadLeft,
    /// <summary>Gamepad d-pad, right.</summary>
    DpadRight,
}
