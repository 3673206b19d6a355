using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>Overlap queries of the trigger world, answered from the same grids as the step.</summary>
public sealed partial class PhysicsWorld
{
    // ----- overlap query -----

    /// <summary>
    /// Volumes on the mask's layers that overlap a world sphere, written from the start of
    /// <paramref name="results"/>; returns how many, at most its length. Volumes moved since the last step are
    /// seen where they are now.
    /// </summary>
    public int OverlapSphere(Vector3 position, float radius, Collider?[] results, int layerMask)
    {
        if (results is null || results.Length == 0 || !(radius >= 0f) || !float.IsFinite(position.X + position.Z)) return 0;
        PlaceQueued();
        int n = 0;
        int x0 = grid.CellOf(position.X - radius), x1 = grid.CellOf(position.X + radius);
        int z0 = grid.CellOf(position.Z - radius), z1 = grid.CellOf(position.Z + radius);
        long cells = ((long)x1 - x0 + 1) * ((long)z1 - z0 + 1);
        if (cells > colliders.Count)
        {
            // A sphere wider than the crowd: every volume's record is read once, in order, and a volume's own
            // objects only when its layer is asked for.
            for (int i = 0; i < colliders.Count && n < results.Length; i++)
                if (QueryHit(i, position, radius, layerMask)) results[n++] = colliders[i];
            return n;
        }
        if (StillGridDue) BuildStillGrid();
        // Between steps the moving grid is usually out of date (everything has moved since); the next step
        // rebuilds it anyway, so a few queries read the movers' and strays' records instead, and only a run of
        // them pays for a rebuild.
        if (gridStale && ++staleQueries > StaleQueriesBeforeRebuild) BuildGrid();
        if (gridStale)
        {
            n = QueryList(movers, position, radius, layerMask, results, n);
            n = QueryList(strays, position, radius, layerMask, results, n);
        }
        else
        {
            n = QueryCells(grid, x0, z0, x1, z1, position, radius, layerMask, results, n);
            for (int i = 0; i < oversizeCount && n < results.Length; i++)
            {
                int b = oversize[i];
                if (QueryHit(b, position, radius, layerMask)) results[n++] = colliders[b];
            }
        }
        n = QueryCells(stillGrid, x0, z0, x1, z1, position, radius, layerMask, results, n);
        for (int i = 0; i < stillOversizeCount && n < results.Length; i++)
        {
            int b = stillOversize[i];
            if (stampOf[b] == stillOversizeStamps[i] && QueryHit(b, position, radius, layerMask)) results[n++] = colliders[b];
        }
        return n;
    }

    private int QueryList(List<Collider> list, Vector3 position, float radius, int layerMask, Collider?[] results, int n)
    {
        for (int i = 0; i < list.Count && n < results.Length; i++)
        {
            var c = list[i];
            if (QueryHit(c.worldSlot, position, radius, layerMask)) results[n++] = c;
        }
        return n;
    }

    // Entries whose stamp is out of date belong to a still volume placed since the grid was built: it answers
    // from the moving grid or the list of strays instead.
    private int QueryCells(CellGrid g, int x0, int z0, int x1, int z1, Vector3 position, float radius, int layerMask, Collider?[] results, int n)
    {
        var entries = g.entries;
        bool exact = g.IsExact(x0, z0, x1, z1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                g.Bucket(x, z, out int k, out int end);
                for (; k < end && n < results.Length; k++)
                {
                    ref var e = ref entries[k];
                    if (!exact && !g.InCell(ref e, x, z)) continue;
                    if (!g.Current(stampOf[e.Slot])) continue;
                    ref var v = ref slots[e.Slot];
                    // A volume in several cells answers only in the first cell it shares with the query.
                    if (x != Math.Max(x0, v.CellX0) || z != Math.Max(z0, v.CellZ0)) continue;
                    if (QueryHit(e.Slot, position, radius, layerMask)) results[n++] = colliders[e.Slot];
                }
            }
        }
        return n;
    }

    // Layer and sphere come from the volume's record; only a box is asked for its exact shape.
    private bool QueryHit(int slot, Vector3 position, float radius, int layerMask)
    {
        ref var v = ref slots[slot];
        if ((layerMask & (1 << v.Layer)) == 0) return false;
        if (v.SphereR < 0f) return colliders[slot].CapturedOverlapsSphere(position, radius);
        float dx = v.Shape.SphereX - position.X, dy = v.Shape.SphereY - position.Y, dz = v.Shape.SphereZ - position.Z;
        float sum = v.SphereR + radius;
        return dx * dx + dy * dy + dz * dz <= sum * sum;
    }
}
