/*
 * Paints every `GameIcon` at every page size in repeated rounds and prints the best and median
 * round, then times `GameIcons.Prepare`, a single pass per size and, on `--each`, each icon alone.
 * `Run` drives it all and always returns 0. With `--sheet`, `WriteSheet` lays the icons from
 * `GameIcons.Get` into one byte buffer, blending each pixel through `Put`, and hands it to
 * `PngWriter`. The sheet is drawn after the timings, so its work is in none of them.
 */
using System.Diagnostics;
using SerpentArena.Game;
using SerpentArena.Runtime;

namespace SerpentArena.Benchmarks;

/// <summary>
/// Times painting every icon at every page size, and with <c>--sheet PATH</c> writes a contact sheet of all
/// icons at 128 and 64 pixels over a dark and a light panel, to judge them by eye.
/// </summary>
public static class IconBenchmark
{
    private static readonly int[] Sizes = { 32, 48, 64, 96, 128, 256 };
    private const int Columns = 9;

    /// <summary>
    /// A positive number sets the rounds, the last one given winning. Anything else is passed over
    /// here, including a `--sheet` with no path after it; `--each` is looked up later.
    /// </summary>
    public static int Run(string[] args)
    {
        int rounds = 5;
        string? sheet = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--sheet" && i + 1 < args.Length) sheet = args[++i];
            else if (int.TryParse(args[i], out int r) && r > 0) rounds = r;
        }
        var icons = Enum.GetValues<GameIcon>();
        var times = new double[rounds];
        for (int round = 0; round < rounds; round++)
        {
            var watch = Stopwatch.StartNew();
            foreach (var icon in icons)
                foreach (int size in Sizes)
                    GameIcons.Paint(icon, size);
            times[round] = watch.Elapsed.TotalMilliseconds;
        }
        // Sorting puts the best round first and the median in the middle: 5 rounds read index 2,
        // and 4 rounds also read index 2, the upper of the two middle values.
        Array.Sort(times);
        Console.WriteLine($"{icons.Length} icons x {Sizes.Length} sizes: best {times[0]:0.0} ms, median {times[rounds / 2]:0.0} ms over {rounds} rounds (first round includes warm-up).");
        var ahead = Stopwatch.StartNew();
        GameIcons.Prepare(Sizes);
        Console.WriteLine($"GameIcons.Prepare of every size on {Environment.ProcessorCount} cores: {ahead.Elapsed.TotalMilliseconds:0.0} ms");
        foreach (int size in Sizes)
        {
            var watch = Stopwatch.StartNew();
            foreach (var icon in icons) GameIcons.Paint(icon, size);
            Console.WriteLine($"  {size,3} px: {watch.Elapsed.TotalMilliseconds:0.00} ms for all icons");
        }
        if (Array.IndexOf(args, "--each") >= 0)
        {
            foreach (var icon in icons)
            {
                var watch = Stopwatch.StartNew();
                // Ten paintings are averaged, hence the division by 10 below.
                for (int i = 0; i < 10; i++) GameIcons.Paint(icon, 256);
                Console.WriteLine($"  {icon,-13} {watch.Elapsed.TotalMilliseconds / 10:0.00} ms at 256 px");
            }
        }
        if (sheet != null)
        {
            WriteSheet(sheet, icons);
            Console.WriteLine($"Contact sheet written to {sheet}.");
        }
        return 0;
    }

    private static void WriteSheet(string path, GameIcon[] icons)
    {
        // Rounds up so a part-filled last row still gets space: 20 icons give (20 + 8) / 9 = 3
        // rows.
        int rows = (icons.Length + Columns - 1) / Columns;
        var panels = new (int Size, Color Back)[]
        {
            (128, new Color(0.12f, 0.13f, 0.2f)), (128, new Color(0.93f, 0.94f, 0.96f)),
            (64, new Color(0.12f, 0.13f, 0.2f)), (64, new Color(0.93f, 0.94f, 0.96f)),
        };
        // The width fits nine of the largest cells, 9 × 140 = 1260 pixels, and all panels share
        // it. The height must add up the same row heights the drawing loop steps `top` by, or
        // `Put` would run past the buffer.
        int width = Columns * (128 + 12), height = 0;
        foreach (var p in panels) height += rows * (p.Size + 12);
        var rgba = new byte[width * height * 4];
        int top = 0;
        foreach (var (size, back) in panels)
        {
            // Rows shrink with the icon but columns do not: a 64-pixel icon has a 76-pixel row in
            // a 140-pixel column, so it is inset 38 pixels across and 6 down.
            int cell = size + 12, cellW = width / Columns;
            for (int y = top; y < top + rows * cell; y++)
                for (int x = 0; x < width; x++) Put(rgba, width, x, y, back, 1f);
            for (int i = 0; i < icons.Length; i++)
            {
                var tex = GameIcons.Get(icons[i], size);
                int ox = (i % Columns) * cellW + (cellW - size) / 2, oy = top + (i / Columns) * cell + 6;
                for (int y = 0; y < size; y++)
                    for (int x = 0; x < size; x++)
                    {
                        var c = tex.GetPixel(x, y);
                        Put(rgba, width, ox + x, oy + y, c, c.a);
                    }
            }
            top += rows * cell;
        }
        PngWriter.Write(path, width, height, rgba);
    }

    /// <summary>
    /// Blends a colour over what the buffer holds, in row-major order with four bytes a pixel, and
    /// leaves the pixel opaque. Alpha 1 replaces the old value, which is how the panel is filled
    /// before its icons. White at alpha 0.5 over a channel of 31 gives 15.5 + 127.5 = 143.
    /// </summary>
    private static void Put(byte[] rgba, int width, int x, int y, Color c, float alpha)
    {
        int i = (y * width + x) * 4;
        rgba[i] = (byte)MathF.Round(rgba[i] * (1 - alpha) + c.r * 255f * alpha);
        rgba[i + 1] = (byte)MathF.Round(rgba[i + 1] * (1 - alpha) + c.g * 255f * alpha);
        rgba[i + 2] = (byte)MathF.Round(rgba[i + 2] * (1 - alpha) + c.b * 255f * alpha);
        rgba[i + 3] = 255;
    }
}
