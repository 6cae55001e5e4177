using System.Numerics;
using Shatterbat.Engine.Scene;
using Shatterbat.Levels;
using Shatterbat.Settings;

namespace Shatterbat.Batting;

public sealed partial class ToAndFro
{
    /// <summary>Two local positions closer than this (squared) count as the same point.</summary>
    private const float ArrivalSquaredDistance = 1e-10f;

    protected override void Start()
    {
        originalStartPos = Transform.LocalPosition;
        if (CrossHair)
        {
            gC = World.FindWithTag(Tags.GameController)?.GetComponent<GameController>();
        }
        else
        {
            if (randomOffsetAndSpeed)
            {
                XAxisOffset += World.Random.Range(0, 2);
                YAxisOffset += World.Random.Range(0, 2);
                ZAxisOffset += World.Random.Range(0, 2);
                if (speed - 1.5f > 0f) speed = World.Random.Range(speed - 1.5f, speed + 1.5f);
            }
            var here = Transform.LocalPosition;
            if (alongXAxis) destPos = here + new Vector3(XAxisOffset, 0f, 0f);
            else if (alongYAxis) destPos = here + new Vector3(0f, YAxisOffset, 0f);
            else if (alongZAxis) destPos = here + new Vector3(0f, 0f, ZAxisOffset);
        }
        prevStartPos = originalStartPos;
        prevDestPos = destPos;
    }

    // Moving targets travel with the physics so the ball meets them where the simulation has them.
    protected override void FixedUpdate()
    {
        if (CrossHair) return;
        MotionStep(speed * Time.FixedDeltaTime);
    }

    protected override void Update()
    {
        // No level controller: the level set-up is sending the player back to the menu.
        if (!CrossHair || haltCrossHair || gC == null) return;
        // Read every frame: a change of the level's crosshair speed, or of the player's slower-sweep option,
        // takes effect at once.
        MotionStep(Time.DeltaTime * gC.crossHairSpeed * PlayOptions.Of(World).SweepSpeedFactor);
    }

    /// <summary>Makes <paramref name="destinationPos"/> the far end; the first-frame position becomes the start end.</summary>
    public void SetStartDestFirstPos(Vector3 destinationPos)
    {
        destPos = destinationPos;
        prevDestPos = destinationPos;
        prevStartPos = originalStartPos;
    }

    /// <summary>Sets both ends; the object goes on from where it is toward <paramref name="destinationPos"/>.</summary>
    public void SetStartDestPos(Vector3 startPosition, Vector3 destinationPos)
    {
        prevStartPos = startPosition;
        prevDestPos = destinationPos;
        destPos = destinationPos;
    }

    private void MotionStep(float step)
    {
        var position = MathUtil.MoveTowards(Transform.LocalPosition, destPos, step);
        Transform.LocalPosition = position;
        if (Vector3.DistanceSquared(position, destPos) < ArrivalSquaredDistance)
        {
            destPos = toggle ? prevDestPos : prevStartPos;
            toggle = !toggle;
        }
    }
}
