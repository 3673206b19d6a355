using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// Finds trigger contacts once per frame, delivers enter, stay and exit, and answers overlap queries.
///
/// Broadphase: a uniform hash grid on the ground plane (<see cref="CellGrid"/>). Volumes under a rigidbody are
/// placed again every step; still volumes only when their transform's version or their own centre, radius or
/// size changed. Only volumes under a rigidbody look for partners, so still volumes never cost anything among
/// themselves. Volumes covering too many cells (long walls, a floor) sit in a short list of their own that every
/// moving volume checks. The cell size follows the volumes: twice their typical width on the ground, rounded to
/// a power of two, re-chosen when that drifts by a factor of four.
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
    private const float SmallestCell = 0.25f;
    private const float LargestCell = 4096f;

    /// <summary>A volume whose box covers more cells than this goes to the oversize list.</summary>
    private const int MaxCellsPerVolume = 64;

    private readonly List<Collider> colliders = new(1024);
    private readonly List<Collider> moving = new(1024);
    private readonly List<Collider> oversize = new(16);
    private readonly uint[] matrix = new uint[32];
    private readonly CellGrid grid = new(StartCellSize);
    private ContactTable previous = new();
    private ContactTable current = new();
    private double sizeLogSum;
    private bool cellSizeFixed;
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
        c.worldSlot = colliders.Count;
        c.incarnation = ++incarnations;
        colliders.Add(c);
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
        int last = colliders.Count - 1;
        var moved = colliders[last];
        colliders[c.worldSlot] = moved;
        moved.worldSlot = c.worldSlot;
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
                    var c = grid.owner[e]!;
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

    public void Tick(TimeState time)
    {
        PlaceAll();
        AdaptCellSize();

        current.Clear();
        for (int i = 0; i < moving.Count; i++)
        {
            var a = moving[i];
            if (a.oversizeSlot >= 0) FindPartnersOfLarge(a);
            else FindPartnersInCells(a);
        }

        DeliverExits(previous);
        DeliverContacts(current);
        (previous, current) = (current, previous);
    }

    // Moving volumes are placed every step; still ones when edited. Also lists the moving ones for the search.
    private void PlaceAll()
    {
        moving.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.body is not null)
            {
                moving.Add(c);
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

    // Puts a captured volume in its cells, or in the oversize list; nothing happens when its cells are the same.
    private void Place(Collider c)
    {
        var b = c.placedBounds;
        var lo = b.min;
        var hi = b.max;
        int x0 = grid.CellOf(lo.X), x1 = grid.CellOf(hi.X);
        int z0 = grid.CellOf(lo.Z), z1 = grid.CellOf(hi.Z);
        long cells = ((long)x1 - x0 + 1) * ((long)z1 - z0 + 1);
        bool large = cells > MaxCellsPerVolume || !float.IsFinite(lo.X + lo.Z + hi.X + hi.Z);

        float width = MathF.Max(hi.X - lo.X, hi.Z - lo.Z);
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
        if (large)
        {
            c.oversizeSlot = oversize.Count;
            oversize.Add(c);
        }
        else grid.Insert(c);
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

    private void AdaptCellSize()
    {
        if (cellSizeFixed || colliders.Count == 0) return;
        double meanLog = sizeLogSum / colliders.Count;
        float wanted = Math.Clamp(MathF.Pow(2f, MathF.Ceiling((float)meanLog) + 1f), SmallestCell, LargestCell);
        if (MathF.Abs(MathF.Log2(wanted) - MathF.Log2(grid.CellSize)) >= 2f) Rebuild(wanted);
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

    private void FindPartnersInCells(Collider a)
    {
        int slot = a.worldSlot;
        for (int z = a.cellZ0; z <= a.cellZ1; z++)
        {
            for (int x = a.cellX0; x <= a.cellX1; x++)
            {
                for (int e = grid.FirstInBucket(x, z); e >= 0; e = grid.next[e])
                {
                    if (grid.cellX[e] != x || grid.cellZ[e] != z) continue;
                    var b = grid.owner[e]!;
                    if (ReferenceEquals(a, b)) continue;
                    // Two moving volumes: the one earlier in the list does the test.
                    if (b.body is not null && b.worldSlot < slot) continue;
                    // Volumes sharing several cells meet only in the first one they share.
                    if (x != Math.Max(a.cellX0, b.cellX0) || z != Math.Max(a.cellZ0, b.cellZ0)) continue;
                    TestPair(a, b);
                }
            }
        }
        // Large still volumes; large moving ones test against everything themselves.
        for (int i = 0; i < oversize.Count; i++)
        {
            var b = oversize[i];
            if (b.body is null) TestPair(a, b);
        }
    }

    private void FindPartnersOfLarge(Collider a)
    {
        int slot = a.worldSlot;
        for (int i = 0; i < colliders.Count; i++)
        {
            var b = colliders[i];
            if (ReferenceEquals(a, b)) continue;
            if (b.body is not null && b.oversizeSlot >= 0 && b.worldSlot < slot) continue;
            TestPair(a, b);
        }
    }

    private void TestPair(Collider a, Collider b)
    {
        if (a.body is not null && ReferenceEquals(a.body, b.body)) return;
        if ((matrix[a.gameObject.layer] & (1u << b.gameObject.layer)) == 0) return;
        if (!a.placedBounds.Intersects(b.placedBounds)) return;
        if (!TriggerOverlap.Touch(a, b)) return;

        if (a.InstanceId > b.InstanceId) (a, b) = (b, a);
        long key = ContactTable.KeyOf(a.InstanceId, b.InstanceId);
        int before = previous.Find(key);
        if (before >= 0 && previous.firstIncarnation[before] == a.incarnation && previous.secondIncarnation[before] == b.incarnation)
        {
            previous.carried[before] = true;
            current.Add(key, a, b, (byte)(previous.flags[before] & (ContactTable.EnteredFirst | ContactTable.EnteredSecond)));
        }
        else current.Add(key, a, b, ContactTable.Began);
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
