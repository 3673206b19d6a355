namespace SerpentArena.Runtime;

/// <summary>Sets up the runtime's own services on a new engine, the same way for every host.</summary>
public static class RuntimeServices
{
    /// <summary>
    /// Resolves the data directory, takes its lock, opens the store and adds physics, visuals, particles and audio.
    /// Throws <see cref="DataFolderInUseException"/> when another copy of the game runs on the folder, and
    /// <see cref="StoreLockedException"/> when another program holds the save.
    /// </summary>
    public static string Install(Engine engine, HostOptions options)
    {
        Application.ResetForNewEngine();
        QualitySettings.ResetToDefault();
        Log.Enabled = true; // a new run starts with the diagnostic log on, whatever the last run switched off
        engine.MainThread.AdoptCurrentThread();
        var dataDir = DataDirectory.Ensure(options.DataDirectory);
        engine.Services.Register(new HostInfo(dataDir, options));
        if (options.InMemoryStore)
        {
            engine.Services.Register<IKeyValueStore>(new InMemoryKeyValueStore());
        }
        else
        {
            var folderLock = DataFolderLock.TryTake(dataDir, out var inUse) ?? throw new DataFolderInUseException(inUse!);
            SqliteKeyValueStore store;
            try
            {
                store = new SqliteKeyValueStore(dataDir);
            }
            catch
            {
                folderLock.Dispose();
                throw;
            }
            engine.Services.Register<IKeyValueStore>(store);
            engine.Services.Register(store);
            engine.Services.Register(folderLock); // after the store, so the engine lets go of it last
            engine.AddSystem(new PendingSaveRetry(store));
            store.WriteProblem = message => engine.Services.TryGet<IDeviceServices>()?.ShowToast(message);
            if (store.RecoveryNotice is { } notice)
            {
                engine.Services.Register(new StartupNotice(notice));
            }
        }
        var device = new LocalDeviceServices(engine, options.Offline);
        engine.Services.Register<IDeviceServices>(device);
        engine.Services.Register(device);
        PhysicsWorld.Of(engine);
        var render = RenderRegistry.Of(engine);
        engine.AddSystem(new ParticleSimulation(render));
        AudioMixer.Of(engine);
        ToastBoard.Of(engine);
        if (engine.Services.TryGet<StartupNotice>() is { } n) ToastBoard.Of(engine).Show(n.Message, 0);
        return dataDir;
    }
}

/// <summary>Where the running game keeps its files and how it was started.</summary>
public sealed record HostInfo(string DataDirectory, HostOptions Options);

/// <summary>A message for the player about something that went wrong at start-up (shown once).</summary>
public sealed record StartupNotice(string Message);
