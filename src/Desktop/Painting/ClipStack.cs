using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>Nested clipping rectangles: each one pushed is cut down to the one around it.</summary>
public sealed class ClipStack
{
    private readonly List<Rect> stack = new(8);

    public int Depth => stack.Count;

    /// <summary>The rectangle drawing is limited to, or null when nothing is clipped.</summary>
    public Rect? Current => stack.Count > 0 ? stack[^1] : null;

    /// <summary>Pushes a clip and returns the rectangle now in force.</summary>
    public Rect Push(Rect rect)
    {
        var r = Normalize(rect);
        if (stack.Count > 0) r = Intersect(stack[^1], r);
        stack.Add(r);
        return r;
    }

    /// <summary>Drops the innermost clip; returns false (and changes nothing) when none is pushed.</summary>
    public bool Pop()
    {
        if (stack.Count == 0) return false;
        stack.RemoveAt(stack.Count - 1);
        return true;
    }

    public void Clear() => stack.Clear();

    public static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private static Rect Normalize(Rect r)
    {
        float x0 = MathF.Min(r.x, r.xMax), y0 = MathF.Min(r.y, r.yMax);
        return new Rect(x0, y0, MathF.Abs(r.width), MathF.Abs(r.height));
    }
}
