using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.Rendering;

/// <summary>Marks a camera that draws lens flares. This renderer draws no flares, so it carries only the switch.</summary>
public sealed class FlareLayer : Component
{
}
