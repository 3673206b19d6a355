using System.Numerics;
using Raylib_cs;
using SerpentArena.Game;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>
/// The game in a desktop window: sets up the engine and the game, then each frame feeds input, steps the game,
/// draws the world, labels and interface, pumps sound, and finishes the frame. Closing the window or the game
/// asking to quit ends the run; the engine (and with it the save file) is closed cleanly on the way out.
/// </summary>
public sealed class DesktopHost
{
    public const string WindowTitle = "Serpent Arena";
    public const float FixedFrameTime = 1f / 60f;
    /// <summary>How often textures nobody drew for a while are freed.</summary>
    private const int SweepEveryFrames = 300;

    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitBadArguments = 2;

    private readonly LaunchOptions options;

    public DesktopHost(LaunchOptions options) => this.options = options;

    /// <summary>Run once the first frame is on the screen (work the first frame does not need).</summary>
    public Action? AfterFirstFrame { get; init; }

    // The level the window opens at: the run's --quality, else the level an engine starts with.
    private QualityPreset StartQuality() => options.Quality is { } q ? QualitySettings.presets[q] : QualitySettings.current;

    public int Run()
    {
        var hostOptions = options.ToHostOptions();
        string dataDir;
        try
        {
            dataDir = DataDirectory.Ensure(hostOptions.DataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"The data folder \"{hostOptions.DataDirectory}\" cannot be used: {e.Message}");
            return ExitBadArguments;
        }
        hostOptions.DataDirectory = dataDir;

        // One copy of the game per data folder, taken before anything (game.log first) is written there.
        using var folderLock = DataFolderLock.TryTake(dataDir, out var inUse);
        if (folderLock is null)
        {
            Console.Error.WriteLine(inUse);
            return ExitFailure;
        }

        using var logSink = new HostLogSink(dataDir, Console.Out);
        Log.Write($"Serpent Arena starting: data in {dataDir}, seed {hostOptions.Seed}.");

        LaunchStages.Done("data folder");
        var scene = options.Scene ?? GameInstaller.FirstScene;
        var textures = new GpuTextureCache();
        // The font atlases are baked and the game is set up on worker threads while the window opens.
        var fonts = new FontSet();
        var painter = new RaylibPainter2D(textures, fonts);
        GameSetUp? setUp = null;
        bool windowOpened = false;
        try
        {
            using (var probe = DisplayProbe.Open())
            {
                if (probe.Problem is { } problem)
                {
                    Log.Write(problem);
                    return ExitFailure;
                }
                // Read before the set-up starts: it may put the saved level in force, and the window opens at the engine's.
                var flags = WindowFlags();
                setUp = GameSetUp.Begin(hostOptions, options, painter, scene);
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
                Raylib.SetConfigFlags(flags);
                Raylib.InitWindow(options.Width, options.Height, WindowTitle);
            }
            LaunchStages.Done("window");
            windowOpened = Raylib.IsWindowReady();
            if (!windowOpened)
            {
                Log.Write("No window could be opened: no display was found. Set DISPLAY, or run under xvfb-run.");
                return ExitFailure;
            }
            return RunInWindow(setUp, scene, textures, fonts, painter, dataDir);
        }
        catch (Exception e) when (e is StoreLockedException or DataFolderInUseException)
        {
            Log.Write(e.Message);
            return ExitFailure;
        }
        finally
        {
            setUp?.Abandon();
            // Freed while the window still holds the graphics context (each is freed once, whoever gets there first).
            painter.Dispose();
            fonts.Dispose();
            textures.Dispose();
            if (windowOpened) Raylib.CloseWindow();
        }
    }

    // Multisampling is chosen when the window opens: a level changed later takes it on at the next start.
    private ConfigFlags WindowFlags()
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (StartQuality().antiAliasingSamples > 0) flags |= ConfigFlags.Msaa4xHint;
        return flags;
    }

    private int RunInWindow(GameSetUp setUp, string scene, GpuTextureCache textures, FontSet fonts, RaylibPainter2D painter, string dataDir)
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(LaunchOptionsParser.MinWindowWidth, LaunchOptionsParser.MinWindowHeight);
        fonts.Upload();
        painter.LoadShaders();
        LaunchStages.Done("fonts");
        if (!setUp.IsDone)
        {
            PictureWarmUp.Run(textures);
            LaunchStages.Done("warm-up");
        }

        Engine? engine = null;
        WorldRenderer? world = null;
        AudioOutput? audio = null;
        try
        {
            engine = setUp.Finish();
            LaunchStages.Done("set-up wait");
            if (!setUp.SceneFound)
            {
                // The command line was checked against the same scenes, so this is the game and the host disagreeing.
                FaultLog.Write($"There is no scene called \"{scene}\".");
                return ExitBadArguments;
            }

            var registry = RenderRegistry.Of(engine);
            world = new WorldRenderer(registry, textures);
            LaunchStages.Done("shaders");
            audio = new AudioOutput(AudioMixer.Of(engine));
            audio.Open();
            LaunchStages.Done("sound device");

            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
            Log.Write($"Opened scene \"{scene}\".");
            return Loop(engine, registry, world, textures, painter, audio, dataDir);
        }
        finally
        {
            audio?.Dispose();
            world?.Dispose();
            painter.Dispose();
            fonts.Dispose();
            textures.Dispose();
            engine?.Dispose();
        }
    }

    private int Loop(Engine engine, RenderRegistry registry, WorldRenderer world, GpuTextureCache textures, RaylibPainter2D painter,
        AudioOutput audio, string dataDir)
    {
        var input = new InputFeeder();
        var focus = new FocusWatcher();
        var faults = new FrameFaultReporter();
        bool sceneChanged = false;
        Action<Scene> onSceneLoaded = _ => sceneChanged = true;
        engine.Scenes.SceneLoaded += onSceneLoaded;
        int restartsLeft = options.Restarts;
        var rate = new FrameRateCounter();
        var labels = new LabelRenderer();
        var timings = new FrameTimings();
        var ui = UiSystem.Of(engine);
        var pacer = new FramePacer();
        int? lastFrame = options.LastFrame;
        int exitCode = ExitOk;
        using var floor = new FloorSchedule(options.FloorSeconds);
        var stepClock = new StepClock();
        var planner = new OverlapPlanner();
        using var fence = DriverFence.Create();
        bool drawsNewScene = false, underWay = false;
        // Frames are paced here, before the next step's input is read, rather than by raylib (see FramePacer).
        Raylib.SetTargetFPS(0);

        // Takes in the input for a frame's step; false when the window is closing or the game asked to quit.
        bool ReadInput(int frame)
        {
            // The first frame's input is what the window opened with.
            if (frame > 1) Raylib.PollInputEvents();
            timings.InputRead();
            return !(Raylib.WindowShouldClose() || Application.QuitRequested);
        }

        // A frame's game step: input, the game update, sound, and working out what the world shows (no drawing).
        void Step(int frame)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            if (focus.Update(Raylib.IsWindowFocused()) is { } paused) engine.SetApplicationPaused(paused);
            // A scene that loaded since the last frame is drawn whole in this one; what it did not draw is freed after it.
            drawsNewScene = sceneChanged;
            sceneChanged = false;
            input.Feed(engine.Input);
            float dt = FrameStep(options.FixedStep, stepClock.Lap(Raylib.GetTime(), FixedFrameTime));
            try
            {
                engine.Update(dt);
            }
            catch (Exception e)
            {
                faults.Report("game update", e, frame);
            }
            audio.Pump();
            timings.UpdateDone();
            if (frame == 1) LaunchStages.Done("first update");
            // A --quality run holds its level whatever the settings say; otherwise the player's choice in force.
            var quality = options.Quality is { } forced ? QualitySettings.presets[forced] : QualitySettings.current;
            try
            {
                world.Prepare(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), frame, quality);
            }
            catch (Exception e)
            {
                faults.Report("world drawing", e, frame);
            }
            timings.PrepareDone();
        }

        // The frame's game step is still to come: at the top of the frame, after the pacing wait (the usual
        // order), unless it was run ahead while the driver filled the frame before (see OverlapPlanner).
        bool stepDue = true;
        double paceUntil = 0;
        timings.BeginFrame();
        for (int frame = 1; ; frame++)
        {
            if (stepDue)
            {
                FramePacer.SleepUntil(paceUntil);
                timings.WaitDone();
                double stepStart = FramePacer.Now();
                if (!ReadInput(frame)) break;
                Step(frame);
                planner.StepTook(FramePacer.Now() - stepStart);
            }
            bool shownDrawsNewScene = drawsNewScene;
            var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            bool last = lastFrame is { } n && frame >= n;
            if (floor.Records(last)) world.Recording = new DrawList();
            Raylib.BeginDrawing();
            painter.ScreenSize = screen;
            painter.Frame = frame;
            try
            {
                world.Draw(frame);
            }
            catch (Exception e)
            {
                faults.Report("world drawing", e, frame);
            }
            if (world.Recording is { } recorded)
            {
                world.Recording = null;
                floor.Keep(recorded);
            }
            // The driver fills the world on its own threads while the interface is laid over it.
            DriverFlush.Now();
            timings.WorldDone();
            if (frame == 1) LaunchStages.Done("world draw");
            painter.BeginFrame();
            try
            {
                var quality = options.Quality is { } forced ? QualitySettings.presets[forced] : QualitySettings.current;
                if (world.HasView) labels.Draw(painter, registry.Labels, world.ViewProjection, screen, quality.labelDistance);
                ui.Render(painter);
            }
            catch (Exception e)
            {
                faults.Report("interface drawing", e, frame);
            }
            painter.EndFrame();

            DriverFlush.Now();
            fence?.Place();
            double handedOver = FramePacer.Now();
            timings.DrawDone();
            if (frame == 1) LaunchStages.Done("interface draw");
            if (Raylib.IsKeyPressed(KeyboardKey.F12)) SaveScreenshot(ScreenshotNames.UniquePath(dataDir, DateTime.Now));
            if (last && options.ScreenshotPath is { } shot && !SaveScreenshot(Path.GetFullPath(shot))) exitCode = ExitFailure;
            // The end of the frame's own work (end-of-frame routines, objects destroyed, a scene asked for) is
            // done while the driver still draws, before the frame is shown.
            try
            {
                engine.EndFrame();
            }
            catch (Exception e)
            {
                faults.Report("end of frame", e, frame);
            }
            if (restartsLeft > 0 && frame % LaunchOptions.RestartEveryFrames == 0)
            {
                restartsLeft--;
                engine.Scenes.LoadScene(engine.Scenes.ActiveScene.name);
            }
            timings.EngineDone();

            // When the driver is still filling this frame by the time the next step should start, that step
            // runs now, beside the filling, and this frame is shown after it; otherwise this frame is shown first.
            // Either way the game's order (update, drawing, end of frame, next update) is the same.
            // The first frame is shown before anything else runs: the launch is timed to it, and the work that
            // waits for it starts before the second step, as ever.
            paceUntil = pacer.Deadline(options.Uncapped ? 0 : Application.targetFrameRate);
            stepDue = !last;
            if (!last && frame > 1 && fence is not null)
            {
                double stepAt = planner.StepAt(handedOver, paceUntil), now = FramePacer.Now();
                var filled = fence.Wait(stepAt - now);
                if (filled == FenceState.NotYet)
                {
                    timings.FillWaitDone();
                    stepDue = false;
                    double stepStart = FramePacer.Now();
                    if (ReadInput(frame + 1)) Step(frame + 1);
                    else last = true;
                    planner.StepTook(FramePacer.Now() - stepStart);
                    filled = fence.Wait(double.MaxValue);
                    planner.FillTook(FramePacer.Now() - handedOver, exact: filled == FenceState.DoneWhileWaiting);
                }
                else planner.FillTook(FramePacer.Now() - handedOver, exact: filled == FenceState.DoneWhileWaiting);
            }
            Raylib.SwapScreenBuffer();
            timings.PresentDone();
            if (frame == 1)
            {
                LaunchStages.Done("present");
                // About the program itself, so written even after the ad adapter has switched the log off.
                Log.Notice($"First frame drawn {LaunchClock.SinceProcessStart().TotalMilliseconds:0} ms after the process started.");
                Log.Notice($"Launch stages: {LaunchStages.Summary()}.");
                AfterFirstFrame?.Invoke();
            }
            // What the new scene's first frame did not draw is freed once that frame is shown.
            if (shownDrawsNewScene)
            {
                textures.FreeUnusedSince(frame);
                world.FreeUnusedSince(frame);
            }
            else if (frame % SweepEveryFrames == 0)
            {
                textures.Sweep(frame);
            }

            if (rate.Tick(Raylib.GetTime()) is { } fps)
            {
                if (options.FpsLog)
                {
                    var summary = timings.Summary();
                    Console.WriteLine($"FPS {fps}");
                    Console.WriteLine(summary);
                    Console.WriteLine($"World: {world.LastDrawCalls} draws, {world.LastInstances} shown, {world.LastCulled} culled, " +
                                      $"{world.LastStandIns} stand-ins, {world.LastParticles} particles, lit per {(world.LastPerPixel ? "pixel" : "vertex")}");
                    timings.LogWritten();
                }
                floor.GameSecondDone(underWay);
            }
            if (!underWay && MatchUnderWay())
            {
                underWay = true;
                if (options.FpsLog) Console.WriteLine(UnderWayLine);
            }
            // The game's figures leave out the second the floor took.
            if (floor.AfterFrame(world, last))
            {
                rate.Restart();
                timings.Skip();
                stepClock.Restart();
            }
            if (last) break;
        }
        engine.Scenes.SceneLoaded -= onSceneLoaded;
        floor.Finish(world);
        Log.Notice($"On the graphics card at the end: {textures.Count} textures, {world.MeshCount} meshes.");
        Log.Notice("Serpent Arena closing.");
        return exitCode;
    }

    /// <summary>Printed once in the frame-rate log when the match starts playing (the benchmarks measure from there).</summary>
    public const string UnderWayLine = "Match under way";

    // A world's match has left its opening (the loading page and the target popup) and is being played.
    private static bool MatchUnderWay() => GameManagerZoviror.instance is { isStartGamePlay: true };

    /// <summary>
    /// The time a frame hands the game: 1/60 s in counted runs, otherwise the time the frame took. A hitch is not
    /// cut down here: the engine cuts every host's frames to its longest frame, so all hosts play alike.
    /// </summary>
    public static float FrameStep(bool fixedStep, float measured) => fixedStep ? FixedFrameTime : measured;

    /// <summary>Writes what has been drawn so far this frame to a PNG file.</summary>
    private static bool SaveScreenshot(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            Log.Write(ok ? $"Screenshot saved: {path}" : $"Screenshot could not be written to {path}.");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Write($"Screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }
}
