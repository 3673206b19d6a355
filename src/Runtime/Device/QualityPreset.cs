namespace SerpentArena.Runtime;

/// <summary>
/// What one rendering quality level asks of the renderer: how many particles it draws at most, whether distance
/// haze is drawn, whether lighting is worked out per pixel or per vertex, below how many pixels across a far object
/// draws its coarse stand-in, the multisampling of the window (0 for none), and how far away name labels still show.
/// </summary>
public readonly record struct QualityPreset(
    string name,
    int particleBudget,
    bool fog,
    bool perPixelLighting,
    float standInBelowPixels,
    int antiAliasingSamples,
    float labelDistance);
