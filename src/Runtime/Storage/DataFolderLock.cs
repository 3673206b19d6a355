namespace SerpentArena.Runtime;

/// <summary>
/// Keeps one copy of the game per data folder: a lock file held open with an OS lock for the whole run, so a
/// crashed run never leaves a stale lock behind. Taking it twice in one process shares the first hold.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private static readonly object Gate = new();
    private static readonly Dictionary<string, (FileStream stream, int holders)> Held = new(StringComparer.Ordinal);

    private readonly string path;
    private bool released;

    private DataFolderLock(string path) => this.path = path;

    /// <summary>
    /// Takes the folder's lock. Null with a message for the player when another process holds it. A folder where
    /// no lock file can be made (read-only) is not locked, and the run goes on.
    /// </summary>
    public static DataFolderLock? TryTake(string dataDirectory, out string? inUseMessage)
    {
        inUseMessage = null;
        var path = Path.Combine(Path.GetFullPath(dataDirectory), FileName);
        lock (Gate)
        {
            if (Held.TryGetValue(path, out var held))
            {
                Held[path] = (held.stream, held.holders + 1);
                return new DataFolderLock(path);
            }
            FileStream? stream = Open(path, out inUseMessage);
            if (inUseMessage is not null) return null;
            if (stream is null) return new DataFolderLock(path);
            Held[path] = (stream, 1);
            return new DataFolderLock(path);
        }
    }

    // The lock file is opened for writing where it can be, else (a read-only folder that has one) for reading:
    // the OS lock works either way. Null without a message when no lock can be had at all.
    private static FileStream? Open(string path, out string? inUseMessage)
    {
        inUseMessage = null;
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            }
            catch (Exception missing) when (missing is FileNotFoundException or DirectoryNotFoundException or UnauthorizedAccessException)
            {
                Log.Problem($"The data folder could not be locked ({e.Message}); another copy of the game on it would not be noticed.");
                return null;
            }
            catch (IOException)
            {
                inUseMessage = $"The data folder {Path.GetDirectoryName(path)} is in use by another copy of Serpent Arena. Close it, or start this one with another --data-dir.";
                return null;
            }
        }
    }

    public void Dispose()
    {
        lock (Gate)
        {
            if (released) return;
            released = true;
            if (!Held.TryGetValue(path, out var held)) return;
            if (held.holders > 1)
            {
                Held[path] = (held.stream, held.holders - 1);
                return;
            }
            Held.Remove(path);
            held.stream.Dispose();
        }
    }
}
