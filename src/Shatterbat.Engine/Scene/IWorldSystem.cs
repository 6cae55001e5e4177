namespace Shatterbat.Engine.Scene;

/// <summary>
/// A per-world service that the frame loop calls at fixed points: the UI event system after input, the
/// renderer at the render phase; many only keep state for the world's lifetime. Whoever owns the service adds
/// it: the host (renderer, recorders), the first canvas (UI events and focus), the game's set-up (its
/// options and services).
/// </summary>
public interface IWorldSystem
{
    /// <summary>Right after input is polled, before physics (UI clicks are dispatched here).</summary>
    void AfterInput(World world) { }

    /// <summary>The render phase: run before-render hooks per camera and renderer, then draw.</summary>
    void Render(World world) { }

    /// <summary>Just before scene <paramref name="index"/> is loaded, while the old one still stands (recorders note the state it starts from).</summary>
    void BeforeSceneLoad(World world, int index) { }
    /// <summary>After a scene load built its objects (layout refresh, caches).</summary>
    void AfterSceneLoaded(World world) { }
}
