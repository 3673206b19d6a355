/*
 * Two tables pair physical raylib inputs with the game's key codes, and InputFeeder walks both
 * each frame to gather which codes are held. The feeder's constructor also marks the codes named
 * here, and only marked codes are written to the input state, so a code missing from both tables
 * is left untouched by it. One code may appear in several pairs, and it then counts as held while
 * any of its inputs is down.
 */
using Raylib_cs;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>The raylib keys and gamepad buttons the game reads, and the game's name for each.</summary>
public static class KeyboardMap
{
    public static readonly (KeyboardKey key, KeyCode code)[] Keys = Build();

    /// <summary>The first gamepad's buttons the game reads: A and B, the right shoulder and the d-pad.</summary>
    public static readonly (GamepadButton button, KeyCode code)[] PadButtons =
    {
        (GamepadButton.RightFaceDown, KeyCode.JoystickButton0),
        (GamepadButton.RightFaceRight, KeyCode.JoystickButton1),
        (GamepadButton.RightTrigger1, KeyCode.JoystickButton5),
        (GamepadButton.LeftFaceUp, KeyCode.DpadUp),
        (GamepadButton.LeftFaceDown, KeyCode.DpadDown),
        (GamepadButton.LeftFaceLeft, KeyCode.DpadLeft),
        (GamepadButton.LeftFaceRight, KeyCode.DpadRight),
    };

    private static (KeyboardKey, KeyCode)[] Build()
    {
        var list = new List<(KeyboardKey, KeyCode)>();
        // Stepping both enums by the same offset relies on each numbering its letters in a row: i
        // = 2 pairs C with C. The digit and function key loops rest on the same rule.
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        list.Add((KeyboardKey.Space, KeyCode.Space));
        list.Add((KeyboardKey.Enter, KeyCode.Return));
        // Second pair for Return, so either Enter key holds it down.
        list.Add((KeyboardKey.KpEnter, KeyCode.Return));
        list.Add((KeyboardKey.Escape, KeyCode.Escape));
        list.Add((KeyboardKey.Backspace, KeyCode.Backspace));
        list.Add((KeyboardKey.Tab, KeyCode.Tab));
        list.Add((KeyboardKey.Delete, KeyCode.Delete));
        list.Add((KeyboardKey.LeftShift, KeyCode.LeftShift));
        list.Add((KeyboardKey.RightShift, KeyCode.RightShift));
        list.Add((KeyboardKey.LeftControl, KeyCode.LeftControl));
        list.Add((KeyboardKey.RightControl, KeyCode.RightControl));
        list.Add((KeyboardKey.Up, KeyCode.UpArrow));
        list.Add((KeyboardKey.Down, KeyCode.DownArrow));
        list.Add((KeyboardKey.Left, KeyCode.LeftArrow));
        list.Add((KeyboardKey.Right, KeyCode.RightArrow));
        list.Add((KeyboardKey.Home, KeyCode.Home));
        list.Add((KeyboardKey.End, KeyCode.End));
        return list.ToArray();
    }
}
