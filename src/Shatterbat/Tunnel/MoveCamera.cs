using System.Numerics;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Tunnel;

/// <summary>
/// Moves its object (the viewpoint) along its own forward axis by a fixed step every frame, at a fixed height
/// on the tunnel's centre line. The step is per frame, not per second, so a paused clock does not hold it.
/// </summary>
public sealed class MoveCamera : Behaviour
{
    /// <summary>A step stands for one frame at this rate; the game is tuned to it.</summary>
    public const float TunedFrameRate = 60f;

    public float moveSpeed = -0.005f;
    public float yHeight = 4f;
    public GameManager? gm;
    public Transform? carTrans;

    protected override void Update()
    {
        if (gm!.gameOver) return;
        var moved = Transform.Position + Transform.Forward * (moveSpeed * FramesThisFrame());
        Transform.Position = new Vector3(0f, yHeight, moved.Z);
    }

    // How many 60-fps frames this frame stood for, from its real (unscaled, clamped) length. Reading the cap
    // instead would be right only while the cap is reached: on a machine that manages 34 frames a second under
    // a 60 cap the viewpoint would crawl at 57 % while the balls, on the physics clock, fly at full speed. The
    // unscaled length keeps the rule that a stopped clock does not hold the viewpoint.
    private float FramesThisFrame() => Time.UnscaledDeltaTime * TunedFrameRate;
}
