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

    /// <summary>Opens a world, waits out the loading cover, presses the target popup's play and steps until play has begun.</summary>
    protected GameManagerZoviror OpenWorld(string name = "Forest")
    {
        Host.LoadScene(name);
        Host.Step();
        KeepLogOn();
        var gm = GameManagerZoviror.instance!;
        Host.StepSeconds(GameManagerZoviror.LoadingSeconds);
        gm.CloseTarget();
        Assert.True(Host.StepUntil(() => gm.isStartGamePlay, 600), "play never began");
        return gm;
    }

    /// <summary>
    /// Opens a small arena (no AI snakes and a few fruit unless asked) whose target popup is left unanswered, so
    /// play starts only when the test says, and steps past the snakes' start-up (growth, layout, the head's first 0.35 s).
    /// </summary>
    protected GameManagerZoviror OpenSmallArena(ArenaSceneOptions? options = null, bool startPlay = true)
    {
        var o = options ?? new ArenaSceneOptions { Small = 0, Medium = 0, Big = 0, FoodQuantity = 20, Pickups = 0, Obstacles = 0 };
        Host.Engine.Scenes.Register(SmallArena, scene => ArenaScene.Build(ArenaWorld.Forest, scene, o));
        Host.LoadScene(SmallArena);
        Host.Step();
        KeepLogOn();
        Host.StepSeconds(1.2f);
        if (startPlay) SkipOpening();
        Host.Step();
        return Gm;
    }

    /// <summary>
    /// The local ad network and remote configuration answer from threads of their own after real-time waits, so
    /// their answers land in whichever frame is running then: without the waits they all arrive at the start, and a
    /// test counting what frames allocate sees none of them in the frames it measures.
    /// </summary>
    protected void AnswerOnlineServicesAtOnce()
    {
        var network = Host.Engine.Services.Get<LocalAdNetwork>();
        network.InitializationDelay = TimeSpan.Zero;
        network.LoadDelay = TimeSpan.Zero;
        Host.Engine.Services.Get<LocalRemoteConfigService>().FetchDelay = TimeSpan.Zero;
    }

    /// <summary>The world's ad adapter turns the diagnostic log off as it starts (as a release game does); tests read it.</summary>
    protected static void KeepLogOn() => Log.Enabled = true;

    /// <summary>Puts the match straight into play, as if the cover had gone and the targets were confirmed.</summary>
    protected void SkipOpening() => SkipOpening(Gm);

    /// <summary>The same for any match controller, for hosts that load a world of their own.</summary>
    internal static void SkipOpening(GameManagerZoviror gm)
    {
        gm.StopAllCoroutines();
        gm.loadingPanel!.SetActive(false);
        gm.challengeModeInfoPop!.SetActive(false);
        gm.inGamePanel!.SetActive(true);
        gm.isStartGamePlay = true;
    }

    /// <summary>Waits out the loading cover, presses the target popup's play and steps until the snakes move.</summary>
    protected void StartPlay()
    {
        var gm = Gm;
        Assert.True(Host.StepUntil(() => !gm.loadingPanel!.activeSelf, 600), "the loading cover stayed");
        gm.CloseTarget();
        Assert.True(Host.StepUntil(() => gm.isStartGamePlay, 600), "play never began");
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
        Log.Enabled = true;
        GC.SuppressFinalize(this);
    }
}
