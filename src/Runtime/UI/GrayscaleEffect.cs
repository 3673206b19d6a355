namespace SerpentArena.Runtime;

/// <summary>An image effect that draws the graphics of its object in shades of grey while it is switched on.</summary>
public sealed class GrayscaleEffect : Component
{
}
