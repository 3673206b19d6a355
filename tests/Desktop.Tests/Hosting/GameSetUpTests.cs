/*
 * Follows a GameSetUp from Begin to its two possible ends: Finish, which hands the engine to the
 * caller, or Abandon, which drops it. After Finish the engine is Engine.Current and the caller has
 * to dispose of it. When the set-up failed or was abandoned, no current engine may remain.
 */
using System.Diagnostics;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop.Tests.Hosting;

/// <summary>The game set up on a worker thread while the window opens, then run from the thread that draws.</summary>
public class GameSetUpTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("serpent-setup-").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private HostOptions Options() => new() { DataDirectory = dir, Seed = 5 };

    [Fact]
    public void The_first_scene_is_built_beside_the_caller_who_then_runs_its_frames()
    {
        var setUp = GameSetUp.Begin(Options(), new LaunchOptions(), new NullPainter2D(), "Init");
        var engine = setUp.Finish();
        try
        {
            Assert.True(setUp.SceneFound);
            Assert.Equal("Init", engine.Scenes.ActiveScene.name);
            Assert.Same(engine, Engine.Current);
            // Work posted from other threads runs on the thread that took the engine over, not on the worker.
            Assert.True(engine.MainThread.IsMainThread);
            // No managed thread has the id -1, so the check below also fails if the posted action
            // never ran.
            int ranOn = -1;
            engine.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId);
            for (int i = 0; i < 3; i++)
            {
                engine.Update(1f / 60f);
                engine.EndFrame();
            }
            Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
        }
        finally
        {
            engine.Dispose();
        }
    }

    [Fact]
    public void A_scene_the_game_does_not_have_is_reported_and_not_built()
    {
        var setUp = GameSetUp.Begin(Options(), new LaunchOptions(), new NullPainter2D(), "Atlantis");
        // An engine is handed over even when the scene is unknown, so it still needs disposing.
        using var engine = setUp.Finish();
        Assert.False(setUp.SceneFound);
        Assert.Same(engine, Engine.Current);
    }

    [Fact]
    public void A_fault_in_the_set_up_reaches_the_caller_as_it_was_thrown_and_an_abandoned_one_closes_quietly()
    {
        // Another copy holds the data folder (an OS lock held by flock, freed when it is killed).
        var psi = new ProcessStartInfo("flock") { UseShellExecute = false, RedirectStandardOutput = true };
        // With -o the command does not inherit the lock, so flock alone holds it while the command
        // runs.
        foreach (var a in new[] { "-o", "-x", Path.Combine(dir, DataFolderLock.FileName), "-c", "echo held; exec sleep 60" }) psi.ArgumentList.Add(a);
        using var holder = Process.Start(psi)!;
        try
        {
            // The word is printed only once the lock is taken. Without waiting for it, the set-up
            // could get to the folder first and succeed.
            Assert.Equal("held", holder.StandardOutput.ReadLine());
            var finished = GameSetUp.Begin(Options(), new LaunchOptions(), new NullPainter2D(), "Init");
            // Assert.Throws wants this exact type, so a fault wrapped in an AggregateException by
            // the worker would fail here.
            Assert.Throws<DataFolderInUseException>(() => finished.Finish());
            Assert.Null(Engine.CurrentOrNull);

            var abandoned = GameSetUp.Begin(Options(), new LaunchOptions(), new NullPainter2D(), "Init");
            // This set-up meets the same held lock, and Abandon must not throw because of it.
            abandoned.Abandon();
            Assert.Null(Engine.CurrentOrNull);
        }
        finally
        {
            // The shell command is a child of flock, so the whole tree is ended before Dispose
            // deletes the folder.
            holder.Kill(entireProcessTree: true);
            holder.WaitForExit();
        }
    }
}
