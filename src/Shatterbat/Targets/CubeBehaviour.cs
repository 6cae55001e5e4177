using Shatterbat.Engine.Scene;

namespace Shatterbat.Targets;

/// <summary>Removes its object once it has fallen out of the world, below height −50.</summary>
public sealed class CubeBehaviour : Behaviour
{
    private const float RemovalHeight = -50f;

    protected override void Update()
    {
        if (Transform.Position.Y < RemovalHeight) Destroy(GameObject);
    }
}
