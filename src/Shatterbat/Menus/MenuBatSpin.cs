using System.Numerics;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Menus;

/// <summary>Turns the menu's bat models slowly about the vertical axis, behind the menu.</summary>
public sealed class MenuBatSpin : Behaviour
{
    /// <summary>Turn rate in degrees per second of game time.</summary>
    public float DegreesPerSecond = 40f;

    protected override void Update() =>
        Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f), Space.World);
}
