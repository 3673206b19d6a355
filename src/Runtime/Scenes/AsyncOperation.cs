namespace SerpentArena.Runtime;

/// <summary>A scene load in progress: progress runs from 0 to 0.9 while loading and reaches 1 when the scene is active.</summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(string sceneName, int frames)
    {
        SceneName = sceneName;
        FramesLeft = frames;
    }

    public string SceneName { get; }
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }

    /// <summary>While false the load holds at 0.9 and the new scene is not yet activated.</summary>
    public bool allowSceneActivation { get; set; } = true;

    internal int FramesLeft;
    internal int TotalFrames => Math.Max(1, FramesLeft);
}
