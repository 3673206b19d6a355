/*
 * Guards the rule that static game state does not leak from one run into the next. One test uses
 * reflection to find writable static fields that neither GameStatics.OwnedFields nor the list of
 * caches names. The other changes statics during a played match, then checks that a second host in
 * the same process sees the starting values.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using SerpentArena.Headless;
using SerpentArena.Runtime;

namespace SerpentArena.Game.Tests;

public sealed class GameStaticsTests
{
    // Caches of made things that hold no game state and are the same for every run.
    private static readonly string[] ProcessWideCaches = { "Snake.pieceNames", "PageGallery.entries", "MatchLabels.moreRanks" };

    [Fact]
    public void Every_writable_static_of_the_game_is_owned_by_the_reset()
    {
        var owned = new HashSet<FieldInfo>(GameStatics.OwnedFields);
        var missing = new List<string>();
        foreach (var type in typeof(GameStatics).Assembly.GetTypes())
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Constants and readonly fields cannot be reassigned, so they need no owner;
                // compiler-made fields, such as those behind auto-properties, are passed over.
                if (f.IsLiteral || f.IsInitOnly || f.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
                var name = type.Name + "." + f.Name;
                // Caches are matched by type and field name without the namespace, so renaming
                // either one means updating ProcessWideCaches too.
                if (!owned.Contains(f) && Array.IndexOf(ProcessWideCaches, name) < 0) missing.Add(name);
            }
        }
        Assert.True(missing.Count == 0, "not reset between runs: " + string.Join(", ", missing));
    }

    [Fact]
    public void A_new_run_starts_from_fresh_statics_after_a_played_match()
    {
        using (var first = new HeadlessHost(seed: 3, options: new HostOptions { InMemoryStore = true }))
        {
            first.LoadScene("Snow");
            first.StepSeconds(2f);
            // Shows that the match really changed the statics; without this the checks on the
            // second host could pass with no reset at all.
            Assert.NotNull(GameManagerZoviror.instance);
            Assert.True(Population.currentSnakeCountIndex > 1);
            MenuHandler.isEndless = true;
            MenuHandler.worldIndex = 2;
            StaticVariables._sSceneToLoad = "Moon";
            AdsAndAnalytics.state_AllAds = true;
            AdsAndAnalytics.state_Home2Settings = false;
            Population.allSnakesVisibleValues.Add(true);
        }

        using var second = new HeadlessHost(seed: 3, options: new HostOptions { InMemoryStore = true });
        Assert.Null(GameManagerZoviror.instance);
        Assert.Null(Population.instance);
        Assert.Null(CameraManager.playerSnake);
        Assert.Null(VirtualJoyStick.instance);
        Assert.False(MenuHandler.isEndless);
        Assert.Equal(0, MenuHandler.worldIndex);
        Assert.Equal("Menu", StaticVariables._sSceneToLoad);
        Assert.False(AdsAndAnalytics.state_AllAds);
        Assert.True(AdsAndAnalytics.state_Home2Settings);
        Assert.Equal(1, Population.currentSnakeCountIndex);
        // The list gained an entry during the first run, so this fails if its contents are carried
        // over.
        Assert.Equal(new List<bool> { true }, Population.allSnakesVisibleValues);
    }
}
