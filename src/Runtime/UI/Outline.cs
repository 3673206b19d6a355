namespace SerpentArena.Runtime;

/// <summary>A dark outline around the letters of the label on the same object, while switched on.</summary>
public sealed class Outline : Component
{
}
