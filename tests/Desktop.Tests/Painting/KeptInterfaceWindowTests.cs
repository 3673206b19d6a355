using SerpentArena.Desktop.Tests.Support;

namespace SerpentArena.Desktop.Tests.Painting;

/// <summary>The interface shown from its kept picture looks as the interface drawn whole every frame.</summary>
public class KeptInterfaceWindowTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "serpent-kept-" + Guid.NewGuid().ToString("N"));

    // A colour kept weighted by its cover in 8 bits comes back at most this far off, and only where see-through.
    private const int MostOff = 3;

    [Theory]
    // A match: the timer and scores change while the panels stay, the hint's hand moves every frame.
    [InlineData("Forest", 480, true)]
    // The menu's home page of a player past the guided first match, still once it has come in.
    [InlineData("Menu/Home", 240, false)]
    // A popup over a page.
    [InlineData("Pages/Pause", 240, false)]
    public void AFrameLooksTheSameKeptOrDrawnWhole(string scene, int frames, bool play)
    {
        var kept = Shot(scene, frames, play, whole: false);
        var whole = Shot(scene, frames, play, whole: true);
        Assert.Equal((whole.Width, whole.Height), (kept.Width, kept.Height));
        int worst = 0, wx = 0, wy = 0;
        for (int y = 0; y < whole.Height; y++)
            for (int x = 0; x < whole.Width; x++)
            {
                var (r0, g0, b0) = whole[x, y];
                var (r1, g1, b1) = kept[x, y];
                int off = Math.Max(Math.Abs(r0 - r1), Math.Max(Math.Abs(g0 - g1), Math.Abs(b0 - b1)));
                if (off > worst) (worst, wx, wy) = (off, x, y);
            }
        Assert.True(worst <= MostOff, $"{scene}: at ({wx}, {wy}) the kept interface is {worst} levels off the one drawn whole");
    }

    private PngImage Shot(string scene, int frames, bool play, bool whole)
    {
        string name = whole ? "whole" : "kept";
        string data = Path.Combine(dir, name), shot = Path.Combine(dir, name + ".png");
        // A player who has played the guided first match is shown the menu itself.
        using (var store = new Runtime.SqliteKeyValueStore(data)) store.SetInt("TutoStatus", 1);
        var args = new List<string> { "--data-dir", data, "--seed", "5", "--scene", scene, "--frames", frames.ToString(), "--screenshot", shot };
        if (play) args.Add("--play");
        var (code, stdout, stderr) = GameProcess.RunWith(new[] { (RaylibPainter2D.DrawWholeVariable, whole ? "1" : "0") }, TimeSpan.FromSeconds(60), args.ToArray());
        Assert.True(code == 0, $"exit {code}\n{stdout}\n{stderr}");
        return PngImage.Load(shot);
    }

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }
}
