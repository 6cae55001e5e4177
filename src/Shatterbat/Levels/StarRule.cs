using System.Globalization;

namespace Shatterbat.Levels;

/// <summary>
/// Stars for a passed level, 1 to 3, from the balls the pass used (docs/stars.md has the rule as a table).
/// Fewer balls is better: a third of the level's balls or fewer (rounded up) earns three stars, two thirds
/// or fewer two, any other pass one. The bonus level is played until its balls run out, so there the
/// stars count the targets knocked down instead: all of them three, at least half two, fewer one.
/// </summary>
public static class StarRule
{
    public const int MaxStars = 3;

    /// <summary>Prefix of the store keys of the best stars per level ("levelStars0" … "levelStars29").</summary>
    public const string StarsKeyPrefix = "levelStars";

    /// <summary>The store key that keeps the best stars earned on level index <paramref name="level"/>.</summary>
    public static string StarsKey(int level) => StarsKeyPrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>Stars for a pass that used <paramref name="ballsUsed"/> of the level's <paramref name="ballsGiven"/> balls.</summary>
    public static int ForBalls(int ballsGiven, int ballsUsed)
    {
        int given = Math.Max(1, ballsGiven);
        // A pass always took at least one ball, and never more than the level gives.
        int used = Math.Clamp(ballsUsed, 1, given);
        if (used <= CeilThirds(given, 1)) return 3;
        if (used <= CeilThirds(given, 2)) return 2;
        return 1;
    }

    /// <summary>Stars for a bonus pass that knocked down <paramref name="knockedDown"/> of <paramref name="targets"/> counted targets.</summary>
    public static int ForBonus(int targets, int knockedDown)
    {
        if (targets <= 0 || knockedDown >= targets) return 3;
        return knockedDown * 2 >= targets ? 2 : 1;
    }

    private static int CeilThirds(int value, int thirds) => (value * thirds + 2) / 3;
}
