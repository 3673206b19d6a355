namespace SerpentArena.Runtime;

/// <summary>Clips its element and everything below it to the element's rectangle, for drawing and for pointers.</summary>
public sealed class Mask : Component
{
}
