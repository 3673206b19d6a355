using SerpentArena.Benchmarks;
using SerpentArena.Headless;
using SerpentArena.Runtime;
using State = SerpentArena.Game.GameManagerZoviror.E_GameState;

namespace SerpentArena.Game.Tests.Soak;

/// <summary>
/// Up to a minute of the soak (40,000 frames at most) on every test run: launches, matches of every world, the page gallery, random input, bad
/// saved values and a save that refuses writes for a while, with every invariant checked each frame. The longer runs
/// are the benchmark's <c>soak</c> command.
/// </summary>
public sealed class SoakTests
{
    [Fact]
    public void A_minute_of_random_play_keeps_every_invariant()
    {
        var options = new SoakRun.Options
        {
            Duration = TimeSpan.FromSeconds(50),
            // A faster machine plays no further than this, so the suite covers the same ground everywhere.
            MaxFrames = 40_000,
            Seed = 3,
            MatchSeconds = 60f,
            PageSceneSeconds = 20f,
            // A minute holds too few matches to tell warm caches from growth; the long runs of the command check memory.
            MemoryCheck = false,
        };
        using var run = new SoakRun(options);
        var wall = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            run.Run();
        }
        catch (SoakBreach breach)
        {
            Assert.Fail(breach.Describe() + Environment.NewLine + run.Figures.Summary(wall.Elapsed));
        }
        var f = run.Figures;
        // A soak that never got to a match, a bad value or an outage has proved nothing.
        Assert.True(f.matches >= 2 && f.badValues >= 1 && f.outages >= 1 && f.storeChecks >= 2, f.Summary(wall.Elapsed));
    }

    // The transitions a match may take, from its own table; anything else is a breach.
    [Theory]
    [InlineData(State.Gameplay, State.LC, true)]
    [InlineData(State.Gameplay, State.LF, true)]
    [InlineData(State.Gameplay, State.PreLF, true)]
    [InlineData(State.LC, State.LF, true)]
    [InlineData(State.PreLF, State.LF, true)]
    [InlineData(State.LF, State.Gameplay, true)]
    [InlineData(State.PreLF, State.Gameplay, true)]
    [InlineData(State.LC, State.Gameplay, false)]
    [InlineData(State.LC, State.PreLF, false)]
    [InlineData(State.LF, State.PreLF, false)]
    [InlineData(State.PreLF, State.LC, false)]
    [InlineData(State.LF, State.LC, false)]
    public void Only_the_match_transitions_pass(State from, State to, bool allowed) => Assert.Equal(allowed, SoakMatchWatch.Allowed(from, to));

    // Log lines as the game writes them, and the breach the soak must see in them (empty: none).
    [Theory]
    [InlineData("", "Coins 50 + 25 = 75", "Coins 75 - 30 = 45")]
    [InlineData("without a ledger line", "Coins 50 + 25 = 75", "Coins 80 - 30 = 50")]
    [InlineData("does not add up", "Coins 50 + 25 = 70")]
    [InlineData("below zero", "Coins 50 - 60 = -10")]
    [InlineData("logged a failure", "Routine of 'Snake' failed: System.NullReferenceException: Object reference not set")]
    [InlineData("logged a failure", "A tween failed and was stopped: boom")]
    [InlineData("logged a failure", "Unhandled System.InvalidOperationException in a page")]
    [InlineData("", "Banner view failed to load an ad with error : no fill")]
    [InlineData("", "Saved \"SelectedLevel\" holds 500, which the game cannot use; 100 is used instead.")]
    [InlineData("logged 2 times", "Saved \"SelectedLevel\" holds 500, which the game cannot use; 100 is used instead.", "Saved \"SelectedLevel\" holds 0, which the game cannot use; 1 is used instead.")]
    public void The_log_watch_sees_failures_unaccounted_coins_and_repeated_repairs(string breach, params string[] lines)
    {
        using var watch = new SoakLogWatch { LedgerBalance = 50 };
        var figures = new SoakFigures();
        foreach (var line in lines) Log.Problem(line);
        var caught = Record.Exception(() => watch.Drain(figures));
        if (breach.Length == 0) Assert.Null(caught);
        else Assert.Contains(breach, Assert.IsType<SoakBreach>(caught).Message);
    }

    // The game's own coin paths each write one ledger line that chains from the balance before.
    [Fact]
    public void Every_coin_path_writes_a_ledger_line_the_watch_can_follow()
    {
        using var host = new HeadlessHost(seed: 2);
        using var watch = new SoakLogWatch { LedgerBalance = StoreManager.GetCoins() };
        var figures = new SoakFigures();
        StoreManager.AddCoins(700);
        StoreManager.ReduceCoins(120);
        var shop = new GameObject("Booster Shop").AddComponent<BoosterSystem>();
        host.Step();
        shop.OnBuyButtonClick(1);
        watch.Drain(figures);
        Assert.Equal((50 + 700 - 120 - BoosterSystem.Price, 3, 700L, 120L + BoosterSystem.Price),
            (watch.LedgerBalance, figures.ledgerLines, figures.earned, figures.spent));
        Assert.Equal(StoreManager.GetCoins(), watch.LedgerBalance);
    }
}
