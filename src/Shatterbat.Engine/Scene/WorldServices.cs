using Shatterbat.Engine.Platform;
using Shatterbat.Engine.Storage;

namespace Shatterbat.Engine.Scene;

/// <summary>What a host hands a new <see cref="World"/>: the store, the platform services, the log and the seed.</summary>
public sealed class WorldServices
{
    public required ISettingsStore Store { get; init; }
    public required IPlatformServices Platform { get; init; }
    public required GameLog Log { get; init; }
    public IAnalytics Analytics { get; init; } = new MemoryAnalytics();
    public int Seed { get; init; } = 1;

    /// <summary>Services that keep everything in memory and log nowhere but the given sink (tests).</summary>
    public static WorldServices InMemory(int seed = 1, GameLog? log = null) => new()
    {
        Store = new MemorySettingsStore(),
        Platform = new HeadlessPlatform(),
        Log = log ?? GameLog.Silent(),
        Seed = seed,
    };
}
