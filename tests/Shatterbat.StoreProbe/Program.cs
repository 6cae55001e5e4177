using Shatterbat.Engine.Platform;
using Shatterbat.Engine.Storage;

// Writes to the settings store in a loop and prints each index once its write is committed, so a test can
// kill this process at any moment and check that every printed write survived.
var store = SqliteSettingsStore.Open(args[0], GameLog.Silent());
for (int i = 0; ; i++)
{
    store.SetInt($"k{i}", i);
    store.SetString("last", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
    Console.Out.WriteLine(i);
    Console.Out.Flush();
}
