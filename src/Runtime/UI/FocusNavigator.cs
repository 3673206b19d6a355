using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// Finds where the key focus goes inside a scope: the next or previous control in reading order (rows top to
/// bottom, each row left to right), or the nearest control in a direction on screen. Only shown, interactable,
/// navigable controls with a size count. Works from reused lists; it runs only on key presses.
/// </summary>
internal sealed class FocusNavigator
{
    private readonly List<Selectable> found = new();
    private readonly List<Selectable> ordered = new();
    private readonly List<Rect> boxes = new();

    public static bool CanFocus(Selectable s) =>
        !s.IsDestroyed && s.navigable && s.isActiveAndEnabled && s.IsInteractable();

    /// <summary>The scope's first control in reading order.</summary>
    public Selectable? First(FocusScope scope)
    {
        Collect(scope);
        var first = ordered.Count > 0 ? ordered[0] : null;
        Forget();
        return first;
    }

    /// <summary>The control after (or before) <paramref name="from"/> in reading order, wrapping around.</summary>
    public Selectable? Step(FocusScope scope, Selectable? from, bool backwards)
    {
        Collect(scope);
        Selectable? next = null;
        if (ordered.Count > 0)
        {
            int at = from is null ? -1 : ordered.IndexOf(from);
            next = at < 0 ? (backwards ? ordered[^1] : ordered[0]) : ordered[(at + (backwards ? -1 : 1) + ordered.Count) % ordered.Count];
        }
        Forget();
        return next;
    }

    /// <summary>
    /// The nearest control from <paramref name="from"/> in a screen direction (y down), favouring controls straight
    /// ahead over ones off to the side; null when there is none that way.
    /// </summary>
    public Selectable? Toward(FocusScope scope, Selectable from, Vector2 direction)
    {
        Collect(scope);
        int at = ordered.IndexOf(from);
        var origin = at >= 0 ? boxes[at] : ScreenBox(from);
        var c = Center(origin);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < ordered.Count; i++)
        {
            if (i == at) continue;
            var v = NearestPoint(boxes[i], c) - c;
            var centre = Center(boxes[i]) - c;
            float along = Vector2.Dot(centre, direction);
            // Only controls whose centre lies past this control's edge that way: a row below is not "to the right".
            float edge = MathF.Abs(direction.X) * origin.width * 0.5f + MathF.Abs(direction.Y) * origin.height * 0.5f;
            if (along <= MathF.Max(1f, edge)) continue;
            float ahead = MathF.Max(0f, Vector2.Dot(v, direction));
            float side = MathF.Abs(centre.X * direction.Y - centre.Y * direction.X);
            float score = ahead + side * 2f + along * 0.1f;
            if (score < bestScore)
            {
                bestScore = score;
                best = ordered[i];
            }
        }
        Forget();
        return best;
    }

    public static Rect ScreenBox(Selectable s)
    {
        var rt = s.gameObject.GetComponent<RectTransform>();
        return rt is null ? default : rt.GetScreenRect();
    }

    private static Vector2 Center(in Rect r) => new(r.x + r.width * 0.5f, r.y + r.height * 0.5f);

    private static Vector2 NearestPoint(in Rect r, Vector2 p) =>
        new(GameMath.Clamp(p.X, r.x, r.xMax), GameMath.Clamp(p.Y, r.y, r.yMax));

    private void Collect(FocusScope scope)
    {
        Forget();
        scope.gameObject.GetComponentsInChildren(false, found);
        for (int i = 0; i < found.Count; i++)
        {
            var s = found[i];
            if (!CanFocus(s)) continue;
            var box = ScreenBox(s);
            if (box.width <= 0f || box.height <= 0f) continue;
            ordered.Add(s);
            boxes.Add(box);
        }
        SortReadingOrder();
    }

    // Top to bottom by centre; controls whose centres lie within half a height of a row's first control share its
    // row and go left to right.
    private void SortReadingOrder()
    {
        int n = ordered.Count;
        for (int i = 1; i < n; i++)
            for (int j = i; j > 0 && Center(boxes[j]).Y < Center(boxes[j - 1]).Y; j--) Swap(j, j - 1);
        for (int start = 0; start < n;)
        {
            float rowY = Center(boxes[start]).Y;
            float band = boxes[start].height * 0.5f;
            int end = start + 1;
            while (end < n && Center(boxes[end]).Y - rowY < band) end++;
            for (int i = start + 1; i < end; i++)
                for (int j = i; j > start && boxes[j].x < boxes[j - 1].x; j--) Swap(j, j - 1);
            start = end;
        }
    }

    // The lists are kept for their capacity only: controls left in them would keep a page, and through its
    // buttons' listeners its whole scene, alive after the scene has been unloaded.
    private void Forget()
    {
        found.Clear();
        ordered.Clear();
        boxes.Clear();
    }

    private void Swap(int a, int b)
    {
        (ordered[a], ordered[b]) = (ordered[b], ordered[a]);
        (boxes[a], boxes[b]) = (boxes[b], boxes[a]);
    }
}
