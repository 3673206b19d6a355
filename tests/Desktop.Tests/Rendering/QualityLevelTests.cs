using System.Numerics;
using SerpentArena.Desktop.Tests.Support;

namespace SerpentArena.Desktop.Tests.Rendering;

/// <summary>The check scene drawn in the real window at the lowest and highest quality: the levels must look different.</summary>
public class QualityLevelTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "serpent-quality-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void LowQualityDrawsNoHazeAndLightsPerVertexWhileHighHazesTheFarFloor()
    {
        var low = Shot(0, out var lowLog);
        var high = Shot(2, out var highLog);
        Assert.Contains("lit per vertex", lowLog);
        Assert.Contains("lit per pixel", highLog);

        // Far floor just below the horizon, right of everything else in the scene: some 200 units away, well into the haze.
        int x = low.Width - 60, y = low.Height / 2 + 15;
        var floor = Colour(DesktopCheckScene.FloorColor);
        var fog = Colour(DesktopCheckScene.FogColor);
        var lowFar = Pixel(low, x, y);
        var highFar = Pixel(high, x, y);
        Assert.True(Vector3.Distance(Vector3.Normalize(lowFar), Vector3.Normalize(floor)) < Vector3.Distance(Vector3.Normalize(lowFar), Vector3.Normalize(fog)),
            $"the far floor is hazed at low quality: {lowFar}");
        Assert.True(Vector3.Distance(Vector3.Normalize(highFar), Vector3.Normalize(fog)) < Vector3.Distance(Vector3.Normalize(highFar), Vector3.Normalize(floor)),
            $"the far floor is not hazed at high quality: {highFar}");

        // The near floor is out of the haze at both levels, so both show the same ground there.
        var lowNear = Pixel(low, low.Width / 2, low.Height - 5);
        var highNear = Pixel(high, high.Width / 2, high.Height - 5);
        Assert.True(Vector3.Distance(lowNear, highNear) < 0.08f, $"near floor {lowNear} at low, {highNear} at high");
    }

    private PngImage Shot(int quality, out string stdout)
    {
        var data = Path.Combine(dir, "q" + quality);
        var shot = Path.Combine(data, "shot.png");
        var (code, output, stderr) = GameProcess.Run(TimeSpan.FromSeconds(40), "--data-dir", data, "--seed", "5", "--scene", DesktopCheckScene.Name,
            "--quality", quality.ToString(System.Globalization.CultureInfo.InvariantCulture), "--fps-log", "--screenshot", shot, "--frames", "100");
        Assert.True(code == 0, $"exit {code}\n{output}\n{stderr}");
        stdout = output;
        return PngImage.Load(shot);
    }

    private static Vector3 Colour(Runtime.Color c) => new(c.r, c.g, c.b);

    private static Vector3 Pixel(PngImage img, int x, int y)
    {
        var (r, g, b) = img[x, y];
        return new Vector3(r, g, b) / 255f;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
