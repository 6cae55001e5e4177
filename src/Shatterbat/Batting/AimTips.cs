using Shatterbat.Engine.Scene;
using Shatterbat.Levels;
using Shatterbat.Settings;

namespace Shatterbat.Batting;

/// <summary>
/// Two lines for the first shot of a level. On the first ordinary level, until the first press, the reminder
/// that the landing row (not the line itself) has to cross a bottle. On a level whose lines sweep faster than
/// on any level before it, the word that they do, until the first shot is set. Both go when the level ends.
/// </summary>
public sealed class AimTips : Behaviour
{
    public ThrowBallBaseball? Thrower;

    /// <summary>"The lines sweep faster on this level".</summary>
    public GameObject? FasterLines;

    /// <summary>The landing row reminder.</summary>
    public GameObject? LandingTip;

    /// <summary>Level index whose first ball shows <see cref="LandingTip"/> (the first after the tutorial).</summary>
    public int LandingTipLevel = 1;

    private bool _firstShotSet;

    protected override void Update()
    {
        var gc = Thrower?.gC;
        bool live = gc != null && !(gc.gameOver || gc.levelPassed || gc.enemyHit);
        if (Thrower!.XSet) _firstShotSet = true;
        live &= !_firstShotSet;
        FasterLines?.SetActive(live && SweepsFasterThanBefore(gc!.selectedLevel));
        LandingTip?.SetActive(live && gc!.selectedLevel == LandingTipLevel && !Thrower.YSet && PlayOptions.Of(World).AimGuide);
    }

    /// <summary>Whether the lines of level <paramref name="level"/> sweep faster than on every level before it.</summary>
    public static bool SweepsFasterThanBefore(int level)
    {
        var levels = LevelTable.Levels;
        if (level <= 0 || level >= levels.Count) return false;
        int fastest = 0;
        for (int i = 0; i < level; i++) fastest = Math.Max(fastest, levels[i].CrossHairSpeed);
        return levels[level].CrossHairSpeed > fastest;
    }
}
