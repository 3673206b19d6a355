using System.Globalization;
using Microsoft.Data.Sqlite;

namespace SerpentArena.Runtime;

/// <summary>
/// The key/value store in an SQLite file, read whole into memory at start. Each write (or each
/// <see cref="Atomic"/> group) is one committed transaction with full sync, so a killed process loses nothing a
/// setter returned from and never leaves half a group. A value that cannot be decoded counts as missing; only a
/// really damaged file is moved aside (<see cref="RecoveryNotice"/> says so once). A save held by another process
/// throws <see cref="StoreLockedException"/>. A save that cannot be written keeps the run's changes in memory and
/// writes them as soon as it can.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    public const string FileName = "profile.db";

    private readonly Dictionary<string, StoredValue> cache = new(StringComparer.Ordinal);
    private readonly HashSet<string> pending = new(StringComparer.Ordinal);
    private readonly SqliteOpenMode openMode;
    private SaveFile? file;
    private int atomicDepth;
    private Dictionary<string, (bool had, StoredValue old, bool wasPending)>? undo;
    private bool failing;
    private bool problemShown;
    private bool memoryOnly;

    public SqliteKeyValueStore(string directory) : this(directory, SqliteOpenMode.ReadWriteCreate)
    {
    }

    /// <summary>Opens the save in a given mode; tests pass <see cref="SqliteOpenMode.ReadOnly"/> to play a write-protected save.</summary>
    internal SqliteKeyValueStore(string directory, SqliteOpenMode openMode)
    {
        this.openMode = openMode;
        FilePath = Path.Combine(directory, FileName);
        try
        {
            Directory.CreateDirectory(directory);
            file = SaveFile.OpenWritable(FilePath, openMode, Keep);
        }
        catch (Exception e) when (SaveOpenFailures.IsStoreFailure(e))
        {
            cache.Clear();
            switch (SaveOpenFailures.Classify(e))
            {
                case SaveOpenFailure.Locked:
                    throw new StoreLockedException(FilePath, e);
                case SaveOpenFailure.Damaged:
                    RecoverDamaged(e);
                    break;
                default:
                    RunInMemory(e);
                    break;
            }
        }
    }

    public string FilePath { get; }

    /// <summary>Set when the save was moved aside or cannot be written this run; the host shows it once.</summary>
    public string? RecoveryNotice { get; private set; }

    /// <summary>False when this run's changes only live in memory (the save could not be opened for writing).</summary>
    public bool IsWritable => !memoryOnly;

    /// <summary>Changes not yet on disk because writing failed.</summary>
    public int PendingWrites => pending.Count;

    /// <summary>Told once per run, with a message for the player, when a change could not be saved.</summary>
    public Action<string>? WriteProblem { get; set; }

    private void Keep(string key, StoredValue value) => cache[key] = value;

    private void RecoverDamaged(Exception e)
    {
        string aside;
        try
        {
            aside = MoveAside();
        }
        catch (Exception move) when (move is IOException or UnauthorizedAccessException)
        {
            Log.Problem($"Profile store at {FilePath} is unreadable ({e.Message}) and could not be moved aside ({move.Message}).");
            RunInMemory(move);
            return;
        }
        RecoveryNotice = $"Your saved progress could not be read and was moved to {Path.GetFileName(aside)}; the game starts fresh.";
        Log.Problem($"Profile store at {FilePath} is unreadable ({e.Message}); moved to {aside}, starting on defaults.");
        try
        {
            file = SaveFile.OpenWritable(FilePath, openMode, Keep);
        }
        catch (Exception again) when (SaveOpenFailures.IsStoreFailure(again))
        {
            cache.Clear();
            RunInMemory(again);
        }
    }

    private void RunInMemory(Exception e)
    {
        memoryOnly = true;
        SaveFile.ReadOnly(FilePath, Keep);
        RecoveryNotice ??= "Your save folder cannot be written, so the progress of this run will not be kept.";
        Log.Problem($"Profile store at {FilePath} cannot be written ({e.Message}); this run keeps its changes in memory only.");
    }

    private string MoveAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = FilePath + ".corrupt-" + stamp;
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            var from = FilePath + suffix;
            if (File.Exists(from)) File.Move(from, aside + suffix, overwrite: true);
        }
        return aside;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        cache.TryGetValue(key, out var e) && e.Type == StoredValue.TypeInt ? e.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        cache.TryGetValue(key, out var e) && e.Type == StoredValue.TypeFloat ? e.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        cache.TryGetValue(key, out var e) && e.Type == StoredValue.TypeString ? e.Text ?? string.Empty : defaultValue;

    public void SetInt(string key, int value) => Write(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Write(key, StoredValue.Of(value));

    public void SetString(string key, string value) => Write(key, StoredValue.Of(value ?? string.Empty));

    public bool HasKey(string key) => cache.ContainsKey(key);

    public StoredEntry Peek(string key)
    {
        if (!cache.TryGetValue(key, out var e)) return StoredEntry.Missing(key);
        return e.Type switch
        {
            StoredValue.TypeInt => StoredEntry.Of(key, e.Int),
            StoredValue.TypeFloat => StoredEntry.Of(key, e.Float),
            _ => StoredEntry.Of(key, e.Text ?? string.Empty),
        };
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!cache.ContainsKey(key)) return;
        Remember(key);
        cache.Remove(key);
        Changed(key);
    }

    /// <summary>
    /// Runs <paramref name="writes"/> and commits every change made inside as one transaction: after a crash
    /// either all of them are on disk or none. Nested calls join the outermost one; when that one throws, every
    /// change made inside it is undone and the exception goes on.
    /// </summary>
    public void Atomic(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        bool outer = atomicDepth == 0;
        if (outer) undo = new(StringComparer.Ordinal);
        atomicDepth++;
        try
        {
            writes();
        }
        catch
        {
            atomicDepth--;
            if (outer) Undo();
            throw;
        }
        atomicDepth--;
        if (!outer) return;
        undo = null;
        Flush();
    }

    private void Undo()
    {
        foreach (var (key, (had, old, wasPending)) in undo!)
        {
            if (had) cache[key] = old;
            else cache.Remove(key);
            if (!wasPending) pending.Remove(key);
        }
        undo = null;
    }

    private void Write(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (cache.TryGetValue(key, out var old) && old == value) return;
        Remember(key);
        cache[key] = value;
        Changed(key);
    }

    private void Remember(string key)
    {
        if (undo is null || undo.ContainsKey(key)) return;
        bool had = cache.TryGetValue(key, out var old);
        undo[key] = (had, old, pending.Contains(key));
    }

    private void Changed(string key)
    {
        pending.Add(key);
        if (atomicDepth == 0) Flush();
    }

    /// <summary>Writes every change not yet on disk; true when nothing is left over.</summary>
    public bool Flush()
    {
        if (pending.Count == 0) return true;
        if (memoryOnly) return false;
        try
        {
            if (file is null || !File.Exists(FilePath)) Recreate();
            file!.Write(pending, cache);
        }
        catch (Exception e) when (SaveOpenFailures.IsStoreFailure(e) || e is InvalidOperationException)
        {
            WriteFailed(e);
            return false;
        }
        pending.Clear();
        if (failing)
        {
            failing = false;
            Log.Problem($"Profile store at {FilePath} can be written again; the changes kept in memory are saved.");
        }
        return true;
    }

    // The file (or its folder) went away under the running game: a new one gets everything the game knows. Until
    // that works, file stays null and every flush tries again.
    private void Recreate()
    {
        if (file is not null)
        {
            file.Dispose();
            file = null;
            Log.Problem($"Profile store at {FilePath} was removed while the game ran; it is written anew.");
        }
        foreach (var key in cache.Keys) pending.Add(key);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        file = SaveFile.OpenWritable(FilePath, openMode, onRow: null);
    }

    private void WriteFailed(Exception e)
    {
        if (!failing)
        {
            failing = true;
            Log.Problem($"Profile store at {FilePath} could not be written ({e.Message}); changes are kept in memory and saved when it can be written again.");
        }
        if (problemShown) return;
        problemShown = true;
        WriteProblem?.Invoke("Your progress could not be saved just now. It is kept and will be saved as soon as possible.");
    }

    /// <summary>Makes every write fail as on a read-only folder, or lets writes through again; for tests and soak runs.</summary>
    internal void RefuseWritesForTests(bool refuse) => file?.SetQueryOnly(refuse);

    /// <summary>Caps the save's size so tests can fill the "disk"; 0 lifts the cap.</summary>
    internal void LimitSizeForTests(long pages) => file?.LimitPages(pages == 0 ? 1073741823 : pages);

    public void Dispose()
    {
        Flush();
        file?.Dispose();
        file = null;
    }
}
