/*
 * Checks the SQLite store's basic promises: typed values survive reopening, a corrupt file is set
 * aside, and reported writes outlive a killed process. Most tests write through one store, dispose
 * it and open another on the same folder, so that the answers come from the file. The kill tests
 * run the separate StoreProbe program on that folder, read its progress from its output and
 * examine what it left behind.
 */
using System.Diagnostics;
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Storage;

public sealed class SqliteStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "serpent-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void Values_survive_reopening_with_their_types()
    {
        using (var s = new SqliteKeyValueStore(dir))
        {
            s.SetInt("STORECOINS", 120);
            s.SetFloat("volume", 0.25f);
            s.SetString("PlayerName", "Ünïcode 🐍 name");
            s.SetInt("gone", 1);
            s.DeleteKey("gone");
        }
        using var again = new SqliteKeyValueStore(dir);
        Assert.Equal(120, again.GetInt("STORECOINS", 50));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("Ünïcode 🐍 name", again.GetString("PlayerName"));
        Assert.False(again.HasKey("gone"));
        Assert.Null(again.RecoveryNotice);
    }

    [Fact]
    public void A_key_read_as_another_type_yields_the_default()
    {
        using var s = new SqliteKeyValueStore(dir);
        // The text "7" is not converted when read as a number. Writing the key with another type
        // replaces the entry, so afterwards the text read is the one that gets its default.
        s.SetString("x", "7");
        Assert.Equal(3, s.GetInt("x", 3));
        Assert.Equal("7", s.GetString("x"));
        s.SetInt("x", 9);
        Assert.Equal("d", s.GetString("x", "d"));
        Assert.Equal(9, s.GetInt("x"));
    }

    [Theory]
    [InlineData("sqlite")]
    [InlineData("memory")]
    public void Peek_tells_what_a_key_really_holds_while_typed_reads_keep_their_defaults(string kind)
    {
        // Not a using, because the variable is reassigned below; the test disposes the last
        // instance itself.
        var sqlite = kind == "sqlite" ? new SqliteKeyValueStore(dir) : null;
        IKeyValueStore s = sqlite ?? (IKeyValueStore)new InMemoryKeyValueStore();
        s.SetFloat("STORECOINS", 120.7f);
        s.SetString("SelectedLevel", "12");
        s.SetInt("UnlockedSnakes", 7);
        if (sqlite is not null)
        {
            // Reopening makes Peek answer from the file; the memory store has none, so that run
            // keeps its instance.
            sqlite.Dispose();
            s = sqlite = new SqliteKeyValueStore(dir);
        }
        Assert.Equal(StoredEntry.Of("STORECOINS", 120.7f), s.Peek("STORECOINS"));
        Assert.Equal(StoredEntry.Of("SelectedLevel", "12"), s.Peek("SelectedLevel"));
        Assert.Equal(StoredEntry.Of("UnlockedSnakes", 7), s.Peek("UnlockedSnakes"));
        Assert.Equal(StoredEntry.Missing("LifeMode"), s.Peek("LifeMode"));
        // Callers that read one type still get their own default for another type or a missing key.
        Assert.Equal((50, 1, "d", 2), (s.GetInt("STORECOINS", 50), s.GetInt("SelectedLevel", 1), s.GetString("UnlockedSnakes", "d"), s.GetInt("LifeMode", 2)));
        sqlite?.Dispose();
    }

    [Fact]
    public void A_corrupt_file_is_moved_aside_and_the_store_starts_fresh()
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, SqliteKeyValueStore.FileName);
        // 4096 letters lack the header of a SQLite database, so the file cannot be opened as one.
        File.WriteAllBytes(path, System.Text.Encoding.ASCII.GetBytes(new string('x', 4096)));
        using (var s = new SqliteKeyValueStore(dir))
        {
            Assert.NotNull(s.RecoveryNotice);
            Assert.Equal(50, s.GetInt("STORECOINS", 50));
            s.SetInt("STORECOINS", 60);
        }
        var aside = Directory.GetFiles(dir, SqliteKeyValueStore.FileName + ".corrupt-*");
        Assert.Single(aside);
        // The full length shows that the bad file was moved whole, not cut or rewritten.
        Assert.Equal(4096, new FileInfo(aside[0]).Length);
        using var reopened = new SqliteKeyValueStore(dir);
        // The notice belongs to the launch that recovered; the next one finds a healthy file.
        Assert.Null(reopened.RecoveryNotice);
        Assert.Equal(60, reopened.GetInt("STORECOINS"));
    }

    [Fact]
    public void Every_write_reported_before_a_kill_is_on_disk()
    {
        int last = RunProbeAndKill(40);
        using var s = new SqliteKeyValueStore(dir);
        Assert.Null(s.RecoveryNotice);
        // Starts from 0 because the claim covers the whole run of writes, not just the latest.
        // Writes after the last line read may exist too and are not checked.
        for (int i = 0; i <= last; i++)
        {
            Assert.Equal(i, s.GetInt("key" + i, -1));
            Assert.Equal("value " + i, s.GetString("name" + i));
        }
    }

    [Fact]
    public void A_purchase_written_atomically_is_never_found_half_done_after_a_kill()
    {
        // Killed at several moments, each run carrying on from what the last one left.
        int reported = 0;
        // The counts add up: if each run stops exactly at its target, the targets are 5, 35, 125
        // and 325.
        foreach (int after in new[] { 5, 30, 90, 200 })
        {
            reported = RunProbeAndKill(reported + after, "pairs");
            using var s = new SqliteKeyValueStore(dir);
            int items = s.GetInt("items", -1);
            // More items than reported is fine, since a purchase can be committed just before the
            // kill and its line never read.
            Assert.True(items >= reported, $"reported purchase {reported} is missing (items {items})");
            // Coins and items add up to 1000 after each whole purchase, so a group with one of its
            // two writes missing breaks the sum.
            Assert.Equal(1000, s.GetInt("coins", -1) + items);
        }
    }

    // Starts the probe, waits until it reported write number `until`, then kills it (SIGKILL: no chance to
    // flush or close); returns the last write it reported.
    private int RunProbeAndKill(int until, string? mode = null)
    {
        // Finds the probe in its own project's output folder by swapping the project name in this
        // one's path, so both need the same build configuration and framework.
        var probe = Path.Combine(AppContext.BaseDirectory.Replace("Runtime.Tests", "StoreProbe"), "StoreProbe.dll");
        Assert.True(File.Exists(probe), "store probe not built at " + probe);
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(probe);
        psi.ArgumentList.Add(dir);
        if (mode is not null) psi.ArgumentList.Add(mode);
        using var p = Process.Start(psi)!;
        int last = -1;
        try
        {
            string? line;
            // Null means that the probe's output ended by itself; last then stays below the target
            // and the final assertion fails.
            while ((line = p.StandardOutput.ReadLine()) is not null)
            {
                // Cuts off the prefix, so "written 41" gives 41.
                last = int.Parse(line["written ".Length..]);
                if (last >= until) break;
            }
        }
        finally
        {
            // Runs also when reading or parsing throws, so no probe is left behind. Waiting for
            // the exit matters, because the caller opens the same database next.
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
        }
        Assert.True(last >= until, "probe stopped early");
        return last;
    }
}
