using System.Numerics;
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests;

/// <summary>
/// A headless game with an in-memory profile, disposed after each test. Tests either open a real world or a
/// small arena built from the same parts, with the numbers they need and play started by hand.
/// </summary>
public abstract class ArenaTestHost : IDisposable
{
    public const string SmallArena = "SmallArena";

    protected ArenaTestHost(int seed = 7)
    {
        Host = new HeadlessHost(seed: seed, options: new HostOptions { InMemoryStore = true });
        Log.ClearHistory();
    }

    protected HeadlessHost Host { get; }

    protected GameManagerZoviror Gm => GameManagerZoviror.instance!;

    protected Snake Player => Gm.playerSnake!;

    /// <summary>Opens a world and steps until play has begun.</summary>
    protected GameManagerZoviror OpenWorld(string name = "Forest")
    {
        Host.LoadScene(name);
        Host.Step();
        var gm = GameManagerZoviror.instance!;
        Assert.True(Host.StepUntil(() => gm.isStartGamePlay, 600), "play never began");
        return gm;
    }

    /// <summary>
    /// Opens a small arena (no AI snakes and a few fruit unless asked) whose play does not start on its own, and
    /// steps past the snakes' start-up (growth, layout, the head's first 0.35 s).
    /// </summary>
    protected GameManagerZoviror OpenSmallArena(ArenaSceneOptions? options = null, bool startPlay = true)
    {
        options ??= new ArenaSceneOptions { Small = 0, Medium = 0, Big = 0, FoodQuantity = 20, Pickups = 0, Obstacles = 0 };
        var o = options with { AutoStart = false };
        Host.Engine.Scenes.Register(SmallArena, scene => ArenaScene.Build(ArenaWorld.Forest, scene, o));
        Host.LoadScene(SmallArena);
        Host.StepSeconds(1.2f);
        if (startPlay) Gm.isStartGamePlay = true;
        Host.Step();
        return Gm;
    }

    /// <summary>Puts a snake's head (and its whole body, coiled behind it) at a point, facing a direction.</summary>
    protected static void PlaceSnake(Snake snake, Vector3 at, Vector3 facing)
    {
        snake.transform.position = new Vector3(at.X, 0, at.Z);
        snake.transform.rotation = Quaternion.Identity;
        var head = snake.SnakeHead.transform;
        head.localPosition = new Vector3(0, 2, 0);
        head.rotation = GameMath.LookRotation(facing);
        for (int k = 1; k < snake.snakePieces.Count; k++)
            snake.snakePieces[k].localPosition = new Vector3(0, 2, -facing.Z * 3.05f * k) + new Vector3(-facing.X * 3.05f * k, 0, 0);
    }

    public void Dispose()
    {
        // Unloading the arena lets its objects clear the registrations they keep in statics.
        Host.LoadScene("Demo");
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
