using Shatterbat.Engine.Scene;

namespace Shatterbat.Tunnel;

/// <summary>Dresses a new segment: each child of the segment's root has a one-in-five chance to be switched on.</summary>
public sealed class TunnelScript : Behaviour
{
    protected override void Awake()
    {
        for (int i = 0; i < Transform.ChildCount; i++)
            if (World.Random.Range(0, 5) == 1) Transform.GetChild(i).GameObject.SetActive(true);
    }
}
