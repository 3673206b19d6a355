namespace SerpentArena.Runtime;

/// <summary>A banner size in screen pixels.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>A width that stands for "the full width of the screen".</summary>
    public const int FullWidth = -1;

    /// <summary>The network's standard banner.</summary>
    public static AdSize Banner => new(320, 50);
}
