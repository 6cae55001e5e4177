using Shatterbat.Engine.Platform;
using Shatterbat.Engine.Storage;

// The store in a process of its own, for tests that kill it or start a second one beside it.
//   StoreProbe DIR         writes in a loop and prints each index once its write is committed, so a test can kill
//                          this process at any moment and check that every printed write survived.
//   StoreProbe DIR --once  opens the store, writes one key and exits 0; exits 3 with the store's one-line reason
//                          on stderr when the store cannot be opened there.
SqliteSettingsStore store;
try
{
    store = SqliteSettingsStore.Open(args[0], GameLog.Silent());
}
catch (StoreUnavailableException ex)
{
    Console.Error.WriteLine(ex.Message);
    return 3;
}
if (args.Length > 1 && args[1] == "--once")
{
    store.SetInt("playerCoinsKEY", 1);
    store.Dispose();
    return 0;
}
for (int i = 0; ; i++)
{
    store.SetInt($"k{i}", i);
    store.SetString("last", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}
