using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Targets;

/// <summary>A marker that scene content can put on a target; it only carries two textures.</summary>
public sealed class HitTarget : Behaviour
{
    public Texture? red;
    public Texture? green;
}
