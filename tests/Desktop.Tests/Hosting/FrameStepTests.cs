using SerpentArena.Desktop.Tests.Support;

namespace SerpentArena.Desktop.Tests.Hosting;

/// <summary>The desktop hands the game its frame times the way the headless host does: hitches are the engine's to cut.</summary>
public class FrameStepTests : EngineScope
{
    [Theory]
    [InlineData(false, 0.2f, 0.25f, 0.2f)]  // a slow frame under a raised limit is played in full
    [InlineData(false, 3f, 0.25f, 0.25f)]   // a stall is cut to the engine's limit
    [InlineData(false, 0.5f, 0.05f, 0.05f)] // a tighter limit holds too
    [InlineData(false, 0.008f, 0.1f, 0.008f)]
    [InlineData(true, 3f, 0.1f, 1f / 60f)]  // counted runs step 1/60 s whatever the frame took
    public void TheGameAdvancesByTheFrameTimeCutOnlyByTheEngine(bool fixedStep, float measured, float engineLimit, float expected)
    {
        Engine.Time.MaximumDeltaTime = engineLimit;
        Engine.Update(DesktopHost.FrameStep(fixedStep, measured));
        Assert.Equal(expected, Engine.Time.unscaledDeltaTime, 6);
    }
}
