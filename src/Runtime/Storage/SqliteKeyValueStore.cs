using System.Globalization;
using Microsoft.Data.Sqlite;

namespace SerpentArena.Runtime;

/// <summary>
/// The key/value store in an SQLite file. Each write is its own committed transaction with full sync, so a
/// killed process loses nothing that a setter returned from. A file that cannot be opened or fails its
/// integrity check is moved aside with a timestamp and the store starts empty; <see cref="RecoveryNotice"/>
/// then tells the player once.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    private const int TypeInt = 0, TypeFloat = 1, TypeString = 2;
    public const string FileName = "profile.db";

    private readonly Dictionary<string, (int type, object value)> cache = new(StringComparer.Ordinal);
    private SqliteConnection connection;
    private SqliteCommand upsert = null!;
    private SqliteCommand delete = null!;

    public SqliteKeyValueStore(string directory)
    {
        Directory.CreateDirectory(directory);
        FilePath = Path.Combine(directory, FileName);
        try
        {
            connection = OpenAndLoad();
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or InvalidCastException)
        {
            var aside = MoveAside(e.Message);
            RecoveryNotice = $"Your saved progress could not be read and was moved to {Path.GetFileName(aside)}; the game starts fresh.";
            Log.Write($"Profile store at {FilePath} is unreadable ({e.Message}); moved to {aside}, starting on defaults.");
            cache.Clear();
            connection = OpenAndLoad();
        }
    }

    public string FilePath { get; }

    /// <summary>Set when a damaged store was moved aside at start-up; the host shows it once.</summary>
    public string? RecoveryNotice { get; }

    private SqliteConnection OpenAndLoad()
    {
        var conn = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            conn.Open();
            Exec(conn, "PRAGMA journal_mode=WAL;");
            Exec(conn, "PRAGMA synchronous=FULL;");
            using (var check = conn.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check;";
                var result = check.ExecuteScalar() as string;
                if (result != "ok") throw new InvalidDataException($"integrity check said: {result}");
            }
            Exec(conn, "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value) WITHOUT ROWID;");
            using (var read = conn.CreateCommand())
            {
                read.CommandText = "SELECT key, type, value FROM kv;";
                using var r = read.ExecuteReader();
                while (r.Read())
                {
                    var key = r.GetString(0);
                    int type = r.GetInt32(1);
                    object value = type switch
                    {
                        TypeInt => r.GetInt32(2),
                        TypeFloat => (float)r.GetDouble(2),
                        TypeString => r.GetString(2),
                        _ => throw new InvalidDataException($"unknown value type {type} for key '{key}'"),
                    };
                    cache[key] = (type, value);
                }
            }
            upsert = conn.CreateCommand();
            upsert.CommandText = "INSERT INTO kv(key, type, value) VALUES ($k, $t, $v) ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value;";
            upsert.Parameters.Add("$k", SqliteType.Text);
            upsert.Parameters.Add("$t", SqliteType.Integer);
            upsert.Parameters.Add("$v", SqliteType.Blob);
            upsert.Prepare();
            delete = conn.CreateCommand();
            delete.CommandText = "DELETE FROM kv WHERE key = $k;";
            delete.Parameters.Add("$k", SqliteType.Text);
            delete.Prepare();
            return conn;
        }
        catch
        {
            conn.Dispose();
            SqliteConnection.ClearAllPools();
            throw;
        }
    }

    private string MoveAside(string reason)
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

    private static void Exec(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public int GetInt(string key, int defaultValue = 0) =>
        cache.TryGetValue(key, out var e) && e.type == TypeInt ? (int)e.value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        cache.TryGetValue(key, out var e) && e.type == TypeFloat ? (float)e.value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        cache.TryGetValue(key, out var e) && e.type == TypeString ? (string)e.value : defaultValue;

    public void SetInt(string key, int value) => Write(key, TypeInt, value, value);

    public void SetFloat(string key, float value) => Write(key, TypeFloat, value, (double)value);

    public void SetString(string key, string value) => Write(key, TypeString, value ?? string.Empty, value ?? string.Empty);

    public bool HasKey(string key) => cache.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (!cache.Remove(key)) return;
        delete.Parameters[0].Value = key;
        delete.ExecuteNonQuery();
    }

    private void Write(string key, int type, object value, object dbValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (cache.TryGetValue(key, out var old) && old.type == type && Equals(old.value, value)) return;
        upsert.Parameters[0].Value = key;
        upsert.Parameters[1].Value = type;
        upsert.Parameters[2].SqliteType = type switch { TypeInt => SqliteType.Integer, TypeFloat => SqliteType.Real, _ => SqliteType.Text };
        upsert.Parameters[2].Value = dbValue;
        upsert.ExecuteNonQuery();
        cache[key] = (type, value);
    }

    public void Dispose()
    {
        upsert?.Dispose();
        delete?.Dispose();
        connection.Dispose();
    }
}
