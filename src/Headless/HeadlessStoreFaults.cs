using SerpentArena.Runtime;

namespace SerpentArena.Headless;

/// <summary>
/// Makes the save refuse writes for a while, as a folder turned read-only (or a full disk) does under a running
/// game, and gives it back. Chmod does not stop root, and a read-only mount does not stop a file that is already
/// open, so the refusal is made inside SQLite: the save's connection turns query-only and every write fails with
/// SQLite's read-only error, the error a write-protected save gives.
/// </summary>
public static class HeadlessStoreFaults
{
    /// <summary>The game's save file store, or null when the run keeps its save in memory.</summary>
    public static SqliteKeyValueStore? SaveStore(this HeadlessHost host) => host.Store as SqliteKeyValueStore;

    /// <summary>Every write from now on fails until <see cref="AcceptSaveWrites"/>; the game keeps its changes in memory.</summary>
    public static void RefuseSaveWrites(this HeadlessHost host) => host.SaveStore()?.RefuseWritesForTests(true);

    /// <summary>The save takes writes again; the game writes what it kept at its next retry.</summary>
    public static void AcceptSaveWrites(this HeadlessHost host) => host.SaveStore()?.RefuseWritesForTests(false);
}
