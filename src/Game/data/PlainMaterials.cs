using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>
/// Untextured materials shared by colour and glow, so parts that look alike on every snake (the eyes' whites,
/// the pupils) draw together in one batch whatever skin they sit on.
/// </summary>
public static class PlainMaterials
{
    private static readonly object gate = new();
    private static readonly Dictionary<(Color color, Color emission), Material> made = new();

    public static Material Get(Color color, Color emission, string name)
    {
        lock (gate)
        {
            if (!made.TryGetValue((color, emission), out var m))
            {
                m = new Material(color, name) { emission = emission };
                made.Add((color, emission), m);
            }
            return m;
        }
    }
}
