using System.Numerics;
using Shatterbat.SceneBuilders;

namespace Shatterbat.Stages;

/// <summary>The box in which stage objects (and the far ends of their movers) must lie: the floor's x and z, heights from its top up.</summary>
public static class StageBounds
{
    public const float MinX = WorldLayout.StageMinX, MaxX = WorldLayout.StageMaxX;
    public const float MinY = WorldLayout.StageFloorTop, MaxY = WorldLayout.StageMaxY;
    public const float MinZ = WorldLayout.StageMinZ, MaxZ = WorldLayout.StageMaxZ;

    public static bool Contains(Vector3 point) => Describe(point) is null;

    /// <summary>Null when the point is inside; otherwise which coordinate is out and the allowed range.</summary>
    public static string? Describe(Vector3 point)
    {
        if (!(point.X >= MinX && point.X <= MaxX)) return $"x = {JsonFieldReader.Format(point.X)} is outside the stage ({MinX}..{MaxX})";
        if (!(point.Y >= MinY && point.Y <= MaxY)) return $"y = {JsonFieldReader.Format(point.Y)} is outside the stage ({MinY}..{MaxY})";
        if (!(point.Z >= MinZ && point.Z <= MaxZ)) return $"z = {JsonFieldReader.Format(point.Z)} is outside the stage ({MinZ}..{MaxZ})";
        return null;
    }
}
