namespace SerpentArena.Desktop;

/// <summary>A rectangle of whole screen pixels, from (X0, Y0) up to but not including (X1, Y1).</summary>
public readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
{
    public int Width => X1 - X0;

    public int Height => Y1 - Y0;

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    /// <summary>The whole pixels a rectangle reaches into, as the scissor test sees them.</summary>
    public static PixelRect Around(SerpentArena.Runtime.Rect r) =>
        new((int)MathF.Floor(r.x), (int)MathF.Floor(r.y), (int)MathF.Ceiling(r.xMax), (int)MathF.Ceiling(r.yMax));

    public PixelRect Intersect(PixelRect o) =>
        new(Math.Max(X0, o.X0), Math.Max(Y0, o.Y0), Math.Min(X1, o.X1), Math.Min(Y1, o.Y1));

    public bool Overlaps(PixelRect o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;
}
