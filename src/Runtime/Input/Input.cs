using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>Static view of the player's input. Pointer 0 is the mouse (or the first touch).</summary>
public static class Input
{
    private static InputState State => Engine.Current.Input;

    public static float GetAxis(string axis) => State.GetAxis(axis);
    public static float GetAxisRaw(string axis) => State.GetAxisRaw(axis);
    public static bool GetKey(KeyCode key) => State.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    /// <summary>Primary pointer held (button 0 only); never while a full-screen ad has taken the input.</summary>
    public static bool GetMouseButton(int button) => button == 0 && !State.IsBlocked && State.Pointer(0).isDown;
    public static bool GetMouseButtonDown(int button) => button == 0 && !State.IsBlocked && State.Pointer(0).pressedThisFrame;
    public static bool GetMouseButtonUp(int button) => button == 0 && !State.IsBlocked && State.Pointer(0).releasedThisFrame;

    /// <summary>Primary pointer position in screen pixels (origin top-left, y down).</summary>
    public static Vector2 mousePosition => State.Pointer(0).position;

    public static Vector2 screenSize => State.ScreenSize;
}
