using System.Numerics;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Tunnel;

/// <summary>
/// Moves its object (the viewpoint) along its own forward axis by a fixed step every frame, at a fixed height
/// on the tunnel's centre line. The step is per frame, not per second, so a paused clock does not hold it.
/// </summary>
public sealed class MoveCamera : Behaviour
{
    public float moveSpeed = -0.005f;
    public float yHeight = 4f;
    public GameManager? gm;
    public Transform? carTrans;

    protected override void Update()
    {
        if (gm!.gameOver) return;
        // A fixed step per 60-fps frame: the frame-rate scale keeps the speed the same at any frame-rate cap.
        var moved = Transform.Position + Transform.Forward * (moveSpeed * Time.FrameRateScale);
        Transform.Position = new Vector3(0f, yHeight, moved.Z);
    }
}
