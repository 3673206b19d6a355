namespace SerpentArena.Desktop.Tests.Rendering;

public class LabelSizeTests
{
    [Theory]
    [InlineData(22f, 10f, 720f, 22f)]    // at the reference distance a label has its own size
    [InlineData(22f, 5f, 720f, 44f)]     // twice as near, twice as big
    [InlineData(22f, 1f, 720f, 55f)]     // very near: capped at two and a half times
    [InlineData(22f, 80f, 720f, 16f)]    // far: never smaller than readable
    [InlineData(22f, 10f, 1440f, 44f)]   // a taller window scales labels with it
    [InlineData(22f, 10f, 200f, 11f)]    // a tiny window shrinks them no further than half
    [InlineData(4f, 1f, 720f, 16f)]      // a label set tiny is still drawn at the floor, even right up close
    public void LabelsGrowAsTheyComeNearWithinReadableLimits(float fontSize, float depth, float screenHeight, float expected)
    {
        Assert.Equal(expected, LabelRenderer.PixelSize(fontSize, depth, screenHeight), 0.01f);
    }
}
