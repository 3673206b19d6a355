using SerpentArena.Runtime;

namespace SerpentArena.Desktop;

/// <summary>
/// Plays the floor (see <see cref="FloorReplay"/>) in turn with the game: once the match has been played for a
/// couple of seconds (the loading page and the opening are not the world's frames), after each second of play the next frame's draw list is recorded and redrawn alone for a second,
/// until the floor's seconds are used up (what is left follows the last frame). Side by side, second by
/// second, the two rates meet the same spells of a busy machine and the same stage of the match.
/// </summary>
internal sealed class FloorSchedule : IDisposable
{
    /// <summary>Seconds of the match before the first recording: the first ones upload meshes and textures.</summary>
    public const int RecordAfterSeconds = 2;

    private int secondsLeft;
    private int gameSeconds;
    private bool recordNext, replayDue;
    private DrawList? recorded;

    public FloorSchedule(int seconds) => secondsLeft = Math.Max(0, seconds);

    /// <summary>Whether the frame about to be drawn is to be recorded.</summary>
    public bool Records(bool lastFrame) => secondsLeft > 0 && (recordNext || lastFrame);

    /// <summary>Takes over the frame just recorded; its CPU-merged meshes are copied, as the game rewrites them.</summary>
    public void Keep(DrawList list)
    {
        list.Freeze();
        recorded?.Dispose();
        recorded = list;
        recordNext = false;
        replayDue = true;
    }

    /// <summary>Once a second of the game: once the match is under way, the next frame is recorded when floor seconds are left.</summary>
    public void GameSecondDone(bool matchUnderWay)
    {
        if (!matchUnderWay) return;
        gameSeconds++;
        if (gameSeconds >= RecordAfterSeconds && secondsLeft > 0) recordNext = true;
    }

    /// <summary>After a recorded frame: its second of the floor. True when it drew (the game's clocks then start afresh).</summary>
    public bool AfterFrame(WorldRenderer world, bool lastFrame)
    {
        if (!replayDue || recorded is null || lastFrame) return false;
        replayDue = false;
        FloorReplay.Run(world, recorded, 1);
        secondsLeft--;
        return true;
    }

    /// <summary>At the end of the run: the floor's remaining seconds in one go, of the last frame.</summary>
    public void Finish(WorldRenderer world)
    {
        if (recorded is not null && secondsLeft > 0) FloorReplay.Run(world, recorded, secondsLeft);
        secondsLeft = 0;
    }

    public void Dispose()
    {
        recorded?.Dispose();
        recorded = null;
    }
}
