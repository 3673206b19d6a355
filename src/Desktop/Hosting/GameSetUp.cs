using System.Diagnostics;
using SerpentArena.Game;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>
/// The game put together on a worker thread while the main thread opens the window: the engine, the game's
/// services and scenes, and the first scene built — the same steps in the same order as on the main thread, none
/// of which touches the window or the graphics card. <see cref="Finish"/> hands the engine to the frame loop's thread.
/// </summary>
public sealed class GameSetUp
{
    private readonly Task<Engine> work;
    private bool finished;

    // A thread of its own: the pool is busy making sounds and skins at this moment, and the set-up must not queue behind them.
    private GameSetUp(HostOptions hostOptions, LaunchOptions options, IPainter2D painter, string scene) =>
        work = Task.Factory.StartNew(() => Run(hostOptions, options, painter, scene), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>True once the set-up has finished (or failed), so <see cref="Finish"/> would not wait.</summary>
    public bool IsDone => work.IsCompleted;

    /// <summary>False when the scene asked for is not one the game registered (the engine is set up all the same).</summary>
    public bool SceneFound { get; private set; }

    /// <summary>Starts setting the game up and building <paramref name="scene"/> on a worker thread.</summary>
    public static GameSetUp Begin(HostOptions hostOptions, LaunchOptions options, IPainter2D painter, string scene) =>
        new(hostOptions, options, painter, scene);

    private Engine Run(HostOptions hostOptions, LaunchOptions options, IPainter2D painter, string scene)
    {
        long start = Stopwatch.GetTimestamp();
        var engine = new Engine(hostOptions.Seed);
        try
        {
            GameInstaller.Install(engine, hostOptions, painter);
            // raylib cannot rumble a gamepad, so vibration is only counted and logged.
            engine.Services.Get<LocalDeviceServices>().Rumble = null;
            if (engine.Services.TryGet<StartupNotice>() is { } notice) Log.Write($"Notice: {notice.Message}");
            // The window's own self-check scene draws through raylib, so only this host has it.
            DesktopCheckScene.Register(engine.Scenes);
            CrowdScene.Register(engine.Scenes);
            LaunchStages.Beside("game set-up", Stopwatch.GetElapsedTime(start));
            SceneFound = engine.Scenes.IndexOf(scene) >= 0;
            if (!SceneFound) return engine;
            long built = Stopwatch.GetTimestamp();
            if (scene == CrowdScene.Name) CrowdScene.Prepare(options.Endless, options.AutoPlay);
            else MatchLaunch.Prepare(scene, options.Endless, options.AutoPlay);
            engine.Scenes.LoadNow(scene);
            LaunchStages.Beside("scene", Stopwatch.GetElapsedTime(built));
            return engine;
        }
        catch
        {
            engine.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Waits for the set-up and returns the engine, now run from the calling thread; a fault in the set-up is
    /// thrown here as it was thrown there.
    /// </summary>
    public Engine Finish()
    {
        finished = true;
        var engine = work.GetAwaiter().GetResult();
        engine.MainThread.AdoptCurrentThread();
        return engine;
    }

    /// <summary>Waits for a set-up nobody will run (the window did not open) and closes its engine; its faults are dropped.</summary>
    public void Abandon()
    {
        if (finished) return;
        finished = true;
        try
        {
            work.GetAwaiter().GetResult().Dispose();
        }
        catch (Exception e)
        {
            Log.Notice($"The game's set-up stopped as the window failed: {e.Message}");
        }
    }
}
