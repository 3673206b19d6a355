namespace SerpentArena.Desktop;

/// <summary>
/// Bakes a text outline into a font atlas: the dark edge the painter once made by drawing each letter eight
/// more times, shifted by the outline's width in every direction, is worked out once per atlas and width and
/// drawn as a single extra letter. Each baked pixel is the cover of those eight shifted copies laid over one
/// another, each at the shade's strength, so the letters look as before at a ninth of the drawing.
/// </summary>
public static class OutlineBake
{
    /// <summary>The outline widths baked, in atlas pixels, are multiples of this.</summary>
    public const float RadiusStep = 0.5f;

    /// <summary>An outline width in atlas pixels rounded to a baked one (at least one step).</summary>
    public static float Quantize(float radius) => MathF.Max(RadiusStep, MathF.Round(radius / RadiusStep) * RadiusStep);

    /// <summary>
    /// Writes into <paramref name="output"/> (one byte per pixel, like <paramref name="coverage"/>) the cover of eight
    /// copies of the atlas shifted by <paramref name="radius"/> pixels (sampled between pixels when the radius
    /// is fractional), each laid down at <paramref name="strength"/> (0 to 1). Only the pixels inside
    /// <paramref name="regions"/> (x, y, width, height) are worked out; the rest is left as it is.
    /// </summary>
    public static void Bake(ReadOnlySpan<byte> coverage, int width, int height, float radius, float strength,
        ReadOnlySpan<(int X, int Y, int Width, int Height)> regions, Span<byte> output)
    {
        if (coverage.Length < width * height || output.Length < width * height)
            throw new ArgumentException("The atlas and the output must hold width × height pixels.");
        foreach (var r in regions)
        {
            int x0 = Math.Max(0, r.X), y0 = Math.Max(0, r.Y);
            int x1 = Math.Min(width, r.X + r.Width), y1 = Math.Min(height, r.Y + r.Height);
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                {
                    float keep = 1f;
                    for (int oy = -1; oy <= 1; oy++)
                        for (int ox = -1; ox <= 1; ox++)
                        {
                            if (ox == 0 && oy == 0) continue;
                            // A copy drawn shifted by +o shows at this pixel what the atlas holds at -o from it.
                            float c = Sample(coverage, width, height, x - ox * radius, y - oy * radius);
                            keep *= 1f - strength * c;
                        }
                    output[y * width + x] = (byte)MathF.Round((1f - keep) * 255f);
                }
        }
    }

    // Bilinear cover (0 to 1) at a point between pixels; outside the atlas nothing is covered.
    private static float Sample(ReadOnlySpan<byte> coverage, int width, int height, float x, float y)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float top = Lerp(At(coverage, width, height, ix, iy), At(coverage, width, height, ix + 1, iy), fx);
        float bottom = Lerp(At(coverage, width, height, ix, iy + 1), At(coverage, width, height, ix + 1, iy + 1), fx);
        return Lerp(top, bottom, fy) / 255f;
    }

    private static float At(ReadOnlySpan<byte> coverage, int width, int height, int x, int y) =>
        (uint)x < (uint)width && (uint)y < (uint)height ? coverage[y * width + x] : 0f;

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
