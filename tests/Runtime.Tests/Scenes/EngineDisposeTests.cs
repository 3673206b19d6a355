/*
 * Checks that disposing an engine destroys the objects of its active scene and of its persistent
 * scene, even when a script throws on the way. The scripts record their ending in a journal or a
 * counter, which stays readable after the engine is gone. Comparing a destroyed engine object with
 * null gives true although the C# reference is still set, and most checks here rely on that.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Scenes;

/// <summary>Disposing an engine takes its scenes with it, so nothing of them is found by the next engine.</summary>
public class EngineDisposeTests : EngineTest
{
    [Fact]
    public void A_registered_instance_and_a_kept_object_are_destroyed_with_their_engine()
    {
        var journal = new List<string>();
        var manager = new GameObject("Manager").AddComponent<RegisteredManager>();
        manager.journal = journal;
        var kept = new GameObject("Kept");
        var keptScript = kept.AddComponent<RegisteredManager>();
        keptScript.journal = journal;
        EngineObject.DontDestroyOnLoad(kept);
        Step();
        // Each Awake overwrites the static field, so the script added last is the registered one.
        Assert.True(RegisteredManager.instance == keptScript);

        engine.Dispose();

        // The script never clears this field; it equals null only because the object it refers to
        // has been destroyed.
        Assert.True(RegisteredManager.instance == null);
        Assert.True(manager == null);
        Assert.True(kept == null);
        Assert.True(keptScript == null);
        // Objects of the active scene end before the kept one, and each script is disabled before
        // it is destroyed.
        Assert.Equal(new[] { "OnDisable Manager", "OnDestroy Manager", "OnDisable Kept", "OnDestroy Kept" }, journal);
        Assert.Empty(engine.Scenes.ActiveScene.GetRootGameObjects());
        Assert.Empty(engine.Scenes.PersistentScene.GetRootGameObjects());
    }

    [Fact]
    public void A_failing_on_destroy_is_logged_and_the_rest_are_still_destroyed()
    {
        // History outlives a single test, so it is cleared to make the count at the end exact.
        Log.ClearHistory();
        var root = new GameObject("Root");
        var failing = root.AddComponent<FailingOnDestroy>();
        var sibling = root.AddComponent<RegisteredManager>();
        var child = new GameObject("Child");
        child.transform.SetParent(root.transform);
        var childScript = child.AddComponent<FailingOnDestroy>();
        var later = new GameObject("Later").AddComponent<RegisteredManager>();
        var kept = new GameObject("Kept");
        EngineObject.DontDestroyOnLoad(kept);
        Step();

        engine.Dispose();

        Assert.Equal(1, failing.destroyCalls);
        Assert.Equal(1, childScript.destroyCalls);
        Assert.True(failing == null && sibling == null && root == null);
        Assert.True(child == null && childScript == null);
        Assert.True(later == null && kept == null);
        // Two scripts throw, one on the root and one on its child, and both failures are logged
        // under the root's name.
        Assert.Equal(2, Log.History.Count(l => l.Contains("Destroying 'Root' on shutdown failed", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_next_engine_finds_nothing_of_the_last_one()
    {
        new GameObject("Manager").AddComponent<RegisteredManager>();
        Step();
        engine.Dispose();

        using var next = new Engine(seed: 1);
        next.Scenes.Register("Empty", _ => { });
        next.Scenes.LoadNow("Empty");
        Assert.True(RegisteredManager.instance == null);
        Assert.Null(GameObject.Find("Manager"));
    }
}
