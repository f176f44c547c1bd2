using Engine.Stores;

// Usage: StoreWriter FILE. Writes "k0", "k1", ... one change at a time and prints each index once it is
// committed, then waits to be killed.
Engine.Log.ToConsole = false;
using var store = StoreFile.Open(args[0]);
if (!store.IsPersistent || store.MovedAsideTo != null)
{
    Console.WriteLine("not-persistent");
    return 1;
}
for (int i = 0; i < 100_000; i++)
{
    store.Values.SetInt("k" + i, i);
    store.Prefs.SetInt("last", i);
    Console.WriteLine(i);
}
Console.WriteLine("done");
Thread.Sleep(Timeout.Infinite);
return 0;
