using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// Static view of the player's input as the game sees it. Pointer 0 is the mouse (or the first touch). While the
/// interface holds the input (a modal popup is up, or an overlay took the pointer) the game sees nothing: no keys,
/// zero axes and no pointer; a pointer held when that starts reads as released once. A key the interface acted
/// on (Escape closing a page, Enter pressing a button) is hidden from the game for the rest of that frame.
/// </summary>
public static class Input
{
    private static InputState State => Engine.Current.Input;

    public static float GetAxis(string axis) => State.GameSeesKeys ? State.GetAxis(axis) : 0f;
    public static float GetAxisRaw(string axis) => State.GameSeesKeys ? State.GetAxisRaw(axis) : 0f;
    public static bool GetKey(KeyCode key) => State.GameSeesKey(key) && State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GameSeesKey(key) && State.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.GameSeesKey(key) && State.GetKeyUp(key);

    /// <summary>Primary pointer held (button 0 only).</summary>
    public static bool GetMouseButton(int button) => button == 0 && State.GameSeesPointer(0) && State.Pointer(0).isDown;

    public static bool GetMouseButtonDown(int button) => button == 0 && State.GameSeesPointer(0) && State.Pointer(0).pressedThisFrame;

    public static bool GetMouseButtonUp(int button)
    {
        if (button != 0) return false;
        var s = State;
        // Hidden now after being seen held: the game gets its release, so nothing stays pressed behind a popup.
        if (!s.GameSeesPointer(0)) return s.GameSawDown(0);
        ref readonly var p = ref s.Pointer(0);
        return p.releasedThisFrame && (s.GameSawDown(0) || p.pressedThisFrame);
    }

    /// <summary>Primary pointer position in screen pixels (origin top-left, y down).</summary>
    public static Vector2 mousePosition => State.Pointer(0).position;

    /// <summary>Mouse wheel notches this frame as the game sees them.</summary>
    public static float mouseScrollDelta => State.GameSeesPointer(0) ? State.ScrollDelta : 0f;

    public static Vector2 screenSize => State.ScreenSize;
}
