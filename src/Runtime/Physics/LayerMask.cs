/*
 * Keeps one static table of layer names, indexed by layer number, that name lookups and mask
 * building read, so renaming a layer affects later calls but not masks already built.
 */
namespace SerpentArena.Runtime;

/// <summary>Layer names (0–31) and masks of layers.</summary>
public static class LayerMask
{
    private static readonly string[] names = new string[32];

    static LayerMask()
    {
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }

    public const int AllLayers = ~0;

    public static void SetLayerName(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        names[layer] = name;
    }

    /// <summary>
    /// Unnamed and out-of-range layers both give an empty string; only SetLayerName throws.
    /// </summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] ?? string.Empty : string.Empty;

    /// <summary>The layer of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(names, name);

    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            // Unknown names add no bit: with the starting names, "Water" and "UI" give 16 | 32 =
            // 48.
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}
