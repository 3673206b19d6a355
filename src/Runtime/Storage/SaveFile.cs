using System.Globalization;
using Microsoft.Data.Sqlite;

namespace SerpentArena.Runtime;

/// <summary>
/// The SQLite file under the store: opens and checks it, reads every row it can decode and writes batches of
/// changed keys as one transaction with full sync, so a batch is on disk whole or not at all.
/// </summary>
internal sealed class SaveFile : IDisposable
{
    // How long an open or a write waits for another process's lock before giving up.
    private const int OpenTimeoutSeconds = 2;
    private const int WriteTimeoutSeconds = 1;

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;

    private SaveFile(SqliteConnection connection)
    {
        this.connection = connection;
        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO kv(key, type, value) VALUES ($k, $t, $v) ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value;";
        upsert.CommandTimeout = WriteTimeoutSeconds;
        upsert.Parameters.Add("$k", SqliteType.Text);
        upsert.Parameters.Add("$t", SqliteType.Integer);
        upsert.Parameters.Add("$v", SqliteType.Blob);
        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM kv WHERE key = $k;";
        delete.CommandTimeout = WriteTimeoutSeconds;
        delete.Parameters.Add("$k", SqliteType.Text);
    }

    /// <summary>
    /// Opens the file for reading and writing (creating it when missing) and hands every decodable row to
    /// <paramref name="onRow"/>. Throws when the file is locked, damaged or cannot be written; see <see cref="SaveOpenFailures"/>.
    /// </summary>
    public static SaveFile OpenWritable(string path, SqliteOpenMode mode, Action<string, StoredValue>? onRow)
    {
        ProbeFolder(Path.GetDirectoryName(path)!);
        var conn = Connect(path, mode);
        try
        {
            conn.Open();
            // The OS may hand out a read-only file without complaint; such a save is not ours to write.
            if (SQLitePCL.raw.sqlite3_db_readonly(conn.Handle, "main") == 1)
                throw new UnauthorizedAccessException("the save file is read-only");
            Exec(conn, "PRAGMA journal_mode=WAL;");
            Exec(conn, "PRAGMA synchronous=FULL;");
            Check(conn);
            Exec(conn, "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value) WITHOUT ROWID;");
            if (onRow is not null) ReadRows(conn, onRow);
            var file = new SaveFile(conn);
            file.upsert.Prepare();
            file.delete.Prepare();
            return file;
        }
        catch
        {
            conn.Dispose();
            throw;
        }
    }

    // SQLite keeps its journal next to the save, so a save in a folder that takes no new files cannot be written
    // even when the file itself could; this says so before the first write would.
    private static void ProbeFolder(string folder)
    {
        var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
        using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
        {
        }
    }

    /// <summary>Reads what a save that cannot be written still holds; a file that cannot be read at all gives nothing.</summary>
    public static void ReadOnly(string path, Action<string, StoredValue> onRow)
    {
        if (!File.Exists(path)) return;
        try
        {
            ReadFrom(path, onRow);
        }
        catch (Exception e) when (SaveOpenFailures.IsStoreFailure(e))
        {
            // Reading a WAL save needs its index file next to it, which a read-only folder may not let SQLite
            // make; a private copy reads the same values.
            var copy = Path.Combine(Path.GetTempPath(), "serpent-save-" + Guid.NewGuid().ToString("N"));
            try
            {
                Directory.CreateDirectory(copy);
                var target = Path.Combine(copy, Path.GetFileName(path));
                File.Copy(path, target);
                if (File.Exists(path + "-wal")) File.Copy(path + "-wal", target + "-wal");
                ReadFrom(target, onRow);
            }
            catch (Exception again) when (SaveOpenFailures.IsStoreFailure(again))
            {
                Log.Problem($"The save {path} could not be read either ({again.Message}); this run starts on defaults.");
            }
            finally
            {
                try { Directory.Delete(copy, true); } catch (Exception c) when (c is IOException or UnauthorizedAccessException) { }
            }
        }
    }

    private static void ReadFrom(string path, Action<string, StoredValue> onRow)
    {
        using var conn = Connect(path, SqliteOpenMode.ReadOnly);
        conn.Open();
        Check(conn);
        using (var exists = conn.CreateCommand())
        {
            exists.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'kv';";
            if (Convert.ToInt64(exists.ExecuteScalar(), CultureInfo.InvariantCulture) == 0) return;
        }
        ReadRows(conn, onRow);
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode) => new(new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        Pooling = false,
        DefaultTimeout = OpenTimeoutSeconds,
    }.ToString());

    private static void Check(SqliteConnection conn)
    {
        using var check = conn.CreateCommand();
        check.CommandText = "PRAGMA quick_check;";
        var result = check.ExecuteScalar() as string;
        if (result != "ok") throw new InvalidDataException($"integrity check said: {result}");
    }

    private static void ReadRows(SqliteConnection conn, Action<string, StoredValue> onRow)
    {
        using var read = conn.CreateCommand();
        read.CommandText = "SELECT key, type, value FROM kv;";
        using var r = read.ExecuteReader();
        while (r.Read())
        {
            if (r.IsDBNull(0)) continue;
            var key = Convert.ToString(r.GetValue(0), CultureInfo.InvariantCulture) ?? string.Empty;
            if (SavedRow.Decode(r.GetValue(1), r.GetValue(2), out var value, out var problem)) onRow(key, value);
            else Log.Problem($"The saved value of \"{key}\" cannot be used ({problem}); the game's default stands in for it.");
        }
    }

    /// <summary>Writes the changed keys (present in <paramref name="values"/>: stored; absent: deleted) in one transaction.</summary>
    public void Write(HashSet<string> keys, Dictionary<string, StoredValue> values)
    {
        using var tx = connection.BeginTransaction(deferred: false);
        upsert.Transaction = tx;
        delete.Transaction = tx;
        foreach (var key in keys)
        {
            if (values.TryGetValue(key, out var v))
            {
                upsert.Parameters[0].Value = key;
                upsert.Parameters[1].Value = v.Type;
                var p = upsert.Parameters[2];
                switch (v.Type)
                {
                    case StoredValue.TypeInt: p.SqliteType = SqliteType.Integer; p.Value = v.Int; break;
                    case StoredValue.TypeFloat: p.SqliteType = SqliteType.Real; p.Value = (double)v.Float; break;
                    default: p.SqliteType = SqliteType.Text; p.Value = v.Text ?? string.Empty; break;
                }
                upsert.ExecuteNonQuery();
            }
            else
            {
                delete.Parameters[0].Value = key;
                delete.ExecuteNonQuery();
            }
        }
        tx.Commit();
        upsert.Transaction = null;
        delete.Transaction = null;
    }

    private static void Exec(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>Refuses every change on this connection (SQLite's read-only error), as a read-only folder would.</summary>
    internal void SetQueryOnly(bool on) => Exec(connection, on ? "PRAGMA query_only = ON;" : "PRAGMA query_only = OFF;");

    /// <summary>Caps the file's size in pages, so tests can make writes fail as on a full disk.</summary>
    internal void LimitPages(long pages)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "PRAGMA max_page_count = " + pages.ToString(CultureInfo.InvariantCulture) + ";";
        cmd.ExecuteNonQuery();
    }

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        connection.Dispose();
    }
}
