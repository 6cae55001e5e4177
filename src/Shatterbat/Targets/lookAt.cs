using Shatterbat.Engine.Scene;

namespace Shatterbat.Targets;

/// <summary>Holds a reference to the player's transform for scene content; it does no work of its own.</summary>
public sealed class lookAt : Behaviour
{
    public Transform? player;
}
