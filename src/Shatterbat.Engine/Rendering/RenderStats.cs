namespace Shatterbat.Engine.Rendering;

/// <summary>What one frame drew: camera passes, opaque draw calls, instanced groups, objects, transparent objects, UI commands.</summary>
public sealed class RenderStats
{
    public int Cameras { get; internal set; }
    public int OpaqueCalls { get; internal set; }
    public int InstancedGroups { get; internal set; }
    public int Objects { get; internal set; }
    public int TransparentObjects { get; internal set; }

    /// <summary>Transparent draw calls: runs of neighbouring (in back-to-front order) objects with one mesh and material.</summary>
    public int TransparentRuns { get; internal set; }
    public int UICommands { get; internal set; }

    /// <summary>Window passes that showed a kept still layer instead of drawing its surfaces, and passes that made one.</summary>
    public int StillReused { get; internal set; }
    public int StillBuilt { get; internal set; }

    /// <summary>Opaque objects drawn into a still layer being made (not drawn again while it is kept).</summary>
    public int KeptObjects { get; internal set; }
}
