namespace SerpentArena.Desktop;

/// <summary>How wide letters are at a size, so text can be measured and wrapped without a window.</summary>
public interface IGlyphMetrics
{
    float Advance(int codepoint, float fontSize);

    float LineHeight(float fontSize);
}
