namespace SerpentArena.Desktop;

/// <summary>
/// When a mesh is drawn through its coarse stand-in: the software renderer pays for every triangle on the main
/// thread, and a fruit a dozen pixels across shows no more of its roundness with two hundred of them.
/// </summary>
public static class LevelOfDetail
{
    /// <summary>The stand-in distance of the highest quality level: below this radius, in pixels, a mesh draws its coarse stand-in.</summary>
    public const float CoarseBelowPixels = 24f;

    /// <summary>How many pixels one world unit spans at a distance of one unit in front of the camera.</summary>
    public static float PixelsPerUnit(float fieldOfViewDegrees, float screenHeight)
    {
        float halfTan = MathF.Tan(Math.Clamp(fieldOfViewDegrees, 1f, 179f) * MathF.PI / 360f);
        return screenHeight * 0.5f / halfTan;
    }

    /// <summary>The on-screen radius, in pixels, of a sphere at a depth in front of the camera.</summary>
    public static float ProjectedRadius(float radius, float depth, float pixelsPerUnit) =>
        depth <= 1e-3f ? float.PositiveInfinity : radius * pixelsPerUnit / depth;

    /// <summary>True when a sphere of this radius at this depth is drawn smaller than <paramref name="coarseBelowPixels"/> across on screen.</summary>
    public static bool UseCoarse(float radius, float depth, float pixelsPerUnit, float coarseBelowPixels = CoarseBelowPixels) =>
        ProjectedRadius(radius, depth, pixelsPerUnit) < coarseBelowPixels;
}
