/*
 * Tests how scenes are replaced: directly by name or index, and asynchronously over several
 * frames. The fixture starts in "Test" and also has "Other" registered; tests add further scenes
 * where they need them. Each test requests a load, steps the engine so it can proceed, and then
 * looks at the active scene and at the operation object, which tells whether the load ended,
 * failed or was replaced.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Scenes;

public class SceneLoadingTests : EngineTest
{
    [Fact]
    public void An_async_load_reports_progress_then_activates()
    {
        engine.Scenes.AsyncLoadFrames = 4;
        var op = SceneManager.LoadSceneAsync("Other")!;
        op.allowSceneActivation = false;
        var seen = new List<float>();
        // Eight steps are twice the four loading frames, so the load is certainly held back by the
        // activation flag and not by lack of time.
        for (int i = 0; i < 8; i++)
        {
            Step();
            seen.Add(op.progress);
        }
        Assert.Equal("Test", SceneManager.GetActiveScene().name);
        Assert.Equal(0.9f, op.progress, 3);
        // Pairs each reading with the next one. Equal neighbours are allowed, because progress
        // stands still at 0.9 while activation is held back.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First));
        Assert.False(op.isDone);
        op.allowSceneActivation = true;
        Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Other", SceneManager.GetActiveScene().name);
    }

    [Theory]
    [InlineData(0, "Test")]
    [InlineData(1, "Other")]
    public void Scenes_load_by_index_in_registration_order(int index, string expected)
    {
        SceneManager.LoadScene(index);
        Step();
        Assert.Equal(expected, SceneManager.GetActiveScene().name);
        Assert.Equal(index, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void Loading_a_scene_collects_what_the_last_one_left_behind()
    {
        var remains = LeaveSomethingInTheScene();
        SceneManager.LoadScene("Other");
        Step();
        // The test never asks for a collection itself, so the bytes can be gone only if loading
        // the scene had them collected.
        Assert.False(remains.IsAlive);
    }

    /// <summary>
    /// Kept out of line so that no local of the calling test holds the script or its bytes; such a
    /// reference could keep them alive and fail the test.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference LeaveSomethingInTheScene()
    {
        var holder = new GameObject("Holder").AddComponent<HeldBytes>();
        holder.bytes = new byte[1 << 16];
        return new WeakReference(holder.bytes);
    }

    [Fact]
    public void Unknown_scenes_are_refused_with_a_log_line_and_an_async_load_of_one_ends_failed()
    {
        SceneManager.LoadScene("Nowhere");
        var op = SceneManager.LoadSceneAsync("Nowhere");
        var byIndex = SceneManager.LoadSceneAsync(9);
        Step();
        Assert.Equal("Test", SceneManager.GetActiveScene().name);
        Assert.Contains(Log.History, l => l.Contains("Nowhere"));
        foreach (var failed in new[] { op, byIndex })
        {
            Assert.True(failed.isDone);
            Assert.True(failed.failed);
            Assert.Contains("not been registered", failed.error);
        }
        bool told = false;
        // The operation has already ended, so the handler must be called during subscription; no
        // step follows that could call it later.
        op.completed += _ => told = true;
        Assert.True(told);
    }

    [Fact]
    public void A_second_async_load_of_another_scene_replaces_the_first_and_both_callers_hear_how_theirs_ended()
    {
        engine.Scenes.Register("Third", _ => { });
        engine.Scenes.AsyncLoadFrames = 3;
        var ended = new List<string>();
        var first = SceneManager.LoadSceneAsync("Other");
        first.completed += o => ended.Add(o.SceneName + (o.failed ? " failed" : " opened"));
        Step();
        var second = SceneManager.LoadSceneAsync("Third");
        second.completed += o => ended.Add(o.SceneName + (o.failed ? " failed" : " opened"));
        // Checked before the next step: the first load ends as failed within the second request
        // itself.
        Assert.True(first.isDone && first.failed);
        Assert.Contains("replaced", first.error);
        Step(5);
        Assert.Equal("Third", SceneManager.GetActiveScene().name);
        Assert.True(second.isDone && !second.failed);
        Assert.Equal(new[] { "Other failed", "Third opened" }, ended);
    }

    [Fact]
    public void Asking_twice_for_the_scene_on_its_way_shares_one_load()
    {
        int builds = 0;
        engine.Scenes.Register("Counted", _ => builds++);
        engine.Scenes.AsyncLoadFrames = 3;
        var first = SceneManager.LoadSceneAsync("Counted");
        Step();
        // The caller gets the same operation back, and the build count of 1 below shows that the
        // scene was not built twice.
        Assert.Same(first, SceneManager.LoadSceneAsync("Counted"));
        Step(5);
        Assert.True(first.isDone && !first.failed);
        Assert.Equal(1, builds);
    }

    /// <summary>
    /// A pending load of the scene that is opened directly ends as a success, since its scene did
    /// open; a pending load of a different one ends as failed.
    /// </summary>
    [Theory]
    [InlineData("Other", false)]
    [InlineData("Test", true)]
    public void A_direct_load_ends_a_pending_async_load(string asyncScene, bool asyncFails)
    {
        engine.Scenes.AsyncLoadFrames = 5;
        var op = SceneManager.LoadSceneAsync(asyncScene);
        SceneManager.LoadScene("Other");
        Step();
        Assert.Equal("Other", SceneManager.GetActiveScene().name);
        Assert.True(op.isDone);
        Assert.Equal(asyncFails, op.failed);
        // Goes past the five loading frames, so a load that was still pending would have had time
        // to take over the scene.
        Step(8);
        Assert.Equal("Other", SceneManager.GetActiveScene().name);
    }
}
