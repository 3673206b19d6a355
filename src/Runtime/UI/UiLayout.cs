using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// Layout arithmetic shared by drawing, pointer hits and on-demand queries. Inside a canvas, space is y up in
/// canvas units; a canvas maps it to screen pixels (origin top-left, y down) by its scale factor.
/// </summary>
internal static class UiLayout
{
    /// <summary>Screen mapping and rectangle of the root canvas of an interface tree.</summary>
    internal static void Root(Canvas canvas, Vector2 screen, out Matrix3x2 toScreen, out Rect rect)
    {
        float s = canvas.ComputeScaleFactor(screen);
        toScreen = Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(screen.X * 0.5f, screen.Y * 0.5f);
        var size = screen / s;
        rect = new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        canvas.SyncRootTransform(screen, s);
    }

    /// <summary>Lays out one child inside its parent's mapping and rectangle.</summary>
    internal static void Child(Transform t, RectTransform? rt, in Matrix3x2 parentToScreen, in Rect parentRect,
        out Matrix3x2 toScreen, out Rect rect)
    {
        // An object without a rectangle of its own fills its parent's.
        rect = rt is null ? parentRect : rt.Place(parentRect);
        var local = Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) *
                    Matrix4x4.CreateTranslation(t.localPosition);
        var local2 = new Matrix3x2(local.M11, local.M12, local.M21, local.M22, local.M41, local.M42);
        toScreen = local2 * parentToScreen;
    }

    /// <summary>Computes the layout of any object by walking up to its canvas (or the screen when there is none).</summary>
    internal static void Compute(Transform t, Vector2 screen, out Matrix3x2 toScreen, out Rect rect)
    {
        var canvas = t.gameObject.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRootCanvas)
        {
            Root(canvas, screen, out toScreen, out rect);
            return;
        }
        Matrix3x2 parentM;
        Rect parentRect;
        if (t.parent is { } p)
        {
            Compute(p, screen, out parentM, out parentRect);
        }
        else
        {
            // Not under a canvas: the parent is the screen itself, one unit a pixel, y up from the bottom.
            parentM = Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(0f, screen.Y);
            parentRect = new Rect(0f, 0f, screen.X, screen.Y);
        }
        Child(t, t.gameObject.GetComponent<RectTransform>(), parentM, parentRect, out toScreen, out rect);
    }

    /// <summary>The screen-pixel box around a rectangle seen through a mapping.</summary>
    internal static Rect ScreenBounds(in Matrix3x2 m, in Rect r)
    {
        var a = Vector2.Transform(new Vector2(r.x, r.y), m);
        var b = Vector2.Transform(new Vector2(r.xMax, r.y), m);
        var c = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.x, r.yMax), m);
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    internal static Rect Intersect(in Rect a, in Rect b)
    {
        float x = MathF.Max(a.x, b.x), y = MathF.Max(a.y, b.y);
        float xMax = MathF.Min(a.xMax, b.xMax), yMax = MathF.Min(a.yMax, b.yMax);
        return new Rect(x, y, MathF.Max(0f, xMax - x), MathF.Max(0f, yMax - y));
    }

    /// <summary>Maps a screen point into an element's own space; false when the mapping cannot be inverted.</summary>
    internal static bool ScreenToLocal(in Matrix3x2 toScreen, Vector2 screenPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(toScreen, out var inv))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screenPoint, inv);
        return true;
    }

    internal static bool Contains(in Rect r, Vector2 p) => p.X >= r.x && p.X <= r.xMax && p.Y >= r.y && p.Y <= r.yMax;
}
