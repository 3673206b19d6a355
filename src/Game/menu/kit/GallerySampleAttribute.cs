namespace SerpentArena.Game;

/// <summary>
/// Marks a static method that makes a page filled with sample data (closed or open), for the page gallery:
/// <c>[GallerySample("Pause")] public static KitPage Sample() => KitPage.Create&lt;PausePage&gt;(p => ...);</c>
/// The gallery lists it under <see cref="Name"/> and opens it as scene "Pages/" + name.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class GallerySampleAttribute(string name) : Attribute
{
    public string Name { get; } = name;

    /// <summary>False for a page the player only watches (the loading cover): it has nothing to press.</summary>
    public bool HasControls { get; init; } = true;
}
