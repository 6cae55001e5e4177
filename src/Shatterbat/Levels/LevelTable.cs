namespace Shatterbat.Levels;

/// <summary>
/// The 30 levels as constant data, one row per level index (the number shown to the player is
/// index + 1). <c>LevelManager</c> copies its <c>LevelDetails</c> from <see cref="Rows"/>, and the stage
/// checks compare each stage's counted targets with <see cref="LevelRow.Targets"/>.
/// </summary>
public static class LevelTable
{
    public const int LevelCount = 30;
    public const int ColumnCount = 7;

    /// <summary>Column indices of <see cref="Rows"/> (and of <c>LevelManager.LevelDetails</c>), in the order of <see cref="LevelRow"/>.</summary>
    public const int Targets = 0, Balls = 1, Time = 2, CrossHairSpeed = 3, Kind = 4, SlowFailure = 5, Coins = 6;

    /// <summary>The levels, by index.</summary>
    public static IReadOnlyList<LevelRow> Levels { get; } =
    [
        new(1, 1, 20, 300, LevelKind.Plain, false, 25),               // 0
        new(2, 7, 20, 300, LevelKind.Plain, false, 25),               // 1
        new(3, 7, 20, 300, LevelKind.Interest, false, 25),            // 2
        new(3, 6, 20, 400, LevelKind.Plain, false, 25),               // 3
        new(6, 8, 20, 500, LevelKind.PlainToo, false, 25),            // 4
        new(5, 5, 20, 500, LevelKind.PlainToo, false, 25),            // 5
        new(9, 10, 20, 500, LevelKind.PlainToo, false, 25),           // 6
        new(3, 7, 20, 300, LevelKind.Hard, false, 25),                // 7
        new(6, 8, 20, 300, LevelKind.PlainToo, false, 25),            // 8
        new(6, 3, 20, 500, LevelKind.Interest, false, 25),            // 9
        new(16, 6, 20, 500, LevelKind.PlainToo, false, 25),           // 10
        new(12, 6, 20, 300, LevelKind.PlainToo, false, 25),           // 11
        new(15, 6, 20, 500, LevelKind.PlainToo, false, 25),           // 12
        new(2, 3, 20, 500, LevelKind.Interest, false, 25),            // 13
        new(4, 7, 20, 500, LevelKind.PlainToo, false, 50),            // 14
        new(15, 10, 20, 500, LevelKind.Interest, false, 50),          // 15
        new(7, 12, 20, 500, LevelKind.PlainToo, false, 50),           // 16
        new(6, 6, 20, 500, LevelKind.PlainToo, false, 50),            // 17
        new(12, 6, 20, 500, LevelKind.Hard, false, 50),               // 18
        new(16, 3, 20, 500, LevelKind.Bonus, false, 500),             // 19
        new(6, 6, 20, 500, LevelKind.PlainToo, false, 75),            // 20
        new(4, 7, 20, 300, LevelKind.Hard, false, 75),                // 21
        new(1, 1, 20, 500, LevelKind.Interest, false, 75),            // 22
        new(6, 1, 20, 500, LevelKind.PlainToo, false, 75),            // 23
        new(4, 1, 20, 500, LevelKind.PlainToo, true, 75),             // 24
        new(3, 3, 20, 500, LevelKind.PlainToo, false, 75),            // 25
        new(3, 3, 20, 500, LevelKind.Hard, false, 100),               // 26
        new(9, 5, 20, 500, LevelKind.Interest, false, 100),           // 27
        new(11, 4, 20, 700, LevelKind.Hard, false, 100),              // 28
        new(16, 8, 20, 700, LevelKind.PlainToo, false, 100),          // 29
    ];

    /// <summary>
    /// <see cref="Levels"/> as the integer table the level manager keeps (kind as its number, slow failure
    /// as 0 or 1). Treat as read-only: copy it (as <c>LevelManager</c> does) before changing anything.
    /// </summary>
    public static readonly int[,] Rows = ToTable(Levels);

    private static int[,] ToTable(IReadOnlyList<LevelRow> levels)
    {
        var rows = new int[levels.Count, ColumnCount];
        for (int i = 0; i < levels.Count; i++)
        {
            var l = levels[i];
            rows[i, Targets] = l.Targets;
            rows[i, Balls] = l.Balls;
            rows[i, Time] = l.Time;
            rows[i, CrossHairSpeed] = l.CrossHairSpeed;
            rows[i, Kind] = (int)l.Kind;
            rows[i, SlowFailure] = l.SlowFailure ? 1 : 0;
            rows[i, Coins] = l.Coins;
        }
        return rows;
    }
}
