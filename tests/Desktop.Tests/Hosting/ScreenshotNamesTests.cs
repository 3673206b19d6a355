/*
 * Checks how screenshot files are named from a time, in a temporary folder that is made for the
 * test and deleted after it.
 */
namespace SerpentArena.Desktop.Tests.Hosting;

public class ScreenshotNamesTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("serpent-shots-").FullName;

    [Fact]
    public void NamesCarryTheDateAndTimeAndNeverOverwrite()
    {
        var t = new DateTime(2026, 3, 7, 9, 5, 2);
        Assert.Equal("screenshot-20260307-090502.png", ScreenshotNames.For(t));
        var first = ScreenshotNames.UniquePath(dir, t);
        Assert.Equal(Path.Combine(dir, "screenshot-20260307-090502.png"), first);
        // The first name must be taken on disk before the same second is asked for again and gives
        // -2.
        File.WriteAllText(first, "x");
        var second = ScreenshotNames.UniquePath(dir, t);
        Assert.Equal(Path.Combine(dir, "screenshot-20260307-090502-2.png"), second);
    }

    public void Dispose() => Directory.Delete(dir, true);
}
