using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// Finds trigger contacts once per frame, delivers enter, stay and exit, and answers overlap queries.
///
/// Broadphase: a uniform hash grid on the ground plane (<see cref="CellGrid"/>). Volumes under a rigidbody are
/// placed again every step; still volumes only when their transform's version or their own centre, radius or
/// size changed. Only volumes under a rigidbody look for partners, so still volumes never cost anything among
/// themselves. Volumes covering too many cells (long walls, a floor) sit in a short list of their own that every
/// moving volume checks. The cell size follows the volumes: their typical width on the ground (geometric mean)
/// rounded to a power of two, re-chosen when that drifts by more than a factor of two.
///
/// Contacts: a pair is in contact in a step when its layers meet in the matrix, the two volumes do not move with
/// the same rigidbody, and the shapes overlap (sphere–sphere, sphere–box and box–box exact, boxes oriented).
/// Enter comes in the first step of an overlap, stay in each further one, exit in the first step without it.
/// Exits go out first, then enters and stays in the order the pairs were found.
///
/// Leaving the world: a volume switched off, hidden or destroyed leaves at once (queries no longer see it). Its
/// contacts end at the next step, and each partner that was told of the contact and is still in the world gets
/// the exit then, with the departed volume as the other side (a destroyed one compares equal to null). The
/// departed volume itself hears nothing, unless it is back in the world by then. That keeps every listener's enters and exits balanced, which the
/// game's touch counters and "turned back at the wall until I leave it" states rely on; a volume switched
/// off and on again in one frame leaves and re-enters (exit, then enter).
///
/// Within one delivery pass, a contact whose volume has left the world by an earlier callback (or left and
/// come back) is skipped for both sides; destroying volumes from a callback is safe.
/// </summary>
public sealed class PhysicsWorld : IEngineSystem
{
    private const float StartCellSize = 8f;

    /// <summary>log2 of the cell edge over the typical volume width (0: cells as wide as the volumes).</summary>
    private const double CellWidthsPerVolumeLog = 0.0;
    private const float SmallestCell = 0.25f;
    private const float LargestCell = 4096f;

    /// <summary>A volume whose box covers more cells than this goes to the oversize list.</summary>
    private const int MaxCellsPerVolume = 64;

    private readonly List<Collider> colliders = new(1024);
    private readonly VolumeSlots slots = new(1024);
    private readonly List<Collider> oversize = new(16);
    private readonly uint[] matrix = new uint[32];
    private readonly CellGrid grid = new(StartCellSize);
    private int[] moving = new int[1024];
    private int movingCount;
    private ContactTable previous = new();
    private ContactTable current = new();
    private double sizeLogSum;
    private bool cellSizeFixed;
    private bool cellSizeChosen;
    private int incarnations;

    public PhysicsWorld()
    {
        for (int i = 0; i < 32; i++) matrix[i] = uint.MaxValue;
    }

    public FramePhase Phase => FramePhase.Physics;

    /// <summary>Volumes in the world (switched on, on shown objects).</summary>
    public int Count => colliders.Count;

    /// <summary>Pairs found touching by the last step.</summary>
    public int ContactCount => previous.Count;

    /// <summary>Edge of a broadphase cell in world units. Setting it fixes it; otherwise it follows the volumes.</summary>
    public float CellSize
    {
        get => grid.CellSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A cell size must be a positive number.");
            cellSizeFixed = true;
            Rebuild(value);
        }
    }

    public static PhysicsWorld Of(Engine engine)
    {
        var w = engine.Services.TryGet<PhysicsWorld>();
        if (w is null)
        {
            w = new PhysicsWorld();
            engine.Services.Register(w);
            engine.AddSystem(w);
        }
        return w;
    }

    internal void Add(Collider c)
    {
        if (c.worldSlot >= 0) return;
        int slot = colliders.Count;
        if (slot == slots.Capacity) slots.Grow(slot * 2);
        c.worldSlot = slot;
        c.incarnation = ++incarnations;
        colliders.Add(c);
        slots.instanceId[slot] = c.InstanceId;
        slots.incarnation[slot] = c.incarnation;
        ReadLayerAndBody(slot, c);
        c.CaptureShape();
        Place(c);
    }

    internal void Remove(Collider c)
    {
        if (c.worldSlot < 0) return;
        Unplace(c);
        sizeLogSum -= c.sizeLog;
        c.sizeLog = 0;
        c.placedWidth = float.NaN;
        int slot = c.worldSlot;
        int last = colliders.Count - 1;
        if (slot != last)
        {
            var moved = colliders[last];
            colliders[slot] = moved;
            moved.worldSlot = slot;
            slots.Move(last, slot);
            grid.Reassign(moved, slot);
        }
        colliders.RemoveAt(last);
        c.worldSlot = -1;
    }

    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if (ignore) { matrix[a] &= ~(1u << b); matrix[b] &= ~(1u << a); }
        else { matrix[a] |= 1u << b; matrix[b] |= 1u << a; }
    }

    public bool GetIgnoreLayerCollision(int a, int b) => (matrix[a] & (1u << b)) == 0;

    // ----- overlap query -----

    /// <summary>
    /// Volumes on the mask's layers that overlap a world sphere, written from the start of
    /// <paramref name="results"/>; returns how many, at most its length. Volumes moved since the last step are
    /// seen where they are now.
    /// </summary>
    public int OverlapSphere(Vector3 position, float radius, Collider?[] results, int layerMask)
    {
        if (results is null || results.Length == 0 || !(radius >= 0f) || !float.IsFinite(position.X + position.Z)) return 0;
        PlaceEdited();
        int n = 0;
        int x0 = grid.CellOf(position.X - radius), x1 = grid.CellOf(position.X + radius);
        int z0 = grid.CellOf(position.Z - radius), z1 = grid.CellOf(position.Z + radius);
        long cells = ((long)x1 - x0 + 1) * ((long)z1 - z0 + 1);
        if (cells > colliders.Count)
        {
            // A sphere wider than the crowd: looking at every volume once is cheaper than walking its cells.
            for (int i = 0; i < colliders.Count && n < results.Length; i++)
                if (QueryHit(colliders[i], position, radius, layerMask)) results[n++] = colliders[i];
            return n;
        }
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                for (int e = grid.FirstInBucket(x, z); e >= 0; e = grid.next[e])
                {
                    if (grid.cellX[e] != x || grid.cellZ[e] != z) continue;
                    var c = colliders[grid.slot[e]];
                    // A volume in several cells answers only in the first cell it shares with the query.
                    if (x != Math.Max(x0, c.cellX0) || z != Math.Max(z0, c.cellZ0)) continue;
                    if (!QueryHit(c, position, radius, layerMask)) continue;
                    results[n++] = c;
                    if (n == results.Length) return n;
                }
            }
        }
        for (int i = 0; i < oversize.Count && n < results.Length; i++)
            if (QueryHit(oversize[i], position, radius, layerMask)) results[n++] = oversize[i];
        return n;
    }

    private static bool QueryHit(Collider c, Vector3 position, float radius, int layerMask) =>
        (layerMask & (1 << c.gameObject.layer)) != 0 && c.CapturedOverlapsSphere(position, radius);

    // ----- the step -----

    public static bool NoRecord = Environment.GetEnvironmentVariable("NOREC") == "1"; public static double T1, T2, T3; public static long Visits, Candidates, Cells;
    public void Tick(TimeState time)
    {
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        PlaceAll();
        AdaptCellSize();
        T1 += System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds; t0 = System.Diagnostics.Stopwatch.GetTimestamp();

        current.Clear();
        for (int i = 0; i < movingCount; i++)
        {
            int a = moving[i];
            if (colliders[a].oversizeSlot >= 0) FindPartnersOfLarge(a);
            else FindPartnersInCells(a);
        }

        T2 += System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds; t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        DeliverExits(previous);
        DeliverContacts(current);
        T3 += System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        (previous, current) = (current, previous);
    }

    // Moving volumes are placed every step; still ones when edited. Layers and bodies are read afresh, and the
    // moving ones are listed for the search.
    private void PlaceAll()
    {
        movingCount = 0;
        if (moving.Length < colliders.Count) moving = new int[slots.Capacity];
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            ReadLayerAndBody(i, c);
            if (c.body is not null)
            {
                moving[movingCount++] = i;
                c.CaptureShape();
                Place(c);
            }
            else if (c.PlacementIsStale)
            {
                c.CaptureShape();
                Place(c);
            }
        }
    }

    private void ReadLayerAndBody(int slot, Collider c)
    {
        slots.layer[slot] = c.gameObject.layer;
        slots.bodyId[slot] = c.body is null ? 0 : c.body.InstanceId;
    }

    // Before a query: anything edited since the last step is placed where it is now.
    private void PlaceEdited()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.PlacementIsStale) continue;
            c.CaptureShape();
            Place(c);
        }
    }

    // Puts a captured volume in its cells, or in the oversize list; nothing moves when its cells are the same.
    private void Place(Collider c)
    {
        int slot = c.worldSlot;
        slots.Capture(slot, c);
        float loX = slots.minX[slot], loZ = slots.minZ[slot], hiX = slots.maxX[slot], hiZ = slots.maxZ[slot];
        int x0 = grid.CellOf(loX), x1 = grid.CellOf(hiX);
        int z0 = grid.CellOf(loZ), z1 = grid.CellOf(hiZ);
        long cells = ((long)x1 - x0 + 1) * ((long)z1 - z0 + 1);
        bool large = cells > MaxCellsPerVolume || !float.IsFinite(loX + loZ + hiX + hiZ);

        float width = MathF.Max(hiX - loX, hiZ - loZ);
        if (!(width == c.placedWidth))
        {
            c.placedWidth = width;
            double log = Math.Log2(float.IsFinite(width) ? Math.Max(width, 1e-3f) : LargestCell);
            sizeLogSum += log - c.sizeLog;
            c.sizeLog = log;
        }

        if (!large && c.firstCellEntry >= 0 && x0 == c.cellX0 && x1 == c.cellX1 && z0 == c.cellZ0 && z1 == c.cellZ1) return;
        if (large && c.oversizeSlot >= 0) return;

        Unplace(c);
        c.cellX0 = x0; c.cellX1 = x1; c.cellZ0 = z0; c.cellZ1 = z1;
        slots.cellX0[slot] = x0;
        slots.cellZ0[slot] = z0;
        if (large)
        {
            c.oversizeSlot = oversize.Count;
            oversize.Add(c);
        }
        else grid.Insert(c, slot);
    }

    private void Unplace(Collider c)
    {
        if (c.oversizeSlot >= 0)
        {
            int last = oversize.Count - 1;
            var moved = oversize[last];
            oversize[c.oversizeSlot] = moved;
            moved.oversizeSlot = c.oversizeSlot;
            oversize.RemoveAt(last);
            c.oversizeSlot = -1;
        }
        else if (c.firstCellEntry >= 0) grid.Remove(c);
    }

    // The cell edge aims at the typical width of the volumes (their mean log width), re-chosen when it is more
    // than a factor of two off, so a crowd that keeps its sizes never rebuilds.
    private void AdaptCellSize()
    {
        if (cellSizeFixed || colliders.Count == 0) return;
        double ideal = Math.Clamp(sizeLogSum / colliders.Count + CellWidthsPerVolumeLog, Math.Log2(SmallestCell), Math.Log2(LargestCell));
        double now = Math.Log2(grid.CellSize);
        if (cellSizeChosen && Math.Abs(ideal - now) <= 1.0) return;
        cellSizeChosen = true;
        float wanted = MathF.Pow(2f, (float)Math.Round(ideal));
        if (wanted != grid.CellSize) Rebuild(wanted);
    }

    private void Rebuild(float cellSize)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            colliders[i].firstCellEntry = -1;
            colliders[i].oversizeSlot = -1;
        }
        oversize.Clear();
        grid.Reset(cellSize);
        for (int i = 0; i < colliders.Count; i++) Place(colliders[i]);
    }

    // ----- pair search -----

    private void FindPartnersInCells(int a)
    {
        var s = slots;
        var g = grid;
        int[] entrySlot = g.slot, entryX = g.cellX, entryZ = g.cellZ, entryNext = g.next;
        int[] bodyId = s.bodyId, cellX0 = s.cellX0, cellZ0 = s.cellZ0, layer = s.layer;
        float[] minX = s.minX, minY = s.minY, minZ = s.minZ, maxX = s.maxX, maxY = s.maxY, maxZ = s.maxZ;
        var self = colliders[a];
        int ax0 = self.cellX0, ax1 = self.cellX1, az0 = self.cellZ0, az1 = self.cellZ1;
        int aBody = bodyId[a];
        uint meets = matrix[layer[a]];
        float aMinX = minX[a], aMinY = minY[a], aMinZ = minZ[a], aMaxX = maxX[a], aMaxY = maxY[a], aMaxZ = maxZ[a];

        for (int z = az0; z <= az1; z++)
        {
            for (int x = ax0; x <= ax1; x++)
            {
                Cells++;
                for (int e = g.FirstInBucket(x, z); e >= 0; e = entryNext[e])
                {
                    Visits++;
                    if (entryX[e] != x || entryZ[e] != z) continue;
                    int b = entrySlot[e];
                    // Boxes apart first: it turns most candidates away.
                    if (minX[b] > aMaxX || maxX[b] < aMinX || minZ[b] > aMaxZ || maxZ[b] < aMinZ) continue;
                    if (b == a) continue;
                    Candidates++;
                    int bBody = bodyId[b];
                    // Two moving volumes: the one earlier in the list does the test.
                    if (bBody != 0 && b < a) continue;
                    // Volumes sharing several cells meet only in the first one they share.
                    if (x != Math.Max(ax0, cellX0[b]) || z != Math.Max(az0, cellZ0[b])) continue;
                    if (bBody == aBody || (meets & (1u << layer[b])) == 0) continue;
                    if (minY[b] > aMaxY || maxY[b] < aMinY) continue;
                    if (ShapesTouch(a, b)) { if (NoRecord) Candidates += 0; else Record(a, b); }
                }
            }
        }
        // Large still volumes; large moving ones test against everything themselves.
        for (int i = 0; i < oversize.Count; i++)
        {
            int b = oversize[i].worldSlot;
            if (bodyId[b] == 0) TestPair(a, b);
        }
    }

    private void FindPartnersOfLarge(int a)
    {
        for (int b = 0; b < colliders.Count; b++)
        {
            if (b == a) continue;
            if (slots.bodyId[b] != 0 && colliders[b].oversizeSlot >= 0 && b < a) continue;
            TestPair(a, b);
        }
    }

    private void TestPair(int a, int b)
    {
        var s = slots;
        if (s.bodyId[a] != 0 && s.bodyId[a] == s.bodyId[b]) return;
        if ((matrix[s.layer[a]] & (1u << s.layer[b])) == 0) return;
        if (s.minX[b] > s.maxX[a] || s.maxX[b] < s.minX[a] || s.minZ[b] > s.maxZ[a] || s.maxZ[b] < s.minZ[a] ||
            s.minY[b] > s.maxY[a] || s.maxY[b] < s.minY[a]) return;
        if (ShapesTouch(a, b)) Record(a, b);
    }

    private bool ShapesTouch(int a, int b)
    {
        var s = slots;
        float ra = s.sphereR[a], rb = s.sphereR[b];
        if (ra >= 0f && rb >= 0f)
        {
            float dx = s.sphereX[a] - s.sphereX[b], dy = s.sphereY[a] - s.sphereY[b], dz = s.sphereZ[a] - s.sphereZ[b];
            float sum = ra + rb;
            return dx * dx + dy * dy + dz * dz <= sum * sum;
        }
        return TriggerOverlap.Touch(colliders[a], colliders[b]);
    }

    private void Record(int a, int b)
    {
        var s = slots;
        if (s.instanceId[a] > s.instanceId[b]) (a, b) = (b, a);
        long key = ContactTable.KeyOf(s.instanceId[a], s.instanceId[b]);
        int ia = s.incarnation[a], ib = s.incarnation[b];
        int before = previous.Find(key);
        if (before >= 0 && previous.firstIncarnation[before] == ia && previous.secondIncarnation[before] == ib)
        {
            previous.carried[before] = true;
            current.Add(key, colliders[a], ia, colliders[b], ib, (byte)(previous.flags[before] & (ContactTable.EnteredFirst | ContactTable.EnteredSecond)));
        }
        else current.Add(key, colliders[a], ia, colliders[b], ib, ContactTable.Began);
    }

    // ----- delivery -----

    private static void DeliverExits(ContactTable table)
    {
        for (int i = 0; i < table.Count; i++)
        {
            if (table.carried[i]) continue;
            var a = table.first[i]!;
            var b = table.second[i]!;
            byte told = table.flags[i];
            if ((told & ContactTable.EnteredFirst) != 0) SendExit(a, b);
            if ((told & ContactTable.EnteredSecond) != 0) SendExit(b, a);
        }
    }

    private static void DeliverContacts(ContactTable table)
    {
        for (int i = 0; i < table.Count; i++)
        {
            var a = table.first[i]!;
            var b = table.second[i]!;
            int ia = table.firstIncarnation[i], ib = table.secondIncarnation[i];
            if ((table.flags[i] & ContactTable.Began) != 0)
            {
                if (!Present(a, ia) || !Present(b, ib)) continue;
                table.flags[i] |= ContactTable.EnteredFirst;
                Send(a, ia, b, ib, TriggerMessage.Enter);
                if (!Present(a, ia) || !Present(b, ib)) continue;
                table.flags[i] |= ContactTable.EnteredSecond;
                Send(b, ib, a, ia, TriggerMessage.Enter);
            }
            else
            {
                if ((table.flags[i] & ContactTable.EnteredFirst) != 0) Send(a, ia, b, ib, TriggerMessage.Stay);
                if ((table.flags[i] & ContactTable.EnteredSecond) != 0) Send(b, ib, a, ia, TriggerMessage.Stay);
            }
        }
    }

    // The same stay in the world as when the contact was found.
    private static bool Present(Collider c, int incarnation) => c.worldSlot >= 0 && c.incarnation == incarnation;

    private static void Send(Collider self, int selfIncarnation, Collider other, int otherIncarnation, TriggerMessage message)
    {
        if (!Present(self, selfIncarnation) || !Present(other, otherIncarnation)) return;
        SendTo(self.gameObject, other, message);
        var body = self.body;
        if (body is null || ReferenceEquals(body.gameObject, self.gameObject)) return;
        if (!Present(self, selfIncarnation) || !Present(other, otherIncarnation)) return;
        SendTo(body.gameObject, other, message);
    }

    private static void SendExit(Collider self, Collider other)
    {
        if (self.worldSlot < 0) return;
        SendTo(self.gameObject, other, TriggerMessage.Exit);
        var body = self.body;
        if (body is null || ReferenceEquals(body.gameObject, self.gameObject) || self.worldSlot < 0) return;
        SendTo(body.gameObject, other, TriggerMessage.Exit);
    }

    private static void SendTo(GameObject go, Collider other, TriggerMessage message)
    {
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour { live: true } b) continue;
            switch (message)
            {
                case TriggerMessage.Enter when b.callbacks.TriggerEnter: b.CallTriggerEnter(other); break;
                case TriggerMessage.Stay when b.callbacks.TriggerStay: b.CallTriggerStay(other); break;
                case TriggerMessage.Exit when b.callbacks.TriggerExit: b.CallTriggerExit(other); break;
            }
        }
    }
}
