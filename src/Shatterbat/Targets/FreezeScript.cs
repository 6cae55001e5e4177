using Shatterbat.Engine.Scene;

namespace Shatterbat.Targets;

/// <summary>The freeze power-up: stops the level's moving targets for a while and shows the freeze panel.</summary>
public sealed partial class FreezeScript : Behaviour
{
    private GameObject? freezePanel;
    public List<GameObject> movingObjs = new();
    public int freezeTime = 20;
}
