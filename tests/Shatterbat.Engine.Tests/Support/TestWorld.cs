using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.Tests.Support;

/// <summary>A headless world for engine tests: in-memory services, hooks fail fast, 1/60 s frames.</summary>
public static class TestWorld
{
    public static HeadlessRuntime Create(int seed = 1)
    {
        var world = new World(WorldServices.InMemory(seed)) { FailFast = true };
        return new HeadlessRuntime(world);
    }
}
