using System.Diagnostics;
using SerpentArena.Game;
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Benchmarks;

/// <summary>
/// The whole game in the headless host for as long as it is given, as fast as the machine allows: launches, the
/// scenes the game opens, matches of every world in both modes, the pages, random clicks, keys and stick, bad saved
/// values between matches and spells in which the save refuses writes. Invariants are checked every frame (and the
/// costly ones between matches); the first breach stops the run with the seed and frame that lead to it again.
/// The soak's own choices follow the seed; the game's stand-in ad network and remote configuration answer from worker
/// threads in real time, so two runs of one seed can part ways once an ad or a fetch lands on another frame.
/// </summary>
public sealed class SoakRun : IDisposable
{
    public sealed class Options
    {
        public TimeSpan Duration = TimeSpan.FromMinutes(1);

        /// <summary>Stops after this many frames even with time left, so a run covers the same ground on any machine.</summary>
        public long MaxFrames = long.MaxValue;

        public int Seed = 1;
        public string? DataDirectory;

        /// <summary>Longest stay in one scene before the soak moves on itself, in game seconds.</summary>
        public float MatchSeconds = 150f, PageSceneSeconds = 40f;

        public TextWriter? Progress;

        /// <summary>Also writes the bad values that lead to faults already known and not yet mended.</summary>
        public bool KnownFaults;

        /// <summary>Breaks off when memory grows from match to match; it needs sixty matches to say anything.</summary>
        public bool MemoryCheck = true;
    }

    private static readonly string[] Worlds = { "Forest", "Desert", "Snow", "Moon" };

    private readonly Options options;
    private readonly Random rng;
    private readonly SoakMonkey monkey;
    private readonly SoakLogWatch watch = new();
    private readonly SoakMatchWatch matches = new();
    private readonly SoakShop shop;
    private readonly SoakBadSaves.BadValue[] badValues;
    private readonly string dataDir;
    private readonly bool ownDataDir;
    private readonly Dictionary<string, int> tamperedBoosters = new(StringComparer.Ordinal);
    private readonly HashSet<KitPage> openPages = new();
    private readonly List<KitPage> pageScan = new();
    private HeadlessHost? host;
    private long frame;
    private long sceneFrames;
    private Scene? lastScene;
    private int rotation;
    private long outageEndsAt = -1, flushDeadline = -1;
    private int pendingAtRestore;
    private long memorySampleAt = -1;

    public SoakRun(Options options)
    {
        this.options = options;
        rng = new Random(options.Seed);
        monkey = new SoakMonkey(new Random(options.Seed * 7919 + 1));
        shop = new SoakShop(new Random(options.Seed * 104729 + 2));
        badValues = SoakBadSaves.All.Where(b => options.KnownFaults || b.KnownFault is null).ToArray();
        foreach (var b in SoakBadSaves.All)
            if (!badValues.Contains(b)) Figures.skippedBadValues.Add($"\"{b.Kind}\" ({b.KnownFault})");
        ownDataDir = options.DataDirectory is null;
        dataDir = options.DataDirectory ?? Path.Combine(Path.GetTempPath(), "serpent-soak-" + Guid.NewGuid().ToString("N"));
    }

    public SoakFigures Figures { get; } = new();

    /// <summary>Plays until the time is up; throws <see cref="SoakBreach"/> at the first broken invariant.</summary>
    public void Run()
    {
        var wall = Stopwatch.StartNew();
        var nextProgress = TimeSpan.FromMinutes(1);
        try
        {
            Launch();
            while (wall.Elapsed < options.Duration && frame < options.MaxFrames)
            {
                OneFrame();
                if (options.Progress is not null && wall.Elapsed >= nextProgress)
                {
                    nextProgress += TimeSpan.FromMinutes(1);
                    options.Progress.WriteLine($"[{wall.Elapsed:hh\\:mm\\:ss}] frame {frame:N0}, {Figures.gameSeconds / 3600:F2} game hours, {Figures.matches} matches, {Figures.pageOpens} pages, {Figures.launches} launches");
                }
            }
            EndOutage();
            Boundary();
        }
        catch (SoakBreach breach)
        {
            breach.Seed = options.Seed;
            breach.Frame = frame;
            breach.Launch = Figures.launches;
            breach.Scene = host?.ActiveScene.name ?? "";
            throw;
        }
        catch (Exception e)
        {
            throw new SoakBreach("the game threw " + e.GetType().Name, e) { Seed = options.Seed, Frame = frame, Launch = Figures.launches, Scene = host?.ActiveScene.name ?? "" };
        }
    }

    private void OneFrame()
    {
        var h = host!;
        monkey.Act(h, frame, Figures);
        h.Step();
        frame++;
        sceneFrames++;
        Figures.frames++;
        Figures.gameSeconds += h.FrameTime;
        // The ad adapter switches the diagnostic log off; the soak needs every line to see failures and the ledger.
        Log.Enabled = true;
        watch.Drain(Figures);
        EveryFrame(h);
        if (frame % 10 == 0) CountPages();
        Direct(h);
    }

    // ----- launches and scenes -----

    private void Launch()
    {
        var kept = host is null ? null : SoakSave.Snapshot(host);
        host?.Dispose();
        host = null;
        monkey.Reset();
        watch.NewLaunch();
        tamperedBoosters.Clear();
        host = new HeadlessHost(dataDir, seed: rng.Next());
        Log.Enabled = true;
        Figures.launches++;
        if (kept is not null) SoakSave.CheckKept(host, kept);
        // Negative counts carried over in the save are the soak's own bad values, not yet rewritten by the game.
        foreach (var key in SoakBadSaves.BoosterKeys)
            if (host.Store.HasKey(key) && host.Store.GetInt(key, 0) < 0) tamperedBoosters[key] = host.Store.GetInt(key, 0);
        watch.LedgerBalance = StoreManager.GetCoins();
        watch.Drain(Figures);
        Load(GameInstaller.FirstScene);
    }

    private void Load(string scene) => host!.LoadScene(scene);

    /// <summary>Moves on when the game has stayed too long in one scene, as a player who gives up would.</summary>
    private void Direct(HeadlessHost h)
    {
        if (Application.QuitRequested)
        {
            Boundary();
            EndOutage();
            Launch();
            return;
        }
        var scene = h.ActiveScene;
        if (!ReferenceEquals(scene, lastScene))
        {
            // A retry reloads the same scene; the stay counts on until the player goes elsewhere.
            if (lastScene is null || lastScene.name != scene.name) sceneFrames = 0;
            lastScene = scene;
            Figures.sceneLoads++;
            Figures.scenes.Add(scene.name);
        }
        bool inMatch = GameManagerZoviror.instance is not null;
        float limit = inMatch ? options.MatchSeconds : options.PageSceneSeconds;
        if (sceneFrames * h.FrameTime < limit) return;
        Boundary();
        if (outageEndsAt < 0 && flushDeadline < 0 && rng.NextDouble() < 0.15)
        {
            Launch();
            return;
        }
        NextScene(h);
    }

    private void NextScene(HeadlessHost h)
    {
        rotation++;
        if (rotation % 4 == 0 && h.Engine.Scenes.IndexOf(PagesScene.Name) >= 0)
        {
            Load(PagesScene.Name);
            return;
        }
        if (rotation % 4 == 1 && h.Engine.Scenes.IndexOf(SceneNames.Menu) >= 0)
        {
            Load(SceneNames.Menu);
            return;
        }
        // As the level picker or the endless world choice would: a mode, then the world's scene.
        var world = Worlds[rng.Next(Worlds.Length)];
        MenuHandler.isEndless = rng.NextDouble() < 0.5;
        MenuHandler.worldIndex = ArenaWorld.Named(world)!.Index;
        if (!MenuHandler.isEndless)
        {
            var levels = ArenaWorld.Named(world)!.Levels;
            StaticVariables.ISelectedLevel = levels[rng.Next(levels.Count)];
        }
        Load(world);
    }

    // ----- between matches -----

    private void Boundary()
    {
        var h = host!;
        SoakSave.Check(h, diskMustMatch: outageEndsAt < 0 && flushDeadline < 0);
        Figures.storeChecks++;
        // An outage first, so that bad values and the next scene's writes also land on a save that refuses them.
        if (outageEndsAt < 0 && flushDeadline < 0 && rng.NextDouble() < 0.25) StartOutage(h);
        if (rng.NextDouble() < 0.5) WriteBadValues(h);
        if (rng.NextDouble() < 0.4) shop.Visit(ShopFrame, Figures);
    }

    private void WriteBadValues(HeadlessHost h)
    {
        int n = rng.Next(1, 4);
        for (int i = 0; i < n; i++)
        {
            var bad = badValues[rng.Next(badValues.Length)];
            bad.Write(h.Store);
            Figures.badValues++;
            Figures.Count(Figures.badValuesByKind, bad.Kind);
            foreach (var key in SoakBadSaves.BoosterKeys)
                if (h.Store.HasKey(key) && h.Store.GetInt(key, 0) < 0) tamperedBoosters[key] = h.Store.GetInt(key, 0);
            var read = bad.Read();
            watch.Drain(Figures);
            if (read != bad.Expected) throw new SoakBreach($"after the bad value \"{bad.Kind}\" the game reads {Short(read)}, not the sound {Short(bad.Expected)}");
            if (bad.Logged && watch.RepairsLogged(bad.Key) != 1)
                throw new SoakBreach($"the repair of \"{bad.Kind}\" was logged {watch.RepairsLogged(bad.Key)} times this run, not once");
            if (bad.Key == StoreManager.KEY_COINS) watch.LedgerBalance = StoreManager.GetCoins();
        }
    }

    // A frame of the shop visit, checked like any other; the director stays out of it.
    private void ShopFrame()
    {
        var h = host!;
        h.Step();
        frame++;
        sceneFrames++;
        Figures.frames++;
        Figures.gameSeconds += h.FrameTime;
        watch.Drain(Figures);
        EveryFrame(h);
    }

    private static string Short(string s) => "\"" + (s.Length > 32 ? s[..32] + "…" : s) + "\"";

    private void SampleMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        double mb = GC.GetTotalMemory(true) / (1024.0 * 1024.0);
        var samples = Figures.memoryMb;
        samples.Add(mb);
        // The first matches warm caches (icons, meshes, pools, each world's music), and a few large buffers come and
        // go with the scenes, so single readings swing by tens of megabytes. What a leak cannot hide is the floor:
        // the lowest reading of the last twenty matches must stay near the lowest of the twenty after the warm-up.
        if (!options.MemoryCheck || samples.Count < MemoryWarmUp + 2 * MemoryWindow) return;
        double early = MemoryFloor(samples, MemoryWarmUp, MemoryWindow);
        double late = MemoryFloor(samples, samples.Count - MemoryWindow, MemoryWindow);
        if (late - early > Math.Max(48, early * 0.5))
            throw new SoakBreach($"memory grows from match to match: at least {early:F1} MB over the {MemoryWindow} matches after the warm-up, at least {late:F1} MB over the last {MemoryWindow}");
    }

    /// <summary>Matches read before the memory check starts, and the number of readings each floor is taken over.</summary>
    public const int MemoryWarmUp = 20, MemoryWindow = 20;

    /// <summary>The lowest of <paramref name="count"/> readings from <paramref name="start"/>.</summary>
    public static double MemoryFloor(List<double> samples, int start, int count)
    {
        double low = double.MaxValue;
        for (int i = start; i < start + count; i++) low = Math.Min(low, samples[i]);
        return low;
    }

    // ----- the save refusing writes -----

    private void StartOutage(HeadlessHost h)
    {
        if (h.SaveStore() is not { IsWritable: true }) return;
        h.RefuseSaveWrites();
        outageEndsAt = frame + rng.Next(600, 4000);
        Figures.outages++;
    }

    private void EndOutage()
    {
        if (outageEndsAt < 0 && flushDeadline < 0) return;
        var h = host!;
        if (outageEndsAt >= 0) h.AcceptSaveWrites();
        outageEndsAt = -1;
        // The game retries on its own every few seconds; give it time for one retry, then it must be written.
        var store = h.SaveStore()!;
        for (int i = 0; i < 400 && store.PendingWrites > 0; i++) h.Step();
        if (store.PendingWrites > 0) throw new SoakBreach($"{store.PendingWrites} changes were still not saved 400 frames after the save took writes again");
        flushDeadline = -1;
    }

    private void CheckOutage(HeadlessHost h)
    {
        var store = h.SaveStore();
        if (store is null) return;
        if (outageEndsAt >= 0 && frame >= outageEndsAt)
        {
            h.AcceptSaveWrites();
            outageEndsAt = -1;
            pendingAtRestore = store.PendingWrites;
            flushDeadline = frame + (long)(5f / h.FrameTime);
            return;
        }
        if (flushDeadline < 0) return;
        if (store.PendingWrites == 0)
        {
            flushDeadline = -1;
            Figures.writesKeptThroughOutages += pendingAtRestore;
            SoakSave.Check(h, diskMustMatch: true);
            Figures.storeChecks++;
        }
        else if (frame > flushDeadline)
        {
            throw new SoakBreach($"{store.PendingWrites} changes the game had accepted were still not saved 5 s after the save took writes again");
        }
    }

    // ----- every frame -----

    private void EveryFrame(HeadlessHost h)
    {
        if (matches.Observe(Figures))
        {
            // A match has just been set up: the point between two matches, the same in every one. Memory is read
            // two seconds in, once the scene before it has surely been let go.
            memorySampleAt = frame + (long)(2f / h.FrameTime);
            Boundary();
        }
        if (frame == memorySampleAt) SampleMemory();
        int coins = StoreManager.GetCoins();
        if (watch.LedgerBalance is long ledger && ledger != coins)
            throw new SoakBreach($"the wallet holds {coins} coins, the ledger's earnings and spendings come to {ledger}");
        foreach (var key in SoakBadSaves.BoosterKeys)
        {
            if (!h.Store.HasKey(key)) continue;
            int raw = h.Store.GetInt(key, 0);
            if (raw >= 0) continue;
            if (!tamperedBoosters.TryGetValue(key, out int bad) || bad != raw)
                throw new SoakBreach($"the game stored {raw} as the count of \"{key}\"");
        }
        CheckOutage(h);
    }

    private void CountPages()
    {
        pageScan.Clear();
        pageScan.AddRange(host!.FindAll<KitPage>());
        openPages.RemoveWhere(p => !p.IsOpen || !pageScan.Contains(p));
        foreach (var page in pageScan)
        {
            if (!page.IsOpen || !openPages.Add(page)) continue;
            Figures.pageOpens++;
            Figures.pageKinds.Add(page.GetType().Name);
        }
    }

    public void Dispose()
    {
        watch.Dispose();
        host?.Dispose();
        host = null;
        if (!ownDataDir) return;
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
