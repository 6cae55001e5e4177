using Shatterbat.Engine.Scene;

namespace Shatterbat.Targets;

/// <summary>Global tuning on "GameManager": the impact speed a ball must exceed to break or dent anything.</summary>
public sealed partial class GameSettings : Behaviour
{
    public float glassCollisionBreakLimit = 50f;
}
