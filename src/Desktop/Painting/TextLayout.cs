using System.Text;

namespace SerpentArena.Desktop;

/// <summary>
/// Breaks text into lines: at each newline, and between words when a line would be wider than the box.
/// A word wider than the box keeps a line of its own. The line list is reused, so laying out allocates nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = new(8);

    public IReadOnlyList<TextLine> Lines => lines;

    public int LineCount => lines.Count;

    public TextLine this[int index] => lines[index];

    public float Width { get; private set; }

    public float Height { get; private set; }

    /// <summary>Lays out <paramref name="text"/>; a <paramref name="maxWidth"/> of zero or less never wraps.</summary>
    public void Layout(string text, float fontSize, float maxWidth, IGlyphMetrics metrics)
    {
        lines.Clear();
        Width = 0f;
        int paragraphStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            int end = i > paragraphStart && text[i - 1] == '\r' ? i - 1 : i;
            Paragraph(text, paragraphStart, end, fontSize, maxWidth, metrics);
            paragraphStart = i + 1;
        }
        foreach (var l in lines) Width = MathF.Max(Width, l.Width);
        Height = lines.Count * metrics.LineHeight(fontSize);
    }

    private void Paragraph(string text, int start, int end, float size, float maxWidth, IGlyphMetrics m)
    {
        int lineStart = start;
        float lineWidth = 0f;
        // The last break point seen on this line: where the line would end, and where the next would start.
        int breakEnd = -1, breakNext = -1;
        float widthAtBreak = 0f;
        int i = start;
        while (i < end)
        {
            int cp = CodepointAt(text, i, end, out int units);
            float adv = m.Advance(cp, size);
            if (cp == ' ')
            {
                // A run of spaces breaks where it begins.
                if (breakNext != i || breakEnd < lineStart)
                {
                    breakEnd = i;
                    widthAtBreak = lineWidth;
                }
                breakNext = i + units;
            }
            else if (maxWidth > 0f && lineWidth + adv > maxWidth && breakEnd > lineStart)
            {
                lines.Add(new TextLine(lineStart, breakEnd - lineStart, widthAtBreak));
                lineStart = breakNext;
                while (lineStart < end && text[lineStart] == ' ') lineStart++;
                lineWidth = Measure(text, lineStart, i, size, m);
                breakEnd = -1;
                i = Math.Max(i, lineStart);
                continue;
            }
            lineWidth += adv;
            i += units;
        }
        lines.Add(new TextLine(lineStart, end - lineStart, lineWidth));
    }

    private static float Measure(string text, int start, int end, float size, IGlyphMetrics m)
    {
        float w = 0f;
        for (int i = start; i < end;)
        {
            int cp = CodepointAt(text, i, end, out int units);
            w += m.Advance(cp, size);
            i += units;
        }
        return w;
    }

    /// <summary>The codepoint at a position, joining surrogate pairs; broken pairs read as U+FFFD.</summary>
    public static int CodepointAt(string text, int index, int end, out int units)
    {
        if (Rune.DecodeFromUtf16(text.AsSpan(index, end - index), out var rune, out units) == System.Buffers.OperationStatus.Done)
            return rune.Value;
        units = Math.Max(1, units);
        return 0xFFFD;
    }
}
