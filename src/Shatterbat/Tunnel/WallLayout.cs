using Shatterbat.Engine.Scene;

namespace Shatterbat.Tunnel;

/// <summary>
/// A wall with several layouts of pieces keeps one, drawn when its segment is made; the others are removed
/// before they could count as pieces or stop a ball.
/// </summary>
public sealed class WallLayout : Behaviour
{
    /// <summary>The layout groups under the wall, each a holder of pieces.</summary>
    public List<GameObject> Layouts = new();

    /// <summary>Index of the layout kept.</summary>
    public int Chosen { get; private set; }

    protected override void Awake()
    {
        if (Layouts.Count == 0) return;
        Chosen = World.Random.Range(0, Layouts.Count);
        for (int i = 0; i < Layouts.Count; i++)
        {
            if (i == Chosen) continue;
            Layouts[i].SetActive(false);
            Destroy(Layouts[i]);
        }
    }
}
