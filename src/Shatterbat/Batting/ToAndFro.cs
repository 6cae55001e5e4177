using System.Numerics;
using Shatterbat.Engine.Scene;
using Shatterbat.Levels;

namespace Shatterbat.Batting;

/// <summary>Moves its object back and forth between two local points: crosshair sweeps per frame, moving targets per physics step.</summary>
public sealed partial class ToAndFro : Behaviour
{
    public float speed = 5f;
    private Vector3 prevStartPos;
    private Vector3 prevDestPos;
    private Vector3 originalStartPos;
    public Vector3 destPos;
    private bool toggle;
    public bool CrossHair;
    public bool haltCrossHair;
    public bool alongXAxis;
    public bool alongYAxis;
    public bool alongZAxis;
    public bool randomOffsetAndSpeed;
    public int XAxisOffset = 5;
    public int YAxisOffset = 5;
    public int ZAxisOffset = 5;
    private GameController? gC;
}
