/*
 * Checks that Atomic makes a group of writes all or nothing. One test watches the database file
 * through a second connection while a group is open; the other throws inside a group and expects
 * the former values back, in the SQLite store and in the in-memory one.
 */
using Microsoft.Data.Sqlite;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Storage;

public sealed class AtomicWriteTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "serpent-atomic-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private string DbPath => Path.Combine(dir, SqliteKeyValueStore.FileName);

    // What another reader of the file sees right now, committed values only.
    private long? OnDisk(string key)
    {
        // A separate connection sees what is committed, not what the store holds in memory.
        // Without pooling, its file handle goes when it is disposed.
        using var conn = new SqliteConnection($"Data Source={DbPath};Mode=ReadOnly;Pooling=False");
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT value FROM kv WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        // SQLite returns integers as long; a missing row or a text value gives null.
        return cmd.ExecuteScalar() as long?;
    }

    [Fact]
    public void Writes_inside_an_atomic_group_reach_the_file_together_and_nested_groups_join_the_outer()
    {
        using var s = new SqliteKeyValueStore(dir);
        s.SetInt("STORECOINS", 500);
        s.Atomic(() =>
        {
            s.SetInt("STORECOINS", 200);
            // If the inner group committed on its own, the check on the next line would already
            // find 200 on disk.
            s.Atomic(() => s.SetString("UnlockedSnakes", "11"));
            Assert.Equal(500, OnDisk("STORECOINS")); // nothing committed while the outer group runs
            Assert.Equal(200, s.GetInt("STORECOINS")); // but the game reads its own changes at once
        });
        Assert.Equal(200, OnDisk("STORECOINS"));
        using var again = new SqliteKeyValueStore(dir);
        Assert.Equal("11", again.GetString("UnlockedSnakes"));
    }

    public static TheoryData<string> Stores => new() { "sqlite", "memory" };

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_group_that_throws_changes_nothing(string kind)
    {
        // Null for the memory run, where the using then does nothing.
        using var sqlite = kind == "sqlite" ? new SqliteKeyValueStore(dir) : null;
        IKeyValueStore s = sqlite ?? (IKeyValueStore)new InMemoryKeyValueStore();
        s.SetInt("STORECOINS", 500);
        s.SetInt("SelectedSnake", 2);
        // Covers an overwrite, a delete and a new key, since undoing each takes a different step.
        Assert.Throws<InvalidOperationException>(() => s.Atomic(() =>
        {
            s.SetInt("STORECOINS", 100);
            s.DeleteKey("SelectedSnake");
            s.SetString("UnlockedSnakes", "11");
            throw new InvalidOperationException("purchase refused");
        }));
        Assert.Equal(500, s.GetInt("STORECOINS"));
        Assert.Equal(2, s.GetInt("SelectedSnake"));
        Assert.False(s.HasKey("UnlockedSnakes"));
        if (sqlite is null) return;
        Assert.Equal(0, sqlite.PendingWrites);
        // Closes the store early so that the values below come from the file; the using disposes
        // it a second time at the end.
        sqlite.Dispose();
        using var reopened = new SqliteKeyValueStore(dir);
        Assert.Equal((500, 2, false), (reopened.GetInt("STORECOINS"), reopened.GetInt("SelectedSnake"), reopened.HasKey("UnlockedSnakes")));
    }
}
