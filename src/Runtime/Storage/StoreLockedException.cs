namespace SerpentArena.Runtime;

/// <summary>The save is held by another process (most likely another copy of the game on the same data folder).</summary>
public sealed class StoreLockedException : Exception
{
    public StoreLockedException(string path, Exception inner)
        : base($"The save {path} is in use by another program (is another copy of Serpent Arena running on this data folder?). Close it and start the game again.", inner)
    {
        FilePath = path;
    }

    public string FilePath { get; }
}
