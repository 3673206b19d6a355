/*
 * Sorts a private copy of the stops once, so that Evaluate can walk them in order and blend the
 * two around t; outside the range the end colours hold.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Colours along 0 to 1: stops in order of position, blended in a straight line between them.</summary>
public sealed class ColorGradient
{
    private readonly (float at, Color color)[] stops;

    public ColorGradient(params (float at, Color color)[] stops)
    {
        if (stops is null || stops.Length == 0) throw new ArgumentException("A gradient needs at least one colour.", nameof(stops));
        this.stops = ((float, Color)[])stops.Clone();
        Array.Sort(this.stops, static (a, b) => a.at.CompareTo(b.at));
    }

    public Color Evaluate(float t)
    {
        // NaN fails both comparisons below and would reach the blend.
        if (float.IsNaN(t)) t = 0f;
        if (t <= stops[0].at) return stops[0].color;
        for (int i = 1; i < stops.Length; i++)
        {
            if (t > stops[i].at) continue;
            var (a, ca) = stops[i - 1];
            var (b, cb) = stops[i];
            // With stops at 0 and 0.5, t = 0.25 gives 0.25 / 0.5, an even mix.
            return b > a ? Color.Lerp(ca, cb, (t - a) / (b - a)) : cb;
        }
        return stops[^1].color;
    }
}
