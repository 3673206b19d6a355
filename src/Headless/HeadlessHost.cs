using System.Numerics;
using SerpentArena.Game;
using SerpentArena.Runtime;

namespace SerpentArena.Headless;

/// <summary>
/// Runs the game with no window, for tests and benchmarks: a data directory, a seed, a fixed frame time,
/// injected keys, axes and pointers, and lookup of live components.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    private readonly string? ownedDataDirectory;

    public HeadlessHost(string? dataDirectory = null, int seed = 1, float frameTime = DefaultFrameTime, HostOptions? options = null)
    {
        options ??= new HostOptions();
        // With no folder given the host makes a scratch one of its own, and removes it again when disposed.
        if (dataDirectory is null && options.DataDirectory is null)
        {
            ownedDataDirectory = Path.Combine(Path.GetTempPath(), "serpent-headless-" + Guid.NewGuid().ToString("N"));
        }
        options.DataDirectory = dataDirectory ?? options.DataDirectory ?? ownedDataDirectory;
        options.Seed = seed;
        Options = options;
        FrameTime = frameTime;
        Engine = new Engine(seed);
        Painter = new NullPainter2D();
        try
        {
            DataDirectory = GameInstaller.Install(Engine, options, Painter);
            // Online unless told otherwise, so a run plays the same on every machine.
            Engine.Services.Get<LocalDeviceServices>().ProbeNetwork = false;
            // Tests load scenes by the hundred and gain nothing from large pages; a benchmark that measures a
            // match as the desktop game plays it switches them back on.
            Engine.Scenes.LargePagesAfterLoad = false;
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public Engine Engine { get; }
    public HostOptions Options { get; }
    public string DataDirectory { get; }
    public float FrameTime { get; set; }
    public NullPainter2D Painter { get; }

    public IKeyValueStore Store => Engine.Services.Get<IKeyValueStore>();

    public LocalDeviceServices Device => Engine.Services.Get<LocalDeviceServices>();

    public Scene ActiveScene => Engine.Scenes.ActiveScene;

    /// <summary>Opens a scene at once (the next frame is its first).</summary>
    public Scene LoadScene(string name) => Engine.Scenes.LoadNow(name);

    /// <summary>Steps whole frames at the fixed frame time.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(FrameTime);
    }

    /// <summary>Steps as many frames as fit in a span of game time.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until a condition holds or the frame budget runs out; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Engine.Step(FrameTime);
        }
        return condition();
    }

    public void KeyDown(KeyCode key) => Engine.Input.SetKey(key, true);

    public void KeyUp(KeyCode key) => Engine.Input.SetKey(key, false);

    /// <summary>Presses a key for one frame and releases it.</summary>
    public void TapKey(KeyCode key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
    }

    /// <summary>Sets the gamepad stick, which feeds the "Horizontal" and "Vertical" axes.</summary>
    public void SetStick(float x, float y)
    {
        Engine.Input.GamepadConnected = true;
        Engine.Input.GamepadStick = new Vector2(x, y);
    }

    public void PointerDown(Vector2 screen, int id = 0) => Engine.Input.SetPointer(id, screen, true);

    public void PointerMove(Vector2 screen, int id = 0) => Engine.Input.SetPointer(id, screen, Engine.Input.Pointer(id).isDown);

    public void PointerUp(Vector2 screen, int id = 0) => Engine.Input.SetPointer(id, screen, false);

    /// <summary>Sets the pretend window size the interface lays itself out for.</summary>
    public void SetScreenSize(int width, int height)
    {
        Engine.Input.ScreenSize = new Vector2(width, height);
        Painter.ScreenSize = new Vector2(width, height);
    }

    public T? Find<T>(bool includeInactive = false) where T : Component => GameObject.FindObjectOfType<T>(includeInactive);

    public List<T> FindAll<T>(bool includeInactive = false) where T : Component => GameObject.FindObjectsOfType<T>(includeInactive);

    public void Dispose()
    {
        Engine.Dispose();
        if (ownedDataDirectory is null || !Directory.Exists(ownedDataDirectory)) return;
        try
        {
            Directory.Delete(ownedDataDirectory, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"The scratch folder {ownedDataDirectory} could not be removed: {e.Message}");
        }
    }
}
