using SerpentArena.Runtime;

// Writes into the store until it is killed, reporting each write after its setter returned. The store tests kill
// it without warning and check what is on disk.
//   StoreProbe DATA_DIR        keys one by one: "key<i>" = i and "name<i>" = "value <i>"
//   StoreProbe DATA_DIR pairs  a purchase over and over: "coins" and "items" changed together, always summing to 1000
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: StoreProbe DATA_DIR [pairs]");
    return 2;
}
var store = new SqliteKeyValueStore(args[0]);
bool pairs = args.Length > 1 && args[1] == "pairs";
int start = pairs ? store.GetInt("items", 0) : 0;
for (int i = pairs ? start + 1 : 0; ; i++)
{
    if (pairs)
    {
        int bought = i;
        store.Atomic(() =>
        {
            store.SetInt("coins", 1000 - bought);
            store.SetString("filler", new string('x', 2000 + bought % 500)); // a bigger transaction, a wider window to land a kill in
            store.SetInt("items", bought);
        });
    }
    else
    {
        store.SetInt("key" + i, i);
        store.SetString("name" + i, "value " + i);
    }
    Console.WriteLine("written " + i);
    Console.Out.Flush();
}
