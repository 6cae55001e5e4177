using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Platform;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.Storage;

namespace Shatterbat.Tests.Support;

/// <summary>
/// The real game, headless: scenes registered, scripted input, an in-memory store unless a data folder is
/// given. Start(), then drive it through the frame loop.
/// </summary>
public sealed class GameHost
{
    public GameHost(int seed = 1, ISettingsStore? store = null)
    {
        GameSetup.ResetClassState();
        Platform = new HeadlessPlatform();
        Analytics = new MemoryAnalytics();
        Store = store ?? new MemorySettingsStore();
        World = new World(new WorldServices { Store = Store, Platform = Platform, Log = GameLog.Silent(), Analytics = Analytics, Seed = seed }) { FailFast = true };
        Runtime = new HeadlessRuntime(World);
        GameSetup.Register(World);
    }

    public World World { get; }
    public HeadlessRuntime Runtime { get; }
    public ISettingsStore Store { get; }
    public HeadlessPlatform Platform { get; }
    public MemoryAnalytics Analytics { get; }

    /// <summary>Loads the menu scene and runs its first frame.</summary>
    public GameHost Start()
    {
        World.LoadSceneNow(Scenes.Menu);
        Runtime.RunFrame();
        return this;
    }
}
