using Shatterbat.Engine.Scene;

namespace Shatterbat.Targets;

/// <summary>Removes its object <see cref="destTime"/> seconds (scaled game time) after its first frame; effects carry it on their root.</summary>
public sealed class SelfDistruct : Behaviour
{
    public int destTime = 3;

    protected override void Start()
    {
        Invoke(Boom, destTime);
    }

    private void Boom()
    {
        Destroy(GameObject);
    }
}
