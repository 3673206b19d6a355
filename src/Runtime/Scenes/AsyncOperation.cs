namespace SerpentArena.Runtime;

/// <summary>
/// A scene load in progress: progress runs from 0 to 0.9 while loading and reaches 1 when the scene is active.
/// A load that cannot happen (no such scene, or replaced by a load of another scene before it finished) still ends:
/// it is done, marked failed, and says why, so whoever waits on it is never left waiting.
/// </summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(string sceneName, int frames)
    {
        SceneName = sceneName;
        FramesLeft = frames;
    }

    public string SceneName { get; }
    public float progress { get; internal set; }
    public bool isDone { get; private set; }

    /// <summary>True when the load ended without opening its scene; <see cref="error"/> says why.</summary>
    public bool failed { get; private set; }

    public string? error { get; private set; }

    /// <summary>While false the load holds at 0.9 and the new scene is not yet activated.</summary>
    public bool allowSceneActivation { get; set; } = true;

    private Action<AsyncOperation>? onCompleted;

    /// <summary>Raised once when the load ends, whether its scene opened or it failed; a handler added later runs at once.</summary>
    public event Action<AsyncOperation>? completed
    {
        add
        {
            if (isDone) value?.Invoke(this);
            else onCompleted += value;
        }
        remove => onCompleted -= value;
    }

    internal int FramesLeft;

    internal void Succeed()
    {
        progress = 1f;
        Finish();
    }

    internal void Fail(string reason)
    {
        if (isDone) return;
        failed = true;
        error = reason;
        Log.Write(reason);
        Finish();
    }

    internal static AsyncOperation Failed(string sceneName, string reason)
    {
        var op = new AsyncOperation(sceneName, 0);
        op.Fail(reason);
        return op;
    }

    private void Finish()
    {
        if (isDone) return;
        isDone = true;
        var handlers = onCompleted;
        onCompleted = null;
        handlers?.Invoke(this);
    }
}
