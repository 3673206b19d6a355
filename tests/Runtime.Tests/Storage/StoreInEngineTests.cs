/*
 * Checks that a preference store which cannot write keeps the changes and writes them later
 * without another write. Preferences are set while the store's size is capped, then the cap is
 * lifted and engine frames alone must drain the queue. The engine is disposed before a second
 * store opens the same directory, so the final value comes from disk.
 */
using SerpentArena.Runtime;

namespace SerpentArena.Runtime.Tests.Storage;

public sealed class StoreInEngineTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "serpent-engine-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Fact]
    public void A_failing_save_shows_one_toast_and_the_kept_changes_are_written_when_it_recovers_without_another_write()
    {
        using (var engine = new Engine(1))
        {
            RuntimeServices.Install(engine, new HostOptions { DataDirectory = dir });
            var store = engine.Services.Get<SqliteKeyValueStore>();
            var toasts = ToastBoard.Of(engine).History;
            Prefs.SetInt("STORECOINS", 10);
            store.LimitSizeForTests(1);
            Prefs.SetString("PlayerName", new string('n', 9000));
            Prefs.Atomic(() => Prefs.SetInt("STORECOINS", 20));
            Assert.Single(toasts, t => t.Contains("could not be saved"));
            Assert.Equal(20, Prefs.GetInt("STORECOINS"));

            store.LimitSizeForTests(0);
            // 240 steps of 1/60 s give four simulated seconds with no Prefs call in between.
            for (int i = 0; i < 60 * 4; i++) engine.Step(1f / 60f);
            Assert.Equal(0, store.PendingWrites);
        }
        using var reopened = new SqliteKeyValueStore(dir);
        Assert.Equal(20, reopened.GetInt("STORECOINS"));
    }
}
