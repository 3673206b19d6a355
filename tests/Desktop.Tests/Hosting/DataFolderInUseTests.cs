using System.Diagnostics;
using SerpentArena.Desktop.Tests.Support;

namespace SerpentArena.Desktop.Tests.Hosting;

/// <summary>A second copy of the game started on a data folder that a running copy uses.</summary>
public class DataFolderInUseTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "serpent-inuse-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void The_second_copy_says_the_folder_is_in_use_exits_1_and_writes_nothing_there()
    {
        Directory.CreateDirectory(dir);
        var lockFile = Path.Combine(dir, Runtime.DataFolderLock.FileName);
        // The running copy's OS lock on the folder's lock file (held by flock itself, freed when it is killed).
        var psi = new ProcessStartInfo("flock") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in new[] { "-o", "-x", lockFile, "-c", "echo held; exec sleep 60" }) psi.ArgumentList.Add(a);
        using var holder = Process.Start(psi)!;
        try
        {
            Assert.Equal("held", holder.StandardOutput.ReadLine());
            var (code, stdout, stderr) = GameProcess.RunWithoutDisplay(TimeSpan.FromSeconds(30), "--data-dir", dir, "--frames", "5");
            Assert.True(code == 1, $"exit {code}\n{stdout}\n{stderr}");
            Assert.Contains("is in use by another copy of Serpent Arena", stderr);
            Assert.Equal(new[] { lockFile }, Directory.GetFiles(dir));
        }
        finally
        {
            holder.Kill(entireProcessTree: true);
            holder.WaitForExit();
        }
    }
}
