using Shatterbat.Engine.Platform;
using Shatterbat.Engine.Storage;

// The store in a process of its own, for tests that kill it or start a second one beside it.
//   StoreProbe DIR             writes in a loop and prints each index once its write is on disk, so a test can kill
//                              this process at any moment and check that every printed write survived.
//   StoreProbe DIR --once      opens the store, writes one key and exits 0; exits 3 with the store's one-line reason
//                              on stderr when the store cannot be opened there.
//   StoreProbe DIR --purchase  saves a wallet of 1000 coins with only the first bat, prints "ready", then buys bat 1
//                              for 200 the way the shop does (three keys in one batch), prints "bought" once it is on
//                              disk and waits to be killed.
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
string mode = args.Length > 1 ? args[1] : "";
if (mode == "--once")
{
    store.SetInt("playerCoinsKEY", 1);
    store.Dispose();
    return 0;
}
if (mode == "--purchase")
{
    store.Batch(() =>
    {
        store.SetInt("playerCoinsKEY", 1000);
        store.SetString("batsBoughtKEY", "10000000");
        store.SetInt("selectedBatKEY", 0);
    });
    store.Flush();
    Console.Out.WriteLine("ready");
    Console.Out.Flush();
    store.Batch(() =>
    {
        store.SetInt("playerCoinsKEY", 800);
        store.SetString("batsBoughtKEY", "11000000");
        store.SetInt("selectedBatKEY", 1);
    });
    store.Flush();
    Console.Out.WriteLine("bought");
    Console.Out.Flush();
    Thread.Sleep(Timeout.Infinite);
    return 0;
}
for (int i = 0; ; i++)
{
    store.SetInt($"k{i}", i);
    store.SetString("last", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
    store.Flush();
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}
