namespace Shatterbat.Levels;

/// <summary>What a level's notice is, as the level table numbers it.</summary>
public enum LevelKind
{
    /// <summary>Shows the interest notice.</summary>
    Interest = -1,

    /// <summary>The bonus level: its notice, and coins counted per target knocked down.</summary>
    Bonus = 0,

    /// <summary>A plain level; <see cref="PlainToo"/> behaves alike.</summary>
    Plain = 1,
    PlainToo = 2,

    /// <summary>Shows the hard-level notice.</summary>
    Hard = 3,
}
