using System.Numerics;
using System.Runtime.InteropServices;

namespace SerpentArena.Runtime;

/// <summary>
/// Finds trigger contacts once per frame, delivers enter, stay and exit, and answers overlap queries.
///
/// Broadphase: two uniform grids on the ground plane (<see cref="CellGrid"/>) with one cell size. The still volumes'
/// grid is built once and kept: a still volume placed again (moved, reshaped, back in the world, moved to another
/// slot) becomes a stray, its old entries no longer count (their stamp is out of date), and it joins the movers in
/// the moving grid, which is rebuilt at each step. The still grid is built again once the strays have grown by an
/// eighth of the still volumes; volumes without a rigidbody that were placed in the last steps (body pieces
/// trailing a head) stay strays. A fruit field lying still thus costs nothing per step. A volume is measured again
/// only when its object or a parent moved, or its layer, shape or rigidbody changed (each of them tells the
/// world). Only volumes under a rigidbody look for partners, so still volumes never cost anything among
/// themselves; the movers search in the order of their cells, so neighbours read the grid memory just read, and
/// their pairs are recorded in world order. Grid entries carry a sphere's centre and radius (another shape's ground
/// box), layer, rigidbody and contact group, so two spheres are tested from the walker's record and the entry
/// alone; each volume's record is one cache line (<see cref="VolumeSlot"/>), which placing it writes and the grid
/// build reads, and the runs of entries the next movers will walk are asked for ahead. Volumes covering too many cells (long walls, a floor) stay out of the cells, in short lists that
/// every moving volume checks; a large volume that moves walks the cells under its box, unless that would read
/// more entries than there are volumes. The cell size follows the volumes: their typical width on the ground
/// (geometric mean), doubled when most of them lie still, rounded to a power of two; when the movers (the ones that
/// search) are wider than that, the power of two above their typical width. It is re-chosen when that drifts by
/// more than a factor of two.
///
/// Threads: the pair search of a large crowd (<see cref="ThreadedFromMovers"/> movers or more) is cut into runs of
/// the search order that the calling thread and a few helpers (<see cref="Threads"/>) take in turn. The search only
/// reads the step's records, grids, captured shapes and the last step's contacts, and each thread writes its pairs
/// and their contact records to its own buffer; the calling thread then copies them into the step's contacts in
/// world order, so the contacts, their order and every callback are the same whatever the number of threads.
/// The moving grid of a large crowd (<see cref="ThreadedGridFrom"/> volumes or more) is built by the same threads,
/// each counting and then writing the entries of its own run of the volume list (see <see cref="CellGrid"/>), to
/// the bit the grid one thread builds. The helpers are woken a little before the placements end, and stay awake
/// between the runs of one step; they sleep between steps.
///
/// Contacts: a pair is in contact in a step when its layers meet in the matrix, the two volumes do not move with
/// the same rigidbody nor belong to the same contact group, and the shapes overlap (sphere–sphere, sphere–box and box–box exact, boxes oriented).
/// Enter comes in the first step of an overlap, stay in each further one, exit in the first step without it.
/// Exits go out first, then enters and stays in the order the pairs were found. A pair of the last step is found
/// again among the contacts its two volumes found then as movers (see <see cref="ContactTable"/>).
///
/// Leaving the world: a volume switched off, hidden or destroyed leaves at once (queries no longer see it). Its
/// contacts end at the next step, and each partner that was told of the contact and is still in the world gets
/// the exit then, with the departed volume as the other side (a destroyed one compares equal to null). The
/// departed volume itself hears nothing, unless it is back in the world by then. That keeps every listener's
/// enters and exits balanced, which the game's touch counters and "turned back at the wall until I leave it"
/// states rely on; a volume switched off and on again in one frame leaves and re-enters (exit, then enter).
///
/// Within one delivery pass, a contact whose volume has left the world by an earlier callback (or left and
/// come back) is skipped for both sides; destroying volumes from a callback is safe.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem, IChunkWork, IDisposable
{
    private const float StartCellSize = 8f;
    private const float SmallestCell = 0.25f;
    private const float LargestCell = 4096f;

    /// <summary>
    /// log2 of the cell edge in typical volume widths when most volumes lie still. Two widths: a typical volume
    /// then covers one to four cells, so there are fewer entries to sort and walk past, while the few movers that
    /// search still meet only a handful per cell. A crowd of mostly movers searches more than it sorts and keeps
    /// cells one width wide.
    /// </summary>
    private const double StillCrowdCellWidthsLog = 1.0;

    /// <summary>A volume whose box covers more cells than this stays out of the cells.</summary>
    private const int MaxCellsPerVolume = 64;

    private readonly List<Collider> colliders = new(1024);
    private readonly uint[] matrix = new uint[32];
    private readonly CellGrid grid = new(StartCellSize);
    private readonly CellGrid stillGrid = new(StartCellSize);
    private readonly LineArray<VolumeSlot> slots = new(1024);
    private VolumeRef[] refs = new VolumeRef[1024];
    // Each slot's placement stamp, packed, so the pair search checks an entry of the still grid without reading
    // the volume's record; 0 marks a slot no volume holds.
    private int[] stampOf = new int[1024];
    // The movers' slots in world order (the first movingCount), then the strays' (up to gridCount).
    private int[] moving = new int[1024];
    private int movingCount;
    private int gridCount;
    private readonly List<Collider> movers = new(256);
    private readonly List<Collider> strays = new(256);
    // Each mover's and stray's slot beside the lists, so building the moving grid reads two runs of numbers
    // instead of every moving volume's object.
    private int[] moverSlots = new int[256];
    private int[] straySlots = new int[256];
    private Collider?[] queued = new Collider?[1024];
    private int queuedCount;
    private int[] oversize = new int[16];
    private int oversizeCount;
    private int[] stillSlots = new int[1024];
    private int[] stillOversize = new int[16];
    private int[] stillOversizeStamps = new int[16];
    private int stillOversizeCount;
    private bool gridStale = true;
    private bool stillGridValid;
    private int staleQueries;
    private int stamps;
    private int stepNumber;
    private int restlessAtBuild;

    /// <summary>
    /// New strays the still grid tolerates before it is built again: an eighth of the still volumes, and a few.
    /// </summary>
    private const int StrayShareLog = 3;
    private const int FewStrays = 32;

    /// <summary>
    /// A still volume placed within this many steps keeps moving (a body piece that trails a head without a
    /// rigidbody of its own): it stays out of the still grid.
    /// </summary>
    private const int RestlessSteps = 2;

    /// <summary>Overlap queries answered by reading every record before one rebuilds an out-of-date grid.</summary>
    private const int StaleQueriesBeforeRebuild = 4;
    private readonly SearchOrder searchOrder = new();
    private ContactTable previous = new();
    private ContactTable current = new();
    private double sizeLogSum;
    private double moverSizeLogSum;
    private bool cellSizeFixed;
    private bool cellSizeChosen;
    private int incarnations;

    public PhysicsWorld()
    {
        for (int i = 0; i < 32; i++) matrix[i] = uint.MaxValue;
        threads = DefaultThreads;
    }

    /// <summary>Threads the pair search uses by default: one per processor, a few at most.</summary>
    public static int DefaultThreads => Math.Clamp(Environment.ProcessorCount, 1, MostDefaultThreads);

    /// <summary>More threads than this bring a match little: the search's share of the step is small by then.</summary>
    private const int MostDefaultThreads = 4;

    private const int MostThreads = 64;

    /// <summary>
    /// Threads the pair search of a large crowd may use, the calling one included; 1 keeps every step on the
    /// calling thread. The contacts and their order are the same whatever the count.
    /// </summary>
    public int Threads
    {
        get => threads;
        set
        {
            if (value is < 1 or > MostThreads) throw new ArgumentOutOfRangeException(nameof(value), value, $"A step uses 1 to {MostThreads} threads.");
            if (value == threads) return;
            threads = value;
            RetirePool();
        }
    }

    /// <summary>
    /// Fewer movers than this search on the calling thread alone, whatever <see cref="Threads"/> says: waking the
    /// helpers would cost more than they save.
    /// </summary>
    public int ThreadedFromMovers
    {
        get => threadedFromMovers;
        set => threadedFromMovers = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "At least one mover is needed to share a search.");
    }

    public const int DefaultThreadedFromMovers = 512;

    /// <summary>
    /// A moving grid of fewer volumes than this is built on the calling thread alone, whatever <see cref="Threads"/>
    /// says; a larger one is shared out, and comes out the same. Sharing has a price beyond waking the helpers: they
    /// read the volumes' records, which the next step's placements write, and each of those writes then waits for
    /// its line to come back. A crowd of several thousand moving volumes loses more there than the build saves; one
    /// of tens of thousands gains (its build takes half the time).
    /// </summary>
    public int ThreadedGridFrom
    {
        get => threadedGridFrom;
        set => threadedGridFrom = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "At least one volume is needed to share a grid build.");
    }

    public const int DefaultThreadedGridFrom = 16384;

    private int threadedGridFrom = DefaultThreadedGridFrom;

    private int threadedFromMovers = DefaultThreadedFromMovers;

    /// <summary>
    /// Chunks of the search order each thread takes in a step, on average: enough to even out the threads, and
    /// short enough that a helper starting late does not keep the others waiting for long.
    /// </summary>
    private const int ChunksPerThread = 12;

    /// <summary>Movers in the smallest chunk worth handing to another thread.</summary>
    private const int FewestMoversPerChunk = 16;

    private int threads;
    private WorkerPool? pool;
    private int searchChunks;
    private bool disposed;

    /// <summary>The helper threads, once a step has started them (for tests and figures).</summary>
    internal WorkerPool? Helpers => pool;

    /// <summary>Volumes moving with a rigidbody: the ones that look for partners.</summary>
    public int MoverCount => movers.Count;

    /// <summary>Bytes the helper threads allocated in steps so far (the calling thread's own are counted by the runtime).</summary>
    public long HelperBytesAllocated => retiredHelperBytes + (pool?.HelperBytes ?? 0);

    private long retiredHelperBytes;

    /// <summary>Ends the helper threads; later steps search on the calling thread.</summary>
    public void Dispose()
    {
        disposed = true;
        RetirePool();
    }

    private void RetirePool()
    {
        if (pool is null) return;
        pool.Dispose();
        retiredHelperBytes += pool.HelperBytes;
        pool = null;
    }

    public FramePhase Phase => FramePhase.Physics;

    /// <summary>Volumes in the world (switched on, on shown objects).</summary>
    public int Count => colliders.Count;

    /// <summary>Pairs found touching by the last step.</summary>
    public int ContactCount => previous.Count;

    /// <summary>Threads the last step's moving grid was built by.</summary>
    internal int MovingGridThreads { get; private set; }

    /// <summary>Buckets the moving volumes' grid is laid out in (it follows the cells they cover).</summary>
    internal int MovingGridBuckets => grid.BucketCount;

    /// <summary>Edge of a broadphase cell in world units. Setting it fixes it; otherwise it follows the volumes.</summary>
    public float CellSize
    {
        get => grid.CellSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A cell size must be a positive number.");
            cellSizeFixed = true;
            ChangeCellSize(value);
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
        if (slot == slots.Length)
        {
            slots.Grow(slot * 2);
            Array.Resize(ref refs, slot * 2);
            Array.Resize(ref stampOf, slot * 2);
        }
        c.worldSlot = slot;
        c.incarnation = ++incarnations;
        colliders.Add(c);
        slots[slot] = default;
        refs[slot] = new VolumeRef { Volume = c, InstanceId = c.InstanceId, Incarnation = c.incarnation };
        if (c.body is not null) AddMover(c);
        ReadLayerAndBody(slot, c);
        c.CaptureShape();
        Place(c);
    }

    private void AddMover(Collider c)
    {
        c.moverIndex = movers.Count;
        movers.Add(c);
        if (moverSlots.Length < movers.Count) Array.Resize(ref moverSlots, moverSlots.Length * 2);
        moverSlots[c.moverIndex] = c.worldSlot;
        moverSizeLogSum += c.sizeLog;
    }

    private void RemoveMover(Collider c)
    {
        int i = c.moverIndex;
        if (i < 0) return;
        int last = movers.Count - 1;
        var moved = movers[last];
        movers[i] = moved;
        moverSlots[i] = moverSlots[last];
        moved.moverIndex = i;
        movers.RemoveAt(last);
        c.moverIndex = -1;
        moverSizeLogSum -= c.sizeLog;
    }

    private void AddStray(Collider c)
    {
        if (c.strayIndex >= 0) return;
        c.strayIndex = strays.Count;
        strays.Add(c);
        if (straySlots.Length < strays.Count) Array.Resize(ref straySlots, straySlots.Length * 2);
        straySlots[c.strayIndex] = c.worldSlot;
    }

    private void RemoveStray(Collider c)
    {
        int i = c.strayIndex;
        if (i < 0) return;
        int last = strays.Count - 1;
        var moved = strays[last];
        strays[i] = moved;
        straySlots[i] = straySlots[last];
        moved.strayIndex = i;
        strays.RemoveAt(last);
        c.strayIndex = -1;
    }

    // A new stamp for each placement; 0 and below are never handed out. When the count comes round, old entries
    // could match new stamps again, so the still grid is built afresh.
    private int NextStamp()
    {
        if (unchecked(++stamps) <= 0)
        {
            stamps = 1;
            stillGridValid = false;
        }
        return stamps;
    }

    private void SetStamp(int slot, int stamp) => stampOf[slot] = stamp;

    /// <summary>The volume's object moved or its layer or shape changed: it is measured again before it is next needed.</summary>
    internal void QueuePlacement(Collider c)
    {
        if (queuedCount == queued.Length) Array.Resize(ref queued, queuedCount * 2);
        queued[queuedCount++] = c;
        c.awaitingPlacement = true;
    }

    /// <summary>The volume started or stopped moving with a rigidbody.</summary>
    internal void BodyChanged(Collider c)
    {
        c.layerOrBodyChanged = true;
        if (c.body is null) RemoveMover(c);
        else if (c.moverIndex < 0) AddMover(c);
        if (!c.awaitingPlacement) QueuePlacement(c);
    }

    internal void Remove(Collider c)
    {
        if (c.worldSlot < 0) return;
        RemoveMover(c);
        RemoveStray(c);
        c.awaitingPlacement = false;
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
            if (moved.moverIndex >= 0) moverSlots[moved.moverIndex] = slot;
            if (moved.strayIndex >= 0) straySlots[moved.strayIndex] = slot;
            slots[slot] = slots[last];
            refs[slot] = refs[last];
            // The still grid knows the moved volume by its old slot: it counts as placed anew.
            SetStamp(slot, NextStamp());
            if (slots[slot].BodyId == 0) AddStray(moved);
        }
        SetStamp(last, 0);
        refs[last] = default;
        colliders.RemoveAt(last);
        c.worldSlot = -1;
        gridStale = true;
    }

    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore) { matrix[a] &= ~(1u << b); matrix[b] &= ~(1u << a); }
        else { matrix[a] |= 1u << b; matrix[b] |= 1u << a; }
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (matrix[a] & (1u << b)) == 0;
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }

    // ----- the step -----

    /// <summary>When set, each step adds its stages' times to it (see <see cref="StepStages"/>).</summary>
    public StageClock? Stages { get; set; }

    /// <summary>The stages a step's <see cref="Stages"/> clock is told of, in order.</summary>
    public static readonly string[] StepStages = { "placement", "grid", "pair search", "exits", "contacts" };

    public void Tick(TimeState time)
    {
        var stages = Stages;
        stages?.Begin();
        stepNumber++;
        PlaceQueued();
        stages?.Mark(0);
        AdaptCellSize();
        if (StillGridDue) BuildStillGrid();
        BuildGrid();
        stages?.Mark(1);

        SearchPairs();
        stages?.Mark(2);

        ContactDelivery.DeliverExits(previous);
        stages?.Mark(3);
        ContactDelivery.DeliverContacts(current);
        stages?.Mark(4);
        (previous, current) = (current, previous);
    }

    // Volumes are measured again only when their object, a parent, their layer, shape or body changed: a crowd
    // of fruit lying still costs nothing here.
    private void PlaceQueued()
    {
        var list = queued;
        // A crowd whose grid the helpers build gets them woken a little before the placements end, so they are up
        // when the build begins (waking takes longer than the rest of the way there).
        int rouseAt = ExpectSharedGrid ? Math.Max(0, queuedCount - RouseAheadPlacements) : -1;
        for (int i = 0; i < queuedCount; i++)
        {
            if (i == rouseAt) RouseForGrid();
            // The volumes further on, then their transforms and records, each read once it has arrived.
            const int ahead = MemoryAhead.Distance;
            if (i + ahead < queuedCount) MemoryAhead.Fetch(list[i + ahead]!, ColliderLines);
            if (i + ahead / 2 < queuedCount) FetchPlacement(list[i + ahead / 2]!);
            var c = list[i]!;
            list[i] = null;
            // Taken out of the world (and perhaps back in) since it was listed.
            if (!c.awaitingPlacement) continue;
            c.awaitingPlacement = false;
            if (c.worldSlot < 0) continue;
            // Layer, rigidbody and group rarely change; reading them only then leaves the object itself unread.
            if (c.layerOrBodyChanged) ReadLayerAndBody(c.worldSlot, c);
            c.CaptureShape();
            Place(c);
        }
        queuedCount = 0;
    }

    /// <summary>Cache lines of a volume that its placement reads (a sphere's fields run past its second line).</summary>
    private const int ColliderLines = 3;

    /// <summary>Cache lines of a transform that its world placement reads.</summary>
    private const int TransformLines = 4;

    private void FetchPlacement(Collider c)
    {
        MemoryAhead.Fetch(c.ownTransform, TransformLines);
        int slot = c.worldSlot;
        if (slot < 0) return;
        MemoryAhead.Fetch(ref slots[slot]);
    }

    private void ReadLayerAndBody(int slot, Collider c)
    {
        c.layerOrBodyChanged = false;
        slots[slot].Layer = (byte)c.gameObject.layer;
        slots[slot].BodyId = c.body is null ? 0 : c.body.InstanceId;
        slots[slot].Group = c.group;
    }

    // Copies a captured volume into its slot and works out the cells it covers.
    private void Place(Collider c)
    {
        ref var v = ref slots[c.worldSlot];
        v.Capture(c);
        SetStamp(c.worldSlot, NextStamp());
        v.PlacedStep = stepNumber;
        Bin(c.worldSlot);
        float width = MathF.Max(v.MaxX - v.MinX, v.MaxZ - v.MinZ);
        if (!(width == c.placedWidth))
        {
            c.placedWidth = width;
            double log = Math.Log2(float.IsFinite(width) ? Math.Max(width, 1e-3f) : LargestCell);
            sizeLogSum += log - c.sizeLog;
            if (c.moverIndex >= 0) moverSizeLogSum += log - c.sizeLog;
            c.sizeLog = log;
        }
        if (c.body is null) AddStray(c);
        else RemoveStray(c);
        gridStale = true;
    }

    private void Bin(int slot)
    {
        ref var v = ref slots[slot];
        float minX = v.MinX, maxX = v.MaxX, minZ = v.MinZ, maxZ = v.MaxZ;
        v.CellX0 = grid.CellOf(minX);
        v.CellX1 = grid.CellOf(maxX);
        v.CellZ0 = grid.CellOf(minZ);
        v.CellZ1 = grid.CellOf(maxZ);
        long cells = ((long)v.CellX1 - v.CellX0 + 1) * ((long)v.CellZ1 - v.CellZ0 + 1);
        v.Oversize = cells > MaxCellsPerVolume || !float.IsFinite(minX + minZ + maxX + maxZ) ? (byte)1 : (byte)0;
    }

    /// <summary>Placements that take about as long as the step's helpers take to wake.</summary>
    private const int RouseAheadPlacements = 384;

    private int GridThreads => disposed || movers.Count + strays.Count < ThreadedGridFrom ? 1 : threads;

    // Known before the placements end: the volumes they add to the moving grid are few beside such a crowd's.
    private bool ExpectSharedGrid => GridThreads > 1;

    private void RouseForGrid() => (pool ??= new WorkerPool(threads - 1)).Rouse(threads);

    // The moving grid: the movers, listed for the search in world order, and the strays.
    private void BuildGrid()
    {
        int useThreads = GridThreads;
        // The helpers wake while the list is put together (if the placements have not woken them already).
        if (useThreads > 1) RouseForGrid();
        if (moving.Length < movers.Count + strays.Count) moving = new int[slots.Length];
        Array.Copy(moverSlots, moving, movers.Count);
        movingCount = movers.Count;
        Array.Sort(moving, 0, movingCount);
        gridCount = movingCount;
        Array.Copy(straySlots, 0, moving, gridCount, strays.Count);
        gridCount += strays.Count;
        if (oversize.Length < gridCount) oversize = new int[moving.Length];
        MovingGridThreads = useThreads;
        oversizeCount = useThreads == 1
            ? grid.Build(slots, moving, gridCount, oversize)
            : grid.Build(slots, moving, gridCount, oversize, pool!, useThreads, poolRunFollows: SearchThreads > 1);
        grid.BuiltAtStamp = stamps;
        gridStale = false;
        staleQueries = 0;
    }

    private bool StillGridDue =>
        !stillGridValid || strays.Count - restlessAtBuild > Math.Max(FewStrays, (colliders.Count - movers.Count) >> StrayShareLog);

    // The still volumes that have lain still for a while go into the still grid and stop being strays; those placed
    // in the last steps stay strays. The moving grid is then out of date.
    private void BuildStillGrid()
    {
        if (stillSlots.Length < colliders.Count) stillSlots = new int[slots.Length];
        int count = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            ref var v = ref slots[i];
            if (v.BodyId == 0 && stepNumber - v.PlacedStep > RestlessSteps) stillSlots[count++] = i;
        }
        if (stillOversize.Length < count)
        {
            stillOversize = new int[stillSlots.Length];
            stillOversizeStamps = new int[stillSlots.Length];
        }
        stillOversizeCount = stillGrid.Build(slots, stillSlots, count, stillOversize);
        stillGrid.BuiltAtStamp = stamps;
        for (int i = 0; i < stillOversizeCount; i++) stillOversizeStamps[i] = stampOf[stillOversize[i]];
        // Strays placed lately keep their places in the list (compacted in order); the rest leave it.
        int kept = 0;
        for (int i = 0; i < strays.Count; i++)
        {
            var c = strays[i];
            int slot = straySlots[i];
            if (stepNumber - slots[slot].PlacedStep > RestlessSteps) { c.strayIndex = -1; continue; }
            c.strayIndex = kept;
            straySlots[kept] = slot;
            strays[kept++] = c;
        }
        strays.RemoveRange(kept, strays.Count - kept);
        restlessAtBuild = kept;
        stillGridValid = true;
        gridStale = true;
    }

    // The cell edge aims at the typical width of the volumes (their mean log width), or twice that in a mostly still
    // crowd, or the movers' when they are wider; re-chosen when it is more than a factor of two off, so a crowd
    // that keeps its sizes never changes it.
    private void AdaptCellSize()
    {
        if (cellSizeFixed || colliders.Count == 0) return;
        double widths = movers.Count * 2 < colliders.Count ? StillCrowdCellWidthsLog : 0.0;
        double typical = sizeLogSum / colliders.Count + widths;
        // Only movers search, and cells smaller than they are make each of them walk many cells: when the movers
        // are the wider ones, cells reach the power of two above their typical width (two by two cells at most).
        double moverTypical = movers.Count > 0 ? moverSizeLogSum / movers.Count : double.NegativeInfinity;
        if (moverTypical > typical) typical = Math.Ceiling(moverTypical);
        double ideal = Math.Clamp(typical, Math.Log2(SmallestCell), Math.Log2(LargestCell));
        double now = Math.Log2(grid.CellSize);
        if (cellSizeChosen && Math.Abs(ideal - now) <= 1.0) return;
        cellSizeChosen = true;
        float wanted = MathF.Pow(2f, (float)Math.Round(ideal));
        if (wanted != grid.CellSize) ChangeCellSize(wanted);
    }

    private void ChangeCellSize(float cellSize)
    {
        grid.SetCellSize(cellSize);
        stillGrid.SetCellSize(cellSize);
        for (int i = 0; i < colliders.Count; i++) Bin(i);
        gridStale = true;
        stillGridValid = false;
    }

    // ----- pair search -----

    // The movers search in the order of their cells (see SearchOrder), and their pairs are recorded in world order.
    // A large crowd's search is cut into runs of the order that several threads take in turn; it only reads the
    // step's records, grids and captured shapes, which nothing changes until it ends.
    private void SearchPairs()
    {
        current.Clear();
        var order = searchOrder;
        int useThreads = SearchThreads;
        // The last step's contacts, and a little more, tell how many pairs to make room for.
        order.Begin(movingCount, useThreads, useThreads == 1 ? 0 : previous.Count + (previous.Count >> 3));
        for (int i = 0; i < movingCount; i++)
        {
            ref var v = ref slots[moving[i]];
            order.Add(grid.BucketOf(v.CellX0, v.CellZ0), i);
        }
        order.Sort();
        if (useThreads == 1) SearchRun(0, order.Count, 0);
        else
        {
            searchChunks = Math.Clamp(order.Count / FewestMoversPerChunk, 1, useThreads * ChunksPerThread);
            pool ??= new WorkerPool(useThreads - 1);
            pool.Run(this, searchChunks);
        }
        // The contacts in world order of their movers, each mover's in the order it found them.
        for (int rank = 0; rank < movingCount; rank++)
        {
            var found = order.PairsOf(rank, out int p, out int end);
            if (p == end) continue;
            // The mover remembers where its pairs go, for the next step to find them again.
            ref var finder = ref refs[moving[rank]];
            ref var range = ref (stepNumber & 1) == 0 ? ref finder.ContactsEven : ref finder.ContactsOdd;
            range = new ContactRange { First = current.Count, Count = end - p, Step = stepNumber };
            current.Append(found.contacts, p, end - p);
            current.IndexIfLong(range.First, range.Count);
        }
        order.ClearBuffers();
    }

    private int SearchThreads => disposed || movingCount < ThreadedFromMovers ? 1 : threads;

    void IChunkWork.RunChunk(int chunk, int worker)
    {
        int n = searchOrder.Count;
        SearchRun((int)((long)chunk * n / searchChunks), (int)((long)(chunk + 1) * n / searchChunks), worker);
    }

    // The movers at places from…to-1 of the search order look for partners, their pairs going to the thread's buffer.
    private void SearchRun(int from, int to, int worker)
    {
        var order = searchOrder;
        var found = order.BufferOf(worker);
        for (int place = from; place < to; place++)
        {
            // The movers further on: first their records, then (once those have arrived) the runs of grid
            // entries they will walk, so a crowd spread over the arena does not wait for each row it reads.
            if (place + MemoryAhead.Distance < to) MemoryAhead.Fetch(ref slots[moving[order.RankAt(place + MemoryAhead.Distance)]]);
            if (place + CellsAhead < to) FetchCells(moving[order.RankAt(place + CellsAhead)]);
            int rank = order.RankAt(place);
            int a = moving[rank];
            int start = found.Count;
            if (slots[a].Oversize != 0) FindPartnersOfLarge(a, found);
            else FindPartnersInCells(a, large: false, found);
            PrepareContacts(a, found, start, found.Count);
            order.Searched(rank, worker, start, found.Count);
        }
    }

    /// <summary>How many movers ahead the search asks for the grid entries they will walk.</summary>
    private const int CellsAhead = 3;

    /// <summary>Lines of each row of grid entries asked for ahead: enough for the processor to go on alone.</summary>
    private const int RowLines = 2;

    private void FetchCells(int slot)
    {
        ref var v = ref slots[slot];
        if (v.Oversize != 0) return;
        uint meets = matrix[v.Layer];
        for (int z = v.CellZ0; z <= v.CellZ1; z++)
        {
            FetchRow(grid, v.CellX0, v.CellX1, z, meets);
            FetchRow(stillGrid, v.CellX0, v.CellX1, z, meets);
        }
    }

    // A row of cells is one run of entries where the grid is exact (neighbouring cells have neighbouring buckets);
    // it is asked for from its first bucket the volume will read.
    private static void FetchRow(CellGrid g, int x0, int x1, int z, uint meets)
    {
        int start = 0;
        for (; x0 <= x1; x0++)
            if (g.BucketMeeting(x0, z, meets, out start, out _)) break;
        if (x0 > x1) return;
        g.Bucket(x1, z, out _, out int end);
        var entries = g.entries;
        int step = 64 / System.Runtime.CompilerServices.Unsafe.SizeOf<GridEntry>();
        for (int k = start, lines = 0; k < end && k < entries.Length && lines < RowLines; k += step, lines++) MemoryAhead.Fetch(ref entries[k]);
    }

    // A small mover meets the volumes in its cells and the large still ones. A large mover meets every volume in
    // its cells, moving or not (small movers leave large movers to them), and the other large volumes; of two large
    // movers the earlier one tests.
    private void FindPartnersInCells(int a, bool large, PairBuffer found)
    {
        WalkCells(grid, a, large, still: false, found);
        WalkCells(stillGrid, a, large, still: true, found);
        for (int i = 0; i < oversizeCount; i++)
        {
            int b = oversize[i];
            if (slots[b].BodyId == 0 || (large && b > a)) TestPair(a, b, found);
        }
        for (int i = 0; i < stillOversizeCount; i++)
        {
            int b = stillOversize[i];
            if (stampOf[b] == stillOversizeStamps[i]) TestPair(a, b, found);
        }
    }

    // Most candidates are turned away by what their grid entry holds, and two spheres are tested from it alone;
    // only other shapes read the candidate's record.
    private void WalkCells(CellGrid g, int a, bool large, bool still, PairBuffer found)
    {
        var entries = g.entries;
        var placed = stampOf;
        ref var self = ref slots[a];
        int ax0 = self.CellX0, az0 = self.CellZ0, ax1 = self.CellX1, az1 = self.CellZ1;
        int aBody = self.BodyId, aGroup = self.Group;
        uint meets = matrix[self.Layer];
        float aMinX = self.MinX, aMinY = self.MinY, aMinZ = self.MinZ, aMaxX = self.MaxX, aMaxY = self.MaxY, aMaxZ = self.MaxZ;
        float aX = self.Shape.SphereX, aY = self.Shape.SphereY, aZ = self.Shape.SphereZ, aR = self.SphereR;
        bool aSphere = aR >= 0f;
        bool exact = g.IsExact(ax0, az0, ax1, az1);

        for (int z = az0; z <= az1; z++)
        {
            for (int x = ax0; x <= ax1; x++)
            {
                // A bucket holding none of the layers this volume meets is passed by unread.
                if (!g.BucketMeeting(x, z, meets, out int k, out int end)) continue;
                for (; k < end; k++)
                {
                    ref var e = ref entries[k];
                    ref var shape = ref e.Shape;
                    bool sphere = e.Sphere != 0;
                    // Boxes apart on the ground first: it turns most candidates away. A sphere's box edges are
                    // worked out as its record's are. The four sides are tested together (no early out), so the
                    // processor guesses one branch per candidate instead of four.
                    if (sphere)
                    {
                        if ((shape.SphereX - shape.SphereR > aMaxX) | (shape.SphereX + shape.SphereR < aMinX) |
                            (shape.SphereZ - shape.SphereR > aMaxZ) | (shape.SphereZ + shape.SphereR < aMinZ)) continue;
                    }
                    else if ((shape.MinX > aMaxX) | (shape.MaxX < aMinX) | (shape.MinZ > aMaxZ) | (shape.MaxZ < aMinZ)) continue;
                    if (!exact && !g.InCell(ref e, x, z)) continue;
                    int b = e.Slot;
                    if (b == a) continue;
                    // Volumes sharing several cells meet only in the first one they share: this entry's cell is in
                    // the other's first column or the walker's, and in the first row of one of them.
                    if ((e.DX != 0 && x != ax0) || (e.DZ != 0 && z != az0)) continue;
                    int bBody = e.Body;
                    if (bBody == aBody || (meets & (1u << e.Layer)) == 0) continue;
                    // Two small movers: the one earlier in the list does the test.
                    if (bBody != 0 && b < a && !large) continue;
                    if (aGroup != 0 && e.Group == aGroup) continue;
                    if (sphere)
                    {
                        if (shape.SphereY - shape.SphereR > aMaxY || shape.SphereY + shape.SphereR < aMinY) continue;
                        if (aSphere)
                        {
                            float dx = aX - shape.SphereX, dy = aY - shape.SphereY, dz = aZ - shape.SphereZ;
                            float sum = aR + shape.SphereR;
                            if (dx * dx + dy * dy + dz * dz > sum * sum) continue;
                            // A still volume placed again since the still grid was built is met through the
                            // moving grid (which is built afresh for each step).
                            if (still && !g.Current(placed[b])) continue;
                            found.Found(b);
                            continue;
                        }
                    }
                    if (still && !g.Current(placed[b])) continue;
                    ref var other = ref slots[b];
                    if (other.MinY > aMaxY || other.MaxY < aMinY) continue;
                    if (ShapesTouch(a, b)) found.Found(b);
                }
            }
        }
    }

    // A large mover walks the cells its box covers when that reads fewer entries than there are volumes (a long
    // thin wall over a wide arena), and otherwise looks at every volume once.
    private void FindPartnersOfLarge(int a, PairBuffer found)
    {
        if (CellWalkIsCheaper(ref slots[a]))
        {
            FindPartnersInCells(a, large: true, found);
            return;
        }
        for (int b = 0; b < colliders.Count; b++)
        {
            if (b == a) continue;
            if (slots[b].BodyId != 0 && slots[b].Oversize != 0 && b < a) continue;
            TestPair(a, b, found);
        }
    }

    private bool CellWalkIsCheaper(ref VolumeSlot v)
    {
        long limit = colliders.Count;
        long cells = ((long)v.CellX1 - v.CellX0 + 1) * ((long)v.CellZ1 - v.CellZ0 + 1);
        if (cells > limit) return false;
        long cost = cells;
        for (int z = v.CellZ0; z <= v.CellZ1; z++)
        {
            for (int x = v.CellX0; x <= v.CellX1; x++)
            {
                grid.Bucket(x, z, out int k, out int end);
                stillGrid.Bucket(x, z, out int sk, out int send);
                cost += end - k + send - sk;
                if (cost > limit) return false;
            }
        }
        return true;
    }

    private void TestPair(int a, int b, PairBuffer found)
    {
        ref var va = ref slots[a];
        ref var vb = ref slots[b];
        if (va.BodyId != 0 && va.BodyId == vb.BodyId) return;
        if (va.Group != 0 && va.Group == vb.Group) return;
        if ((matrix[va.Layer] & (1u << vb.Layer)) == 0) return;
        if (vb.MinX > va.MaxX || vb.MaxX < va.MinX || vb.MinZ > va.MaxZ || vb.MaxZ < va.MinZ || vb.MinY > va.MaxY || vb.MaxY < va.MinY) return;
        if (ShapesTouch(a, b)) found.Found(b);
    }

    private bool ShapesTouch(int a, int b)
    {
        ref var va = ref slots[a];
        ref var vb = ref slots[b];
        if (va.SphereR >= 0f && vb.SphereR >= 0f)
        {
            float dx = va.Shape.SphereX - vb.Shape.SphereX, dy = va.Shape.SphereY - vb.Shape.SphereY, dz = va.Shape.SphereZ - vb.Shape.SphereZ;
            float sum = va.SphereR + vb.SphereR;
            return dx * dx + dy * dy + dz * dz <= sum * sum;
        }
        return TriggerOverlap.Touch(colliders[a], colliders[b]);
    }

    // Makes the contact records of the pairs start…end the mover in this slot just found. A pair touching in the
    // last step was found then by one of its two volumes, as a mover, and lies among that volume's contacts: only
    // those are looked through, and the contact carries on. The last step's table is only read here, but for
    // the mark that a contact was found again, which each contact gets from the one pair that is it.
    private void PrepareContacts(int finder, PairBuffer found, int start, int end)
    {
        ref var f = ref refs[finder];
        // The pairs mostly come in the order they came last step: each search starts after the last one found.
        int from = 0;
        for (int pair = start; pair < end; pair++)
        {
            ref var p = ref refs[found.Partner(pair)];
            bool finderFirst = f.InstanceId <= p.InstanceId;
            ref var va = ref finderFirst ? ref f : ref p;
            ref var vb = ref finderFirst ? ref p : ref f;
            long key = ContactTable.KeyOf(va.InstanceId, vb.InstanceId);
            int before = FindEarlier(ref f, key, from);
            if (before >= 0) from = before - EarlierRange(ref f).First + 1;
            else before = FindEarlier(ref p, key, 0);
            ref var earlier = ref previous.entries[Math.Max(before, 0)];
            byte flags = ContactTable.Began;
            if (before >= 0 && earlier.FirstIncarnation == va.Incarnation && earlier.SecondIncarnation == vb.Incarnation)
            {
                earlier.Carried = true;
                flags = (byte)(earlier.Flags & (ContactTable.EnteredFirst | ContactTable.EnteredSecond));
            }
            found.SetContact(pair, key, va.Volume, va.Incarnation, vb.Volume, vb.Incarnation, flags);
        }
    }

    private int FindEarlier(ref VolumeRef c, long key, int from)
    {
        ref var range = ref EarlierRange(ref c);
        return range.Step == stepNumber - 1 ? previous.FindIn(range.First, range.Count, from, key) : -1;
    }

    // The volume's contacts as a mover in the last step.
    private ref ContactRange EarlierRange(ref VolumeRef c) => ref (stepNumber & 1) == 0 ? ref c.ContactsOdd : ref c.ContactsEven;
}
