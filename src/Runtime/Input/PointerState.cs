using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>One pointer (the mouse or a touch) in screen pixels, origin top-left, y down.</summary>
public struct PointerState
{
    public int id;
    public Vector2 position;
    public bool isDown;
    public bool pressedThisFrame;
    public bool releasedThisFrame;
}
