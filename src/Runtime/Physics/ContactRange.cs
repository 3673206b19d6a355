namespace SerpentArena.Runtime;

/// <summary>The contacts one mover found in a step: entries First…First+Count of that step's contact table.</summary>
internal struct ContactRange
{
    public int First, Count;

    /// <summary>The step they were found in; the range means nothing for any other.</summary>
    public int Step;
}
