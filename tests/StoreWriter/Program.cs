using Engine.Stores;

// Usage: StoreWriter FILE. Writes "k0", "k1", ... one change at a time and prints each index once it is
// committed, then waits to be killed.
// StoreWriter --read FILE prints the store's status, how many of "k0", "k1", ... it holds in order, and "last".
Engine.Log.ToConsole = false;
if (args[0] == "--read")
{
    using var read = StoreFile.Open(args[1]);
    int held = 0;
    while (read.Values.GetInt("k" + held, -1) == held) held++;
    Console.WriteLine($"{read.Status} {held} {read.Prefs.GetInt("last", -1)}");
    return 0;
}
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
