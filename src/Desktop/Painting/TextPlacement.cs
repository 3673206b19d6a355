using System.Numerics;
using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>Where each line of a text block starts inside its box, for the nine anchors.</summary>
public static class TextPlacement
{
    /// <summary>
    /// The top-left pixel of line <paramref name="lineIndex"/>, rounded to whole pixels for crisp letters.
    /// Letters of <paramref name="fontSize"/> sit centred in rows <paramref name="lineHeight"/> tall.
    /// </summary>
    public static Vector2 LineOrigin(Rect box, TextAnchor anchor, float lineWidth, int lineIndex, float blockHeight, float lineHeight, float fontSize)
    {
        int row = (int)anchor / 3, col = (int)anchor % 3;
        float top = row switch
        {
            0 => box.y,
            1 => box.y + (box.height - blockHeight) * 0.5f,
            _ => box.yMax - blockHeight,
        };
        float x = col switch
        {
            0 => box.x,
            1 => box.x + (box.width - lineWidth) * 0.5f,
            _ => box.xMax - lineWidth,
        };
        return new Vector2(MathF.Round(x), MathF.Round(top + lineIndex * lineHeight + (lineHeight - fontSize) * 0.5f));
    }
}
