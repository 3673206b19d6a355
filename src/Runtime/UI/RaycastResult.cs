using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>The interface element found under a pointer.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public Vector2 screenPosition;

    public readonly bool isValid => gameObject is not null;
}
