using System.Numerics;
using Shatterbat.Engine.Physics;
using Shatterbat.Levels;

namespace Shatterbat.Targets;

public sealed partial class BreakScript
{
    private const float FallShatterHeight = -8f;

    /// <summary>Finds the level controller and settings; without a "GameController" object the breakable stays unprepared.</summary>
    protected override void Awake()
    {
        if (World.FindWithTag(Tags.GameController) == null) return;
        var gameManager = World.Find("GameManager")!;
        gC = gameManager.GetComponent<GameController>();
        gS = gameManager.GetComponent<GameSettings>();
        // The tunnel run has no "Levels"; its breakables work without it.
        levelObj = World.Find("Levels")?.Transform;
        explosionForce = Tag == Tags.Explosive ? 25f : 15f;
        cubesPivotDistance = cubeSize * cubesInRow * 0.5f;
        cubesPivot = new Vector3(cubesPivotDistance, cubesPivotDistance, cubesPivotDistance);
    }

    // A target knocked out of the stage counts as broken without ever being hit.
    protected override void Update()
    {
        if (Transform.Position.Y < FallShatterHeight) explode();
    }

    // Breaking is decided by the ball, never by the object's own contacts.
    protected override void OnCollisionEnter(Collision collision) { }
}
