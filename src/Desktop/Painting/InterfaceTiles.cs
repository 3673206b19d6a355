namespace SerpentArena.Desktop;

/// <summary>
/// Decides, square by square of the screen, how the interface reaches it this frame. Each square's draws fold
/// into one digest. A square whose draws match what the kept picture holds there is shown from it; any other
/// square is drawn on the screen as ever; and a square that has not changed since last frame is written into the
/// picture (before the next frame's world), so it is shown from there from the next frame on. A square that
/// changes every frame (a dragged stick, a popup on its way in) is only ever drawn, never written.
/// </summary>
public sealed class InterfaceTiles
{
    /// <summary>The side of a square, in pixels.</summary>
    public const int Size = 64;

    /// <summary>
    /// Most separate areas drawn or written in a frame: each costs a change of the scissor, which hands the
    /// batch to the driver. With more to draw the frame is drawn whole, as without the pictures.
    /// </summary>
    public const int MostAreas = 12;

    private int columns, rows;
    private ulong[] now = Array.Empty<ulong>(), before = Array.Empty<ulong>();
    private ulong[] held = Array.Empty<ulong>();
    private readonly List<PixelRect> shown = new(16), drawn = new(16), written = new(16);
    private readonly List<Run> open = new(16), runs = new(16);
    private bool[] mask = Array.Empty<bool>();
    // Per square, the box of the pixels its draws reach: a part shown from the picture is laid down only there,
    // since a software renderer spends its time on every pixel laid, clear or not.
    private PixelRect[] ink = Array.Empty<PixelRect>();

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Areas shown from the kept picture.</summary>
    public IReadOnlyList<PixelRect> Shown => shown;

    /// <summary>Areas drawn on the screen (the whole screen when <see cref="DrawsWhole"/>).</summary>
    public IReadOnlyList<PixelRect> Drawn => drawn;

    /// <summary>Areas to write into the picture with this frame's draws, before the next frame reads it.</summary>
    public IReadOnlyList<PixelRect> Written => written;

    /// <summary>The frame is drawn on the screen whole: nothing is shown from the pictures.</summary>
    public bool DrawsWhole { get; private set; }

    /// <summary>Starts a frame on a screen of this size; true when the size changed (the picture is forgotten).</summary>
    public bool Begin(int width, int height)
    {
        width = Math.Max(0, width);
        height = Math.Max(0, height);
        Array.Clear(now);
        Array.Clear(ink);
        if (width == Width && height == Height) return false;
        Width = width;
        Height = height;
        columns = (width + Size - 1) / Size;
        rows = (height + Size - 1) / Size;
        int n = columns * rows;
        now = new ulong[n];
        before = new ulong[n];
        held = new ulong[n];
        mask = new bool[n];
        ink = new PixelRect[n];
        return true;
    }

    /// <summary>Forgets what the picture holds (it was lost or remade).</summary>
    public void Forget() => Array.Clear(held);

    /// <summary>Lays a draw over the squares it touches, in drawing order.</summary>
    public void Add(PixelRect bounds, ulong digest)
    {
        var b = bounds.Intersect(new PixelRect(0, 0, Width, Height));
        if (b.IsEmpty) return;
        int c0 = b.X0 / Size, c1 = (b.X1 - 1) / Size, r0 = b.Y0 / Size, r1 = (b.Y1 - 1) / Size;
        for (int r = r0; r <= r1; r++)
            for (int c = c0; c <= c1; c++)
            {
                int t = r * columns + c;
                now[t] = PaintDigest.Combine(now[t], digest);
                var part = b.Intersect(new PixelRect(c * Size, r * Size, (c + 1) * Size, (r + 1) * Size));
                ink[t] = ink[t].IsEmpty ? part : Union(ink[t], part);
            }
    }

    /// <summary>Sorts the squares into shown, drawn and written areas, once every draw of the frame is added.</summary>
    public void Plan()
    {
        for (int t = 0; t < now.Length; t++) mask[t] = now[t] != 0 && held[t] != now[t];
        Areas(drawn);
        DrawsWhole = drawn.Count > MostAreas;
        shown.Clear();
        if (DrawsWhole)
        {
            drawn.Clear();
            drawn.Add(new PixelRect(0, 0, Width, Height));
        }
        else
        {
            for (int t = 0; t < now.Length; t++) mask[t] = now[t] != 0 && held[t] == now[t];
            InkedRuns(shown);
        }
        for (int t = 0; t < now.Length; t++) mask[t] = now[t] != 0 && now[t] == before[t] && held[t] != now[t];
        Areas(written);
        if (written.Count > MostAreas) written.RemoveRange(MostAreas, written.Count - MostAreas);
    }

    /// <summary>Closes the frame: the picture holds the written areas from now on (they must be written before the next frame's plan).</summary>
    public void EndFrame()
    {
        foreach (var a in written)
            for (int r = a.Y0 / Size; r * Size < a.Y1; r++)
                for (int c = a.X0 / Size; c * Size < a.X1; c++)
                {
                    int t = r * columns + c;
                    held[t] = now[t];
                }
        (before, now) = (now, before);
    }

    private readonly record struct Run(int C0, int C1, int R0, int R1);

    // The marked squares' drawn boxes, joined along a row only where the next square's box goes on from this
    // one's at the same height: a row's separate panels (and a text's clear margin above a banner) are not laid as
    // one long strip. Each area is one quad of a single batch, so many small ones cost next to nothing.
    private void InkedRuns(List<PixelRect> into)
    {
        into.Clear();
        for (int r = 0; r < rows; r++)
        {
            int c = 0;
            while (c < columns)
            {
                int t = r * columns + c;
                if (!mask[t]) { c++; continue; }
                var box = ink[t];
                while (++c < columns && mask[r * columns + c] && ink[r * columns + c] is var next &&
                       next.X0 == box.X1 && next.Y0 == box.Y0 && next.Y1 == box.Y1)
                    box = box with { X1 = next.X1 };
                into.Add(box);
            }
        }
    }

    private static PixelRect Union(PixelRect a, PixelRect b) =>
        new(Math.Min(a.X0, b.X0), Math.Min(a.Y0, b.Y0), Math.Max(a.X1, b.X1), Math.Max(a.Y1, b.Y1));

    private int OpenRunAbove(int c0, int c1, int row)
    {
        for (int i = 0; i < open.Count; i++)
            if (open[i].C0 == c0 && open[i].C1 == c1 && open[i].R1 == row) return i;
        return -1;
    }

    // The marked squares as few rectangles: runs along each row, stacked while the rows below run alike.
    private void Areas(List<PixelRect> into)
    {
        into.Clear();
        runs.Clear();
        open.Clear();
        for (int r = 0; r < rows; r++)
        {
            int c = 0;
            while (c < columns)
            {
                if (!mask[r * columns + c]) { c++; continue; }
                int start = c;
                while (c < columns && mask[r * columns + c]) c++;
                int above = OpenRunAbove(start, c, r);
                if (above >= 0) open[above] = open[above] with { R1 = r + 1 };
                else open.Add(new Run(start, c, r, r + 1));
            }
            for (int i = open.Count - 1; i >= 0; i--)
                if (open[i].R1 <= r)
                {
                    runs.Add(open[i]);
                    open.RemoveAt(i);
                }
        }
        runs.AddRange(open);
        foreach (var run in runs)
            into.Add(new PixelRect(run.C0 * Size, run.R0 * Size, Math.Min(run.C1 * Size, Width), Math.Min(run.R1 * Size, Height)));
    }
}
