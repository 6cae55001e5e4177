namespace Shatterbat.Stages;

/// <summary>Settings of the <c>FreezeScript</c> that a freeze bottle's shatter calls.</summary>
public sealed record FreezeSettings
{
    /// <summary>Ids of the stage objects whose movers stop during the freeze; each must have a mover.</summary>
    public IReadOnlyList<string> MovingObjs { get; init; } = [];

    /// <summary>Length of the freeze, seconds.</summary>
    public int FreezeTime { get; init; } = 20;
}
