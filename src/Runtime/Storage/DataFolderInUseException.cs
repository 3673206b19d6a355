namespace SerpentArena.Runtime;

/// <summary>Another copy of the game runs on the same data folder; the message says so for the player.</summary>
public sealed class DataFolderInUseException : Exception
{
    public DataFolderInUseException(string message) : base(message)
    {
    }
}
