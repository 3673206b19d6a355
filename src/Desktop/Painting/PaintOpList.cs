using System.Numerics;
using System.Runtime.CompilerServices;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>
/// The interface draws of a frame, in order, each with the pixels it may touch and its digest. A text drawn as in
/// the frame before (the same string in the same box) takes its area and digest from there, so unchanged captions
/// are neither laid out nor read again. Reused from frame to frame: nothing is allocated once it has grown.
/// </summary>
internal sealed class PaintOpList
{
    private PaintOp[] ops = new PaintOp[64], last = new PaintOp[64];
    private int lastCount;
    private readonly IGlyphMetrics metrics;
    private readonly TextLayout layout = new();

    public PaintOpList(IGlyphMetrics metrics) => this.metrics = metrics;

    public int Count { get; private set; }

    public ref PaintOp this[int index] => ref ops[index];

    /// <summary>Starts a frame's list; the one before is kept to be matched against.</summary>
    public void Begin()
    {
        (ops, last) = (last, ops);
        lastCount = Count;
        Count = 0;
        // What the frame before last drew is let go of (a closed scene's pictures and captions).
        Array.Clear(ops);
    }

    public void AddImage(in ImageDraw d, uint textureId, PixelRect? clip)
    {
        ref var op = ref Next(PaintOpKind.Image, clip);
        op.Image = d;
        var digest = new PaintDigest(PaintOpKind.Image);
        digest.Add(d.rect);
        digest.Add(d.rotation);
        digest.Add(d.pivot.X);
        digest.Add(d.pivot.Y);
        digest.Add(d.color);
        digest.Add(textureId);
        if (d.texture is { } t)
        {
            digest.Add((ulong)(uint)RuntimeHelpers.GetHashCode(t));
            digest.Add((ulong)(uint)t.Version);
        }
        digest.Add((ulong)d.fillMethod);
        digest.Add(d.fillAmount);
        digest.Add((ulong)(uint)d.fillOrigin);
        digest.Add(d.fillClockwise);
        digest.Add(d.grayscale);
        digest.Add(d.cornerRadius);
        Close(ref op, ref digest, ImageBounds(d));
    }

    public void AddFrame(Rect rect, float thickness, float cornerRadius, Color color, PixelRect? clip)
    {
        ref var op = ref Next(PaintOpKind.Frame, clip);
        op.Rect = rect;
        op.Thickness = thickness;
        op.CornerRadius = cornerRadius;
        op.Color = color;
        var digest = new PaintDigest(PaintOpKind.Frame);
        digest.Add(rect);
        digest.Add(thickness);
        digest.Add(cornerRadius);
        digest.Add(color);
        Close(ref op, ref digest, Grow(PixelRect.Around(rect), 1));
    }

    public void AddText(string text, Rect rect, float fontSize, Color color, TextAnchor anchor, bool outline, PixelRect? clip)
    {
        int index = Count;
        ref var op = ref Next(PaintOpKind.Text, clip);
        op.Text = text;
        op.Rect = rect;
        op.FontSize = fontSize;
        op.Color = color;
        op.Anchor = anchor;
        op.Outline = outline;
        if (index < lastCount && SameText(last[index], op))
        {
            op.Bounds = last[index].Bounds;
            op.Digest = last[index].Digest;
            return;
        }
        var digest = new PaintDigest(PaintOpKind.Text);
        digest.Add(text);
        digest.Add(rect);
        digest.Add(fontSize);
        digest.Add(color);
        digest.Add((ulong)anchor);
        digest.Add(outline);
        Close(ref op, ref digest, TextArea(text, rect, fontSize, anchor));
    }

    private static bool SameText(in PaintOp a, in PaintOp b) =>
        a.Kind == PaintOpKind.Text && ReferenceEquals(a.Text, b.Text) && a.Rect == b.Rect && a.FontSize == b.FontSize &&
        a.Color == b.Color && a.Anchor == b.Anchor && a.Outline == b.Outline && a.Clipped == b.Clipped && a.Clip == b.Clip;

    private ref PaintOp Next(PaintOpKind kind, PixelRect? clip)
    {
        if (Count == ops.Length)
        {
            Array.Resize(ref ops, ops.Length * 2);
            Array.Resize(ref last, ops.Length);
        }
        ref var op = ref ops[Count++];
        op = default;
        op.Kind = kind;
        op.Text = string.Empty;
        op.Clipped = clip.HasValue;
        op.Clip = clip ?? default;
        return ref op;
    }

    private static void Close(ref PaintOp op, ref PaintDigest digest, PixelRect bounds)
    {
        if (op.Clipped)
        {
            digest.Add((ulong)(uint)op.Clip.X0 << 32 | (uint)op.Clip.Y0);
            digest.Add((ulong)(uint)op.Clip.X1 << 32 | (uint)op.Clip.Y1);
            bounds = bounds.Intersect(op.Clip);
        }
        op.Bounds = bounds;
        op.Digest = digest.Value;
    }

    /// <summary>
    /// The pixels a text's letters may cover: each laid-out line where the painter places it, widened for the
    /// outline and for letters reaching past their advance (a slanted or padded glyph).
    /// </summary>
    public PixelRect TextArea(string text, Rect rect, float fontSize, TextAnchor anchor)
    {
        layout.Layout(text, fontSize, rect.width, metrics);
        float lineHeight = metrics.LineHeight(fontSize);
        float margin = 6f + fontSize * 0.35f;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < layout.LineCount; i++)
        {
            var line = layout[i];
            var origin = TextPlacement.LineOrigin(rect, anchor, line.Width, i, layout.Height, lineHeight, fontSize);
            x0 = MathF.Min(x0, origin.X);
            y0 = MathF.Min(y0, origin.Y);
            x1 = MathF.Max(x1, origin.X + line.Width);
            y1 = MathF.Max(y1, origin.Y + fontSize);
        }
        if (x0 > x1) return default;
        return PixelRect.Around(new Rect(x0 - margin, y0 - margin, x1 - x0 + 2f * margin, y1 - y0 + 2f * margin));
    }

    // A picture turned about its pivot covers the box around its turned corners.
    private static PixelRect ImageBounds(in ImageDraw d)
    {
        var r = d.rect;
        if (MathF.Abs(d.rotation) <= 1e-3f) return Grow(PixelRect.Around(r), 1);
        float rad = d.rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var p = new Vector2(i % 2 == 0 ? r.x : r.xMax, i < 2 ? r.y : r.yMax) - d.pivot;
            var q = new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos) + d.pivot;
            x0 = MathF.Min(x0, q.X);
            y0 = MathF.Min(y0, q.Y);
            x1 = MathF.Max(x1, q.X);
            y1 = MathF.Max(y1, q.Y);
        }
        return Grow(PixelRect.Around(new Rect(x0, y0, x1 - x0, y1 - y0)), 1);
    }

    public static PixelRect Grow(PixelRect r, int by) => new(r.X0 - by, r.Y0 - by, r.X1 + by, r.Y1 + by);
}
