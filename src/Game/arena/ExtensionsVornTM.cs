using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Game;

/// <summary>Helpers the arena scripts share: spreading a layer over an object tree, and the flat distance of the arena.</summary>
public static class ExtensionsVornTM
{
    /// <summary>
    /// Gives <paramref name="parent"/> the layer and, when asked, every object below it (shown or hidden), except food
    /// eaters, which keep their own layer so that they only ever meet fruit.
    /// </summary>
    public static void SetLayer(GameObject parent, int layer, bool includeChildren)
    {
        parent.layer = layer;
        if (!includeChildren) return;
        SetLayerBelow(parent.transform, layer);
    }

    private static void SetLayerBelow(Transform t, int layer)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.gameObject.CompareTag(ArenaTags.FoodTrigger)) child.gameObject.layer = layer;
            SetLayerBelow(child, layer);
        }
    }

    /// <summary>Squared distance on the arena floor (x–z); heights are ignored.</summary>
    public static float DistanceBtmSuperFast(Vector3 tempPosition, Vector3 targetPosition)
    {
        float dx = targetPosition.X - tempPosition.X;
        float dz = targetPosition.Z - tempPosition.Z;
        return dx * dx + dz * dz;
    }
}
