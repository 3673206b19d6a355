using SerpentArena.Runtime;

// Writes keys into the store one by one and reports each after its setter returned, until it is killed.
// The store tests kill it without warning and check that every reported write is on disk.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: StoreProbe DATA_DIR");
    return 2;
}
var store = new SqliteKeyValueStore(args[0]);
for (int i = 0; ; i++)
{
    store.SetInt("key" + i, i);
    store.SetString("name" + i, "value " + i);
    Console.WriteLine("written " + i);
    Console.Out.Flush();
}
