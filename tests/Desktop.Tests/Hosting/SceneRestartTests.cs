using System.Text.RegularExpressions;
using SerpentArena.Desktop.Tests.Support;

namespace SerpentArena.Desktop.Tests.Hosting;

/// <summary>Restarting a scene frees what the last run of it put on the graphics card.</summary>
public partial class SceneRestartTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("serpent-restart-").FullName;

    [Theory]
    [InlineData(DesktopCheckScene.Name)]
    [InlineData("Demo")]
    public async Task TenRestartsLeaveAsManyTexturesAndMeshesAsOne(string scene)
    {
        // Side by side, each on its own screen: counted runs keep the frame rate, so they take their time.
        var onceRun = Task.Run(() => HeldAtTheEnd(scene, restarts: 1));
        var tenTimes = HeldAtTheEnd(scene, restarts: 10);
        var once = await onceRun;
        Assert.True(once.textures > 0, "the scene drew no texture at all");
        Assert.Equal(once, tenTimes);
    }

    private (int textures, int meshes) HeldAtTheEnd(string scene, int restarts)
    {
        using var screen = VirtualScreen.Start();
        // The same number of frames after the last restart, so both runs end on the same picture.
        int frames = restarts * LaunchOptions.RestartEveryFrames + 10;
        var (code, stdout, stderr) = GameProcess.RunOnDisplay(screen.Display, TimeSpan.FromSeconds(60),
            "--data-dir", Path.Combine(dir, restarts.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            "--seed", "2", "--scene", scene, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--restarts", restarts.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        var m = HeldLine().Match(stdout);
        Assert.True(m.Success, stdout);
        return (int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture),
            int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"On the graphics card at the end: (\d+) textures, (\d+) meshes\.")]
    private static partial Regex HeldLine();

    public void Dispose() => Directory.Delete(dir, true);
}
