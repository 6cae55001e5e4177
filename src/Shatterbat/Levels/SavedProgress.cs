using Shatterbat.Engine.Storage;

namespace Shatterbat.Levels;

/// <summary>
/// Reads of the saved progress keys with the ranges the game relies on: a value outside its range (a damaged or
/// hand-edited store) reads as the key's default and is reported once by the store, instead of locking every level,
/// stopping the shot or breaking the shop.
/// </summary>
public static class SavedProgress
{
    /// <summary>Bats in the shop; "selectedBatKEY" is an index below it and "batsBoughtKEY" has at most one character per bat.</summary>
    public const int BatCount = 8;

    public const string DefaultBatsBought = "10000000";

    public static int LevelsPassed(ISettingsStore store) => store.GetIntInRange(GameController.levelsPassedKEY, 0, 0, LevelTable.LevelCount);

    public static int Coins(ISettingsStore store) => store.GetIntInRange(GameController.playerCoinsKEY, 0, 0, int.MaxValue);

    public static int SelectedBat(ISettingsStore store) => store.GetIntInRange(GameController.selectedBatKEY, 0, 0, BatCount - 1);

    /// <summary>
    /// One character per shop slot, "1" for owned and anything else for not; a shorter string covers only its own
    /// slots. Longer than the shop (there is no slot for the rest) reads as the default.
    /// </summary>
    public static string BatsBought(ISettingsStore store) => store.GetStringUpTo(GameController.batsBoughtKEY, DefaultBatsBought, BatCount);

    /// <summary>
    /// The wallet after adding <paramref name="amount"/>, held at 0..<see cref="int.MaxValue"/>: the wallet is a
    /// 32-bit integer, and a pay-out at the top must not wrap it to a negative total (which reads back as 0).
    /// </summary>
    public static int AddCoins(int wallet, int amount) => (int)Math.Clamp((long)wallet + amount, 0, int.MaxValue);
}
