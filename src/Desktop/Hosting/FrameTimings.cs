using System.Diagnostics;

namespace SerpentArena.Desktop;

/// <summary>
/// Where a second of frames went (game step, world drawing, labels and interface, presenting, and the wait for
/// the next frame's turn), how long a frame's input took to reach the screen, and how much the main thread
/// allocated per frame (in all, and by the drawing alone), for the frame-rate log. Reads clocks and counters
/// only; keeps no history.
/// </summary>
public sealed class FrameTimings
{
    private long updateTicks, worldTicks, interfaceTicks, presentTicks, waitTicks, mark;
    // When the input of the frame being shown and of the one after it was read (a frame's input is read before
    // the frame ahead of it is shown), and the input-to-screen time summed over the frames shown.
    private readonly long[] inputRead = new long[2];
    private long inputsRead, framesShown, inputToScreenTicks;
    private int inputToScreenFrames;
    private bool pausedBeforeShown;
    private long drawBytes, drawStartBytes;
    private long allocatedAtStart = -1;
    private int frames;

    public void BeginFrame()
    {
        if (allocatedAtStart < 0) allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        mark = Stopwatch.GetTimestamp();
    }

    /// <summary>The input of the next frame to be stepped has just been read.</summary>
    public void InputRead() => inputRead[inputsRead++ & 1] = Stopwatch.GetTimestamp();

    public void UpdateDone() => updateTicks += Lap();

    /// <summary>The world's culling and grouping for the frame, done after its update.</summary>
    public void PrepareDone() => worldTicks += Lap();

    /// <summary>The world's draws are handed over; the drawing's allocations are counted from here.</summary>
    public void WorldDone()
    {
        worldTicks += Lap();
        drawStartBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The labels and the interface are handed over too; what is left is presenting.</summary>
    public void DrawDone()
    {
        interfaceTicks += Lap();
        drawBytes += GC.GetAllocatedBytesForCurrentThread() - drawStartBytes;
    }

    /// <summary>A wait for the driver to fill the frame before the next step runs beside it, counted with presenting.</summary>
    public void FillWaitDone() => presentTicks += Lap();

    /// <summary>The end of the frame's game work (end-of-frame routines, a scene asked for), counted with the update.</summary>
    public void EngineDone() => updateTicks += Lap();

    public void PresentDone()
    {
        long now = Stopwatch.GetTimestamp();
        presentTicks += now - mark;
        mark = now;
        frames++;
        // The frame shown now was stepped from the oldest input not yet shown.
        if (framesShown < inputsRead)
        {
            long read = inputRead[framesShown++ & 1];
            if (!pausedBeforeShown)
            {
                inputToScreenTicks += now - read;
                inputToScreenFrames++;
            }
            pausedBeforeShown = false;
        }
    }

    public void WaitDone() => waitTicks += Lap();

    /// <summary>Leaves the time since the last mark out of every figure (a pause between frames).</summary>
    public void Skip()
    {
        mark = Stopwatch.GetTimestamp();
        // The next frame's input was read before the pause; its time to the screen is left out as well.
        pausedBeforeShown = true;
    }

    private long Lap()
    {
        long now = Stopwatch.GetTimestamp();
        long d = now - mark;
        mark = now;
        return d;
    }

    /// <summary>The frame-rate log's lines are written: what making and writing them allocated is not the game's, and is left out.</summary>
    public void LogWritten() => allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>The averages since the last summary, as one log line, and starts counting afresh.</summary>
    public string Summary()
    {
        int n = Math.Max(1, frames);
        double ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / n;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var line = $"Frame: update {ms(updateTicks):0.0} ms, draw {ms(worldTicks + interfaceTicks):0.0} ms " +
                   $"(world {ms(worldTicks):0.0}, labels and interface {ms(interfaceTicks):0.0}), present {ms(presentTicks):0.0} ms, " +
                   $"wait {ms(waitTicks):0.0} ms, {(allocated - allocatedAtStart) / n} B allocated ({drawBytes / n} B while drawing), " +
                   $"input to screen {inputToScreenTicks * 1000.0 / Stopwatch.Frequency / Math.Max(1, inputToScreenFrames):0.0} ms";
        updateTicks = worldTicks = interfaceTicks = presentTicks = waitTicks = drawBytes = inputToScreenTicks = 0;
        inputToScreenFrames = 0;
        frames = 0;
        allocatedAtStart = allocated;
        return line;
    }
}
