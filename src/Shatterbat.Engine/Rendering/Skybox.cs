using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.Rendering;

/// <summary>A camera's own sky: when enabled with a material it replaces the scene's sky for that camera.</summary>
public sealed class Skybox : Component
{
    public Material? Material { get; set; }
}
