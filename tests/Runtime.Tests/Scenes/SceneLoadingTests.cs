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
        for (int i = 0; i < 8; i++)
        {
            Step();
            seen.Add(op.progress);
        }
        Assert.Equal("Test", SceneManager.GetActiveScene().name);
        Assert.Equal(0.9f, op.progress, 3);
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
        Assert.False(remains.IsAlive);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference LeaveSomethingInTheScene()
    {
        var holder = new GameObject("Holder").AddComponent<HeldBytes>();
        holder.bytes = new byte[1 << 16];
        return new WeakReference(holder.bytes);
    }

    [Fact]
    public void Unknown_scenes_are_refused_with_a_log_line()
    {
        SceneManager.LoadScene("Nowhere");
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        Step();
        Assert.Equal("Test", SceneManager.GetActiveScene().name);
        Assert.Contains(Log.History, l => l.Contains("Nowhere"));
    }
}
