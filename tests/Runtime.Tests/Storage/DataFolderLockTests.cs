/*
 * Checks the lock that keeps two copies of the game out of one data folder. The flock command
 * plays the other process: it holds the lock in the first test and probes it in the second,
 * because takers inside this process share the lock and could not show that it excludes others.
 */
using System.Diagnostics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "serpent-lock-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// flock creates the lock file but not its folder.
    /// </summary>
    public DataFolderLockTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    // Another process holding the folder's lock file with an OS lock, as a second copy of the game would (only
    // flock itself holds it, not the command it runs, so killing flock frees it at once).
    private Process HoldElsewhere()
    {
        var psi = new ProcessStartInfo("flock") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in new[] { "-o", "-x", Path.Combine(dir, DataFolderLock.FileName), "-c", "echo held; exec sleep 60" }) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        // The command prints "held" after flock has the lock, so this read blocks until the folder
        // is really taken.
        Assert.Equal("held", p.StandardOutput.ReadLine());
        return p;
    }

    [Fact]
    public void A_second_copy_is_told_the_folder_is_in_use_and_a_killed_copy_leaves_no_stale_lock()
    {
        using (var holder = HoldElsewhere())
        {
            Assert.Null(DataFolderLock.TryTake(dir, out var message));
            Assert.Contains("in use by another copy", message);

            using var engine = new Engine(1);
            Assert.Throws<DataFolderInUseException>(() => RuntimeServices.Install(engine, new HostOptions { DataDirectory = dir }));
            // Install has to meet the lock before it opens the store, or a save file would already
            // exist here.
            Assert.False(File.Exists(Path.Combine(dir, SqliteKeyValueStore.FileName)), "the save must not be touched");

            holder.Kill(entireProcessTree: true); // SIGKILL, as a crash would end it
            holder.WaitForExit();
        }
        using var mine = DataFolderLock.TryTake(dir, out _);
        Assert.NotNull(mine);
    }

    [Fact]
    public void The_host_and_the_runtime_in_one_process_share_the_lock_and_release_it_when_both_are_done()
    {
        var host = DataFolderLock.TryTake(dir, out _);
        using (var engine = new Engine(1))
        {
            // Takes the lock a second time within this process; disposing the engine gives up its
            // share and must leave the host's in force.
            RuntimeServices.Install(engine, new HostOptions { DataDirectory = dir });
        }
        Assert.NotNull(host);
        // With -n flock does not wait: it exits with a nonzero code if the lock is held, otherwise
        // it runs "true" and exits with 0.
        using (var stillHeld = Process.Start(new ProcessStartInfo("flock", ["-n", Path.Combine(dir, DataFolderLock.FileName), "true"]))!)
        {
            stillHeld.WaitForExit();
            Assert.NotEqual(0, stillHeld.ExitCode);
        }
        host!.Dispose();
        using var free = Process.Start(new ProcessStartInfo("flock", ["-n", Path.Combine(dir, DataFolderLock.FileName), "true"]))!;
        free.WaitForExit();
        Assert.Equal(0, free.ExitCode);
    }
}
