using System.Numerics;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.Batting;

/// <summary>
/// Keeps the crosshair image on the crossing point of its two sweepers (siblings under the same parent): x from
/// the horizontal sweeper, y from the vertical one. The image is drawn only while the horizontal line is shown.
/// </summary>
public sealed class CrossHairFollower : Behaviour
{
    public GameObject? Horizontal;
    public GameObject? Vertical;

    protected override void Start() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        var x = Horizontal!.Transform.LocalPosition.X;
        var y = Vertical!.Transform.LocalPosition.Y;
        Transform.LocalPosition = new Vector3(x, y, Transform.LocalPosition.Z);
        var image = GameObject.GetComponent<Image>();
        if (image != null) image.Enabled = Horizontal.ActiveSelf;
    }
}
