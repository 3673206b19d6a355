using System.Diagnostics;

namespace SerpentArena.Desktop;

/// <summary>
/// Where a second of frames went (game step, world drawing, labels and interface, presenting, and the wait for
/// the next frame's turn) and how much the main thread allocated per frame (in all, and by the drawing alone),
/// for the frame-rate log. Reads clocks and counters only; keeps no history.
/// </summary>
public sealed class FrameTimings
{
    private long updateTicks, worldTicks, interfaceTicks, presentTicks, waitTicks, mark;
    private long drawBytes, drawStartBytes;
    private long allocatedAtStart = -1;
    private int frames;

    public void BeginFrame()
    {
        if (allocatedAtStart < 0) allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        mark = Stopwatch.GetTimestamp();
    }

    public void UpdateDone()
    {
        updateTicks += Lap();
        drawStartBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    public void WorldDone() => worldTicks += Lap();

    /// <summary>The labels and the interface are handed over too; what is left is presenting.</summary>
    public void DrawDone()
    {
        interfaceTicks += Lap();
        drawBytes += GC.GetAllocatedBytesForCurrentThread() - drawStartBytes;
    }

    public void PresentDone()
    {
        presentTicks += Lap();
        frames++;
    }

    public void WaitDone() => waitTicks += Lap();

    /// <summary>Leaves the time since the last mark out of every figure (a pause between frames).</summary>
    public void Skip() => mark = Stopwatch.GetTimestamp();

    private long Lap()
    {
        long now = Stopwatch.GetTimestamp();
        long d = now - mark;
        mark = now;
        return d;
    }

    /// <summary>The averages since the last summary, as one log line, and starts counting afresh.</summary>
    public string Summary()
    {
        int n = Math.Max(1, frames);
        double ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / n;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var line = $"Frame: update {ms(updateTicks):0.0} ms, draw {ms(worldTicks + interfaceTicks):0.0} ms " +
                   $"(world {ms(worldTicks):0.0}, labels and interface {ms(interfaceTicks):0.0}), present {ms(presentTicks):0.0} ms, " +
                   $"wait {ms(waitTicks):0.0} ms, {(allocated - allocatedAtStart) / n} B allocated ({drawBytes / n} B while drawing)";
        updateTicks = worldTicks = interfaceTicks = presentTicks = waitTicks = drawBytes = 0;
        frames = 0;
        allocatedAtStart = allocated;
        return line;
    }
}
