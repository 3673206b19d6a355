namespace SerpentArena.Desktop.Tests.Painting;

public class InterfaceTilesTests
{
    private const int S = InterfaceTiles.Size;

    // One frame: the draws laid over the squares, then the plan.
    private static void Frame(InterfaceTiles tiles, params (PixelRect Bounds, ulong Digest)[] draws)
    {
        tiles.Begin(640, 360);
        foreach (var (bounds, digest) in draws) tiles.Add(bounds, digest);
        tiles.Plan();
    }

    private static readonly PixelRect Coin = new(10, 10, 100, 50);
    private static readonly PixelRect Board = new(400, 10, 600, 200);

    [Fact]
    public void AnUnchangedInterfaceIsDrawnThenWrittenThenShownFromThePicture()
    {
        var tiles = new InterfaceTiles();
        Frame(tiles, (Coin, 7));
        Assert.Equal(new[] { new PixelRect(0, 0, 2 * S, S) }, tiles.Drawn);
        Assert.Empty(tiles.Shown);
        // Not written yet: it might be changing every frame.
        Assert.Empty(tiles.Written);
        tiles.EndFrame();

        Frame(tiles, (Coin, 7));
        Assert.Equal(new[] { new PixelRect(0, 0, 2 * S, S) }, tiles.Drawn);
        Assert.Equal(new[] { new PixelRect(0, 0, 2 * S, S) }, tiles.Written);
        tiles.EndFrame();

        for (int frame = 0; frame < 3; frame++)
        {
            Frame(tiles, (Coin, 7));
            // Shown where it is drawn only, not over its squares' clear corners.
            Assert.Equal(new[] { Coin }, tiles.Shown);
            Assert.Empty(tiles.Drawn);
            Assert.Empty(tiles.Written);
            Assert.False(tiles.DrawsWhole);
            tiles.EndFrame();
        }
    }

    [Fact]
    public void SideBySidePanelsOfDifferentHeightsAreShownEachOverItsOwnPixels()
    {
        var tiles = new InterfaceTiles();
        // A tall pill and a thin strip in neighbouring squares of one row, and a bar crossing three squares.
        var pill = new PixelRect(10, 10, 100, 60);
        var strip = new PixelRect(128, 40, 250, 48);
        var bar = new PixelRect(300, 100, 500, 120);
        for (int frame = 0; frame < 3; frame++)
        {
            Frame(tiles, (pill, 1), (strip, 2), (bar, 3));
            tiles.EndFrame();
        }
        Frame(tiles, (pill, 1), (strip, 2), (bar, 3));
        // Not one strip over the whole row's squares: the clear space between and around them is not laid down.
        Assert.Equal(new[] { pill, strip, bar }, tiles.Shown);
    }

    [Fact]
    public void AChangedDrawIsDrawnOnlyWhereItLiesAndAMovedOneLeavesNothingBehind()
    {
        var tiles = new InterfaceTiles();
        for (int frame = 0; frame < 3; frame++)
        {
            Frame(tiles, (Coin, 7), (Board, 9));
            tiles.EndFrame();
        }

        // The leaderboard's scores change: its squares are drawn, the coin counter is still shown.
        Frame(tiles, (Coin, 7), (Board, 10));
        Assert.Equal(new[] { Coin }, tiles.Shown);
        Assert.Equal(new[] { new PixelRect(6 * S, 0, 10 * S, 4 * S) }, tiles.Drawn);
        tiles.EndFrame();

        // The coin counter moves down a row: its old squares now hold nothing and are neither shown nor drawn.
        var moved = new PixelRect(10, 80, 100, 120);
        Frame(tiles, (moved, 7), (Board, 10));
        Assert.DoesNotContain(tiles.Shown, a => a.Overlaps(Coin));
        Assert.DoesNotContain(tiles.Drawn, a => a.Overlaps(Coin));
        Assert.Contains(new PixelRect(0, S, 2 * S, 2 * S), tiles.Drawn);
    }

    [Fact]
    public void ASquareThatChangesEveryFrameIsNeverWritten()
    {
        var tiles = new InterfaceTiles();
        for (ulong frame = 1; frame < 6; frame++)
        {
            Frame(tiles, (Coin, 7), (Board, 100 + frame));
            Assert.DoesNotContain(tiles.Written, a => a.Overlaps(Board));
            Assert.Contains(tiles.Drawn, a => a.Overlaps(Board));
            tiles.EndFrame();
        }
    }

    [Fact]
    public void DrawsFoldInOrderSoSwappingTwoOverlappingDrawsIsAChange()
    {
        var tiles = new InterfaceTiles();
        for (int frame = 0; frame < 3; frame++)
        {
            Frame(tiles, (Coin, 1), (Coin, 2));
            tiles.EndFrame();
        }
        Frame(tiles, (Coin, 2), (Coin, 1));
        Assert.Empty(tiles.Shown);
        Assert.NotEmpty(tiles.Drawn);
    }

    [Fact]
    public void ManyScatteredChangesDrawTheWholeFrameAsWithoutThePicture()
    {
        var tiles = new InterfaceTiles();
        var dots = new (PixelRect, ulong)[InterfaceTiles.MostAreas + 1];
        for (int i = 0; i < dots.Length; i++) dots[i] = (new PixelRect(i % 5 * 2 * S, i / 5 * 2 * S, i % 5 * 2 * S + 8, i / 5 * 2 * S + 8), (ulong)i + 1);
        Frame(tiles, dots);
        Assert.True(tiles.DrawsWhole);
        Assert.Equal(new[] { new PixelRect(0, 0, 640, 360) }, tiles.Drawn);
        Assert.Empty(tiles.Shown);
    }

    [Fact]
    public void AreasJoinAlongRowsAndDownColumnsAndStopAtTheScreenEdge()
    {
        var tiles = new InterfaceTiles();
        // Covers columns 8 to 9 (the last one cut by the screen's edge at 640) and rows 4 to 5 (cut at 360).
        Frame(tiles, (new PixelRect(520, 300, 700, 400), 3), (new PixelRect(-50, -50, 30, 30), 4));
        Assert.Equal(2, tiles.Drawn.Count);
        Assert.Contains(new PixelRect(8 * S, 4 * S, 640, 360), tiles.Drawn);
        Assert.Contains(new PixelRect(0, 0, S, S), tiles.Drawn);
    }

    [Fact]
    public void ANewScreenSizeForgetsThePicture()
    {
        var tiles = new InterfaceTiles();
        for (int frame = 0; frame < 3; frame++)
        {
            Frame(tiles, (Coin, 7));
            tiles.EndFrame();
        }
        Assert.True(tiles.Begin(800, 600));
        tiles.Add(Coin, 7);
        tiles.Plan();
        Assert.Empty(tiles.Shown);
        Assert.Equal(new[] { new PixelRect(0, 0, 2 * S, S) }, tiles.Drawn);
        Assert.False(tiles.Begin(800, 600));
    }
}
