using Microsoft.Data.Sqlite;

namespace SerpentArena.Runtime;

/// <summary>Why the save could not be opened for writing, which decides what the store does about it.</summary>
internal enum SaveOpenFailure
{
    /// <summary>Another process holds the file: never touch it.</summary>
    Locked,
    /// <summary>The file is really damaged: it is moved aside and a fresh save starts.</summary>
    Damaged,
    /// <summary>The file or folder cannot be written (read-only, full, gone): the game runs on what can be read.</summary>
    NotWritable,
}

internal static class SaveOpenFailures
{
    private const int Busy = 5, Locked = 6, Corrupt = 11, Format = 24, NotADatabase = 26;

    public static SaveOpenFailure Classify(Exception e) => e switch
    {
        SqliteException s => (s.SqliteErrorCode & 0xFF) switch
        {
            Busy or Locked => SaveOpenFailure.Locked,
            Corrupt or Format or NotADatabase => SaveOpenFailure.Damaged,
            _ => SaveOpenFailure.NotWritable,
        },
        InvalidDataException => SaveOpenFailure.Damaged,
        _ => SaveOpenFailure.NotWritable,
    };

    public static bool IsStoreFailure(Exception e) =>
        e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException;
}
