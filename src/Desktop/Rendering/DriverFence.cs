using System.Runtime.InteropServices;

namespace SerpentArena.Desktop;

/// <summary>What a wait on a <see cref="DriverFence"/> found.</summary>
public enum FenceState
{
    /// <summary>The driver had drawn everything before the mark when the wait began.</summary>
    AlreadyDone,
    /// <summary>It finished during the wait: the wait ended when it did.</summary>
    DoneWhileWaiting,
    /// <summary>The time ran out first.</summary>
    NotYet,
}

/// <summary>
/// A mark in the stream of draws handed to the graphics driver (an OpenGL sync object) and waits until the driver
/// has drawn everything before it, so the host knows when a software renderer has filled the frame. Only made
/// where the driver offers sync objects; the host then does without.
/// </summary>
internal sealed unsafe class DriverFence : IDisposable
{
    private const uint SyncGpuCommandsComplete = 0x9117, SyncFlushCommandsBit = 0x1;
    private const uint AlreadySignaled = 0x911A, TimeoutExpired = 0x911B, ConditionSatisfied = 0x911C;

    private readonly delegate* unmanaged<uint, uint, nint> fenceSync;
    private readonly delegate* unmanaged<nint, uint, ulong, uint> clientWaitSync;
    private readonly delegate* unmanaged<nint, void> deleteSync;
    private nint sync;

    private DriverFence(nint fence, nint wait, nint delete)
    {
        fenceSync = (delegate* unmanaged<uint, uint, nint>)fence;
        clientWaitSync = (delegate* unmanaged<nint, uint, ulong, uint>)wait;
        deleteSync = (delegate* unmanaged<nint, void>)delete;
    }

    /// <summary>A fence on the current OpenGL context, or null when its driver offers none.</summary>
    public static DriverFence? Create()
    {
        var lookUp = GlFunctions.Open();
        if (lookUp is null) return null;
        nint fence = lookUp("glFenceSync"), wait = lookUp("glClientWaitSync"), delete = lookUp("glDeleteSync");
        return fence == 0 || wait == 0 || delete == 0 ? null : new DriverFence(fence, wait, delete);
    }

    /// <summary>Marks the end of what has been drawn so far (replacing the last mark).</summary>
    public void Place()
    {
        Release();
        sync = fenceSync(SyncGpuCommandsComplete, 0);
    }

    /// <summary>
    /// Waits at most <paramref name="seconds"/> (none when zero or less) for the driver to draw everything before
    /// the mark. A driver that cannot wait, or no mark, reads as done.
    /// </summary>
    public FenceState Wait(double seconds)
    {
        if (sync == 0) return FenceState.AlreadyDone;
        ulong ns = seconds <= 0 ? 0 : (ulong)(Math.Min(seconds, 10.0) * 1e9);
        return clientWaitSync(sync, SyncFlushCommandsBit, ns) switch
        {
            TimeoutExpired => FenceState.NotYet,
            ConditionSatisfied => FenceState.DoneWhileWaiting,
            AlreadySignaled => FenceState.AlreadyDone,
            _ => FenceState.AlreadyDone,
        };
    }

    private void Release()
    {
        if (sync != 0) deleteSync(sync);
        sync = 0;
    }

    public void Dispose() => Release();
}

/// <summary>Finds OpenGL entry points beyond the ones every OpenGL library exports, as the window's driver offers them.</summary>
internal static unsafe class GlFunctions
{
    /// <summary>A look-up of functions by name (0 when missing), or null when no OpenGL library is found.</summary>
    public static Func<string, nint>? Open()
    {
        if (OperatingSystem.IsWindows())
        {
            if (!NativeLibrary.TryLoad("opengl32.dll", out var wgl) || !NativeLibrary.TryGetExport(wgl, "wglGetProcAddress", out var wglGet)) return null;
            var get = (delegate* unmanaged<byte*, nint>)wglGet;
            // wglGetProcAddress answers some failures with small numbers rather than null.
            return name => Exported(wgl, name) is var f && f != 0 ? f : ByName(get, name) is var g && (g is >= -1 and <= 3) ? 0 : g;
        }
        if (OperatingSystem.IsMacOS())
            return NativeLibrary.TryLoad("/System/Library/Frameworks/OpenGL.framework/OpenGL", out var mac) ? name => Exported(mac, name) : null;
        foreach (var file in new[] { "libGL.so.1", "libGL.so" })
        {
            if (!NativeLibrary.TryLoad(file, out var lib)) continue;
            if (!NativeLibrary.TryGetExport(lib, "glXGetProcAddressARB", out var glx)) return name => Exported(lib, name);
            var get = (delegate* unmanaged<byte*, nint>)glx;
            return name => Exported(lib, name) is var f && f != 0 ? f : ByName(get, name);
        }
        return null;
    }

    private static nint Exported(nint lib, string name) => NativeLibrary.TryGetExport(lib, name, out var f) ? f : 0;

    private static nint ByName(delegate* unmanaged<byte*, nint> get, string name)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return get(p);
    }
}
