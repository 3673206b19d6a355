using System.Numerics;

namespace SerpentArena.Game;

/// <summary>
/// A cheap look before a search for the player's volumes: when the player's head and every body piece lie
/// farther from a point than the search radius plus the size of the player's largest volume, the search cannot
/// find anything and need not walk the arena.
/// </summary>
public static class PlayerReach
{
    /// <summary>Largest distance of any of the player's volumes' edges from the head or piece that carries it.</summary>
    public const float VolumeMargin = 40f;

    public static bool CouldFind(Vector3 from, float radius)
    {
        var gm = GameManagerZoviror.instance;
        var player = gm != null ? gm.playerSnake : null;
        if (player is null || player.IsDestroyed) return true;
        if (!player.gameObject.activeInHierarchy) return false;
        float reach = radius + VolumeMargin;
        float reachSquared = reach * reach;
        var pieces = player.snakePieces;
        for (int k = 0; k < pieces.Count; k++)
            if (ExtensionsVornTM.DistanceBtmSuperFast(from, pieces[k].position) <= reachSquared) return true;
        return false;
    }
}
