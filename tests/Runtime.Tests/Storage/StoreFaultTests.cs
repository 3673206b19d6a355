/*
 * Damages, locks, protects or removes a save and checks how the store copes. Tests usually make a
 * healthy save with SaveWith, spoil it through a raw connection or the file system, then open a
 * store and look at its values, RecoveryNotice, PendingWrites and any file moved aside. A later
 * store on the same folder shows what really reached the disk. The log history and SQLite's
 * connection pools are shared by the process, so they are cleared around the tests.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Storage;

/// <summary>
/// A save that is partly bad, locked, write-protected, full or removed must never cost the player a healthy
/// profile or crash the game. Tests run as root here, where chmod does not stop writes, so a write-protected save
/// is played by opening it read-only, which fails the same way a protected file does.
/// </summary>
public sealed class StoreFaultTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "serpent-faults-" + Guid.NewGuid().ToString("N"));

    public StoreFaultTests()
    {
        // Tests count log lines with Assert.Single, so lines left by an earlier test would spoil
        // them.
        Log.Enabled = true;
        Log.ClearHistory();
    }

    public void Dispose()
    {
        // Pooled connections keep the database file open, which can stop the folder from being
        // deleted.
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private string DbPath => Path.Combine(dir, SqliteKeyValueStore.FileName);

    private void SaveWith(params (string key, int value)[] values)
    {
        // Disposed on return, so the caller may change the file behind the store's back.
        using var s = new SqliteKeyValueStore(dir);
        foreach (var (k, v) in values) s.SetInt(k, v);
    }

    private SqliteConnection Raw()
    {
        // Without pooling, disposing the connection really closes it and frees its locks.
        var conn = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        conn.Open();
        return conn;
    }

    private static void Exec(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private string[] Aside() => Directory.GetFiles(dir, SqliteKeyValueStore.FileName + ".corrupt-*");

    /// <summary>
    /// Each case is a type code and an SQL literal that do not make a usable value. 99999999999,
    /// for one, is beyond the largest int, 2147483647. The literal is pasted into the statement, so
    /// text carries its own quotes.
    /// </summary>
    [Theory]
    [InlineData("0", "99999999999")]
    [InlineData("0", "NULL")]
    [InlineData("0", "'many'")]
    [InlineData("0", "x'00ff'")]
    [InlineData("1", "'loud'")]
    [InlineData("2", "NULL")]
    [InlineData("2", "42")]
    [InlineData("7", "1")]
    public void A_value_that_cannot_be_decoded_counts_as_missing_and_the_rest_of_the_save_is_kept(string type, string sqlValue)
    {
        SaveWith(("SelectedLevel", 12), ("STORECOINS", 75));
        using (var raw = Raw()) Exec(raw, $"UPDATE kv SET type = {type}, value = {sqlValue} WHERE key = 'STORECOINS';");

        using var s = new SqliteKeyValueStore(dir);
        // One bad row is no reason to recover the whole file: no notice, nothing moved aside, and
        // the neighbouring key still reads 12.
        Assert.Null(s.RecoveryNotice);
        Assert.Empty(Aside());
        Assert.Equal(50, s.GetInt("STORECOINS", 50));
        Assert.Equal("none", s.GetString("STORECOINS", "none"));
        Assert.False(s.HasKey("STORECOINS"));
        Assert.Equal(12, s.GetInt("SelectedLevel"));
        // The key was asked for three times above, yet the log names it once.
        Assert.Single(Log.History, l => l.Contains("\"STORECOINS\" cannot be used"));

        s.SetInt("STORECOINS", 60); // the game's next write replaces the bad row
        s.Dispose();
        using var again = new SqliteKeyValueStore(dir);
        Assert.Equal(60, again.GetInt("STORECOINS"));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void Only_a_really_damaged_file_is_moved_aside(string damage)
    {
        // 400 rows give the file real content beyond its first page for the damage to hit.
        SaveWith(Enumerable.Range(0, 400).Select(i => ("key" + i, i)).ToArray());
        SqliteConnection.ClearAllPools();
        var bytes = File.ReadAllBytes(DbPath);
        // The first 100 bytes are SQLite's file header. Keeping them leaves something that still
        // looks like a database, so the damage shows only when its content is read. The fixed seed
        // repeats the same bytes on each run.
        if (damage == "garbage") new Random(3).NextBytes(bytes.AsSpan(100));
        else bytes = bytes[..(bytes.Length / 2)];
        // Clears the whole folder, because a leftover journal beside the database could be
        // replayed over the damaged bytes.
        foreach (var f in Directory.GetFiles(dir)) File.Delete(f);
        File.WriteAllBytes(DbPath, bytes);

        using var s = new SqliteKeyValueStore(dir);
        Assert.NotNull(s.RecoveryNotice);
        Assert.Single(Aside());
        Assert.True(s.IsWritable);
        // The fresh store must work at once: nothing pending means that the write went through to
        // the new file.
        s.SetInt("STORECOINS", 10);
        Assert.Equal(0, s.PendingWrites);
    }

    [Fact]
    public void A_save_held_by_another_process_is_reported_quickly_and_never_moved()
    {
        SaveWith(("STORECOINS", 321));
        using (var holder = Raw())
        {
            // If the file uses write-ahead logging, BEGIN EXCLUSIVE alone would still let readers
            // in; exclusive locking mode shuts them out too.
            Exec(holder, "PRAGMA locking_mode = EXCLUSIVE;");
            Exec(holder, "BEGIN EXCLUSIVE;");
            // Left uncommitted and rolled back below, so the store opened afterwards must read
            // 321, not 322.
            Exec(holder, "UPDATE kv SET value = 322 WHERE key = 'STORECOINS';");
            var clock = Stopwatch.StartNew();
            var e = Assert.Throws<StoreLockedException>(() => new SqliteKeyValueStore(dir));
            // The limit allows for a short wait on the lock, but not for a start that seems to
            // hang.
            Assert.InRange(clock.Elapsed.TotalSeconds, 0, 10);
            Assert.Contains("another copy of Serpent Arena", e.Message);
            Assert.Empty(Aside());
            Exec(holder, "ROLLBACK;");
        }
        using var s = new SqliteKeyValueStore(dir);
        Assert.Equal(321, s.GetInt("STORECOINS"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_that_cannot_be_written_runs_the_game_on_its_values_in_memory(bool saveExists)
    {
        // With no save, the folder itself gets protected, so it has to exist first.
        if (saveExists) SaveWith(("STORECOINS", 321), ("SelectedSnake", 4));
        else Directory.CreateDirectory(dir);

        using (var s = OpenWriteProtected(saveExists))
        {
            Assert.False(s.IsWritable);
            Assert.Contains("cannot be written", s.RecoveryNotice);
            Assert.Empty(Aside());
            Assert.Equal(saveExists ? 321 : 50, s.GetInt("STORECOINS", 50));
            // These changes live in memory: they read back as 999 and 7 here, while the store
            // opened later finds 321 again, or nothing if there was no save.
            s.SetInt("STORECOINS", 999);
            s.Atomic(() => s.SetInt("SelectedSnake", 7));
            Assert.Equal((999, 7), (s.GetInt("STORECOINS"), s.GetInt("SelectedSnake")));
        }
        using var later = new SqliteKeyValueStore(dir);
        Assert.Null(later.RecoveryNotice);
        Assert.Equal(saveExists ? 321 : 50, later.GetInt("STORECOINS", 50));
    }

    // Write-protects the save (or, with no save yet, its folder) with chmod where that stops writes; as root it does
    // not, and the store is opened read-only instead, which fails on writing the same way.
    private SqliteKeyValueStore OpenWriteProtected(bool saveExists)
    {
        if (OperatingSystem.IsWindows()) return new SqliteKeyValueStore(dir, SqliteOpenMode.ReadOnly);
        // Creating a file needs write permission on its folder, so the folder is the target when
        // there is no save yet.
        var target = saveExists ? DbPath : dir;
        var mode = File.GetUnixFileMode(target);
        // The folder keeps its execute bit, without which nothing inside it could be reached.
        File.SetUnixFileMode(target, saveExists ? UnixFileMode.UserRead : UnixFileMode.UserRead | UnixFileMode.UserExecute);
        bool protects;
        try
        {
            // Trying a real write is the test for whether the mode has any effect, as it has none
            // for root. OpenOrCreate leaves the content of an existing save alone.
            using (File.Open(saveExists ? DbPath : Path.Combine(dir, "probe"), FileMode.OpenOrCreate, FileAccess.Write)) { }
            protects = false;
        }
        catch (UnauthorizedAccessException)
        {
            protects = true;
        }
        if (!protects)
        {
            File.SetUnixFileMode(target, mode);
            // The trial may have created this file in the folder case; deleting a file that is not
            // there does nothing.
            File.Delete(Path.Combine(dir, "probe"));
            return new SqliteKeyValueStore(dir, SqliteOpenMode.ReadOnly);
        }
        try
        {
            // The mode is restored as soon as the constructor is done, even if it throws. The test
            // relies on the store keeping the unwritable state it found on opening.
            return new SqliteKeyValueStore(dir);
        }
        finally
        {
            File.SetUnixFileMode(target, mode); // later opens in the test may write again
        }
    }

    [Fact]
    public void A_failed_write_keeps_the_value_tells_the_player_once_and_is_written_when_the_disk_has_room()
    {
        var problems = new List<string>();
        using (var s = new SqliteKeyValueStore(dir))
        {
            // Collects the messages meant for the player, to check that repeated failures produce
            // a single one.
            s.WriteProblem = problems.Add;
            s.SetInt("STORECOINS", 100);
            s.LimitSizeForTests(1); // the file already has more pages: every write is refused as on a full disk
            // 9000 characters do not fit in one page of SQLite's default 4096 bytes, so storing
            // them needs new pages.
            var filler = new string('x', 9000);
            s.SetString("PlayerName", filler);
            s.Atomic(() =>
            {
                s.SetInt("STORECOINS", 40);
                s.SetString("UnlockedSnakes", "11");
            });
            Assert.Equal((40, filler), (s.GetInt("STORECOINS"), s.GetString("PlayerName")));
            // Three keys wait: PlayerName from the single write, STORECOINS and UnlockedSnakes
            // from the group.
            Assert.Equal(3, s.PendingWrites);
            Assert.Single(problems);
            Assert.Single(Log.History, l => l.Contains("could not be written"));
            // A flush that fails reports false and must not drop the waiting values, since the
            // next one has to write them.
            Assert.False(s.Flush());

            // Zero lifts the limit, as if room had been made on the disk.
            s.LimitSizeForTests(0);
            Assert.True(s.Flush());
            Assert.Equal(0, s.PendingWrites);
            Assert.Contains(Log.History, l => l.Contains("can be written again"));
        }
        using var again = new SqliteKeyValueStore(dir);
        Assert.Equal((40, "11"), (again.GetInt("STORECOINS"), again.GetString("UnlockedSnakes")));
        Assert.Equal(9000, again.GetString("PlayerName").Length);
    }

    [Fact]
    public void A_write_blocked_by_another_writer_is_kept_and_written_once_the_lock_is_gone()
    {
        SaveWith(("STORECOINS", 100));
        using var s = new SqliteKeyValueStore(dir);
        using (var other = Raw())
        {
            // Takes the write lock without changing anything, so the store's write is refused
            // while its own value stays readable.
            Exec(other, "BEGIN IMMEDIATE;");
            s.SetInt("STORECOINS", 80);
            Assert.Equal(80, s.GetInt("STORECOINS"));
            Assert.Equal(1, s.PendingWrites);
            Exec(other, "COMMIT;");
        }
        s.SetInt("SelectedLevel", 3); // the next write takes the one left over with it
        Assert.Equal(0, s.PendingWrites);
        using var again = new SqliteKeyValueStore(dir);
        Assert.Equal((80, 3), (again.GetInt("STORECOINS"), again.GetInt("SelectedLevel")));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_removed_while_the_game_runs_is_written_anew_with_everything(bool withItsFolder)
    {
        using (var s = new SqliteKeyValueStore(dir))
        {
            s.SetInt("STORECOINS", 100);
            s.SetString("PlayerName", "Ada");
            // The store is still open at this point and is not told that its file has gone.
            if (withItsFolder) Directory.Delete(dir, true);
            else foreach (var f in Directory.GetFiles(dir)) File.Delete(f);
            // One new write has to bring back the whole save. The test does not set STORECOINS and
            // PlayerName again, so the store must supply them from memory.
            s.SetInt("SelectedLevel", 5);
            Assert.Equal(0, s.PendingWrites);
        }
        using var again = new SqliteKeyValueStore(dir);
        Assert.Equal((100, "Ada", 5), (again.GetInt("STORECOINS"), again.GetString("PlayerName"), again.GetInt("SelectedLevel")));
    }
}
