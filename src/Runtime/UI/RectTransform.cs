using System.Numerics;

namespace SerpentArena.Runtime;

/// <summary>
/// The rectangle of an interface element, placed inside its parent's rectangle by anchors (fractions of the parent),
/// a pivot (fraction of its own size) and an anchored position (pivot offset from the anchors, in canvas units, y up).
/// The element's <see cref="Transform"/> carries rotation and scale; its local position is kept in step with the
/// anchored position, and a position written straight to the transform is picked up as a new anchored position.
/// Interface world space is screen pixels (origin top-left, y down), like pointer positions.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchoredPos;
    private Vector3 lastWrittenLocal;
    private Vector2 lastAnchorRef;

    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>Offset of the pivot from the anchor point, in canvas units, y up.</summary>
    public Vector2 anchoredPosition
    {
        get { AdoptTransformMove(); return anchoredPos; }
        set
        {
            AdoptTransformMove();
            anchoredPos = value;
            WriteLocal(CurrentAnchorRef());
        }
    }

    public Vector3 anchoredPosition3D
    {
        get { var a = anchoredPosition; return new Vector3(a.X, a.Y, transform.localPosition.Z); }
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y);
            var l = transform.localPosition;
            if (l.Z != value.Z) { l.Z = value.Z; transform.localPosition = l; lastWrittenLocal = l; }
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var delta = value - offsetMin;
            sizeDelta -= delta;
            anchoredPosition += delta * (Vector2.One - pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var delta = value - offsetMax;
            sizeDelta += delta;
            anchoredPosition += delta * pivot;
        }
    }

    // The transform's values, here too, since interface code often reaches them through the rectangle.
    public Vector3 localPosition { get => transform.localPosition; set => transform.localPosition = value; }
    public Vector3 localScale { get => transform.localScale; set => transform.localScale = value; }
    public Quaternion localRotation { get => transform.localRotation; set => transform.localRotation = value; }
    public Vector3 localEulerAngles { get => transform.localEulerAngles; set => transform.localEulerAngles = value; }

    /// <summary>The pivot's position in screen pixels (origin top-left, y down).</summary>
    public Vector3 position { get => transform.position; set => transform.position = value; }

    /// <summary>The element's rectangle in its own space (origin at the pivot, y up), from the current layout.</summary>
    public Rect rect
    {
        get
        {
            UiLayout.Compute(transform, Engine.Current.Input.ScreenSize, out _, out var r);
            return r;
        }
    }

    /// <summary>Stretches the element over its whole parent.</summary>
    public void StretchToParent()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) whatever the anchors are.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRectSize();
        var spread = (anchorMax - anchorMin) * parentSize;
        if (axis == 0) sizeDelta = new Vector2(size - spread.X, sizeDelta.Y);
        else sizeDelta = new Vector2(sizeDelta.X, size - spread.Y);
    }

    /// <summary>
    /// The four corners in screen pixels: lower-left, upper-left, upper-right, lower-right of the rectangle.
    /// </summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        UiLayout.Compute(transform, Engine.Current.Input.ScreenSize, out var m, out var r);
        corners[0] = To3(Vector2.Transform(new Vector2(r.x, r.y), m));
        corners[1] = To3(Vector2.Transform(new Vector2(r.x, r.yMax), m));
        corners[2] = To3(Vector2.Transform(new Vector2(r.xMax, r.yMax), m));
        corners[3] = To3(Vector2.Transform(new Vector2(r.xMax, r.y), m));
    }

    /// <summary>The screen-pixel box around the element (origin top-left, y down).</summary>
    public Rect GetScreenRect()
    {
        UiLayout.Compute(transform, Engine.Current.Input.ScreenSize, out var m, out var r);
        return UiLayout.ScreenBounds(m, r);
    }

    private static Vector3 To3(Vector2 v) => new(v.X, v.Y, 0f);

    private Vector2 ParentRectSize()
    {
        var p = transform.parent;
        if (p is null) return Engine.Current.Input.ScreenSize;
        UiLayout.Compute(p, Engine.Current.Input.ScreenSize, out _, out var r);
        return r.size;
    }

    /// <summary>The anchor point in the parent's space as the parent is laid out now.</summary>
    private Vector2 CurrentAnchorRef()
    {
        var engine = Engine.CurrentOrNull;
        if (engine is null) return lastAnchorRef;
        var screen = engine.Input.ScreenSize;
        Rect parentRect;
        if (transform.parent is { } p) UiLayout.Compute(p, screen, out _, out parentRect);
        else parentRect = new Rect(0f, 0f, screen.X, screen.Y);
        return AnchorRef(parentRect, out _);
    }

    private Vector2 AnchorRef(in Rect parentRect, out Vector2 size)
    {
        var parentMin = new Vector2(parentRect.x, parentRect.y);
        var parentSize = new Vector2(parentRect.width, parentRect.height);
        var aMin = parentMin + anchorMin * parentSize;
        var aMax = parentMin + anchorMax * parentSize;
        size = aMax - aMin + sizeDelta;
        return aMin + (aMax - aMin) * pivot;
    }

    /// <summary>A local position written to the transform by someone else becomes the anchored position.</summary>
    private void AdoptTransformMove()
    {
        var local = transform.localPosition;
        if (local == lastWrittenLocal) return;
        anchoredPos = new Vector2(local.X - lastAnchorRef.X, local.Y - lastAnchorRef.Y);
        lastWrittenLocal = local;
    }

    private void WriteLocal(Vector2 anchorRef)
    {
        lastAnchorRef = anchorRef;
        var current = transform.localPosition;
        var wanted = new Vector3(anchorRef.X + anchoredPos.X, anchorRef.Y + anchoredPos.Y, current.Z);
        if (wanted != current) transform.localPosition = wanted;
        lastWrittenLocal = wanted;
    }

    /// <summary>Places the element in its parent's rectangle; returns its own rectangle.</summary>
    internal Rect Place(in Rect parentRect)
    {
        AdoptTransformMove();
        WriteLocal(AnchorRef(parentRect, out var size));
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }
}
