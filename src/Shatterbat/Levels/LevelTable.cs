namespace Shatterbat.Levels;

/// <summary>
/// The 30 levels as constant data, one row per level index (the number shown to the player is
/// index + 1). <c>LevelManager</c> copies its <c>LevelDetails</c> from here, and the stage checks
/// compare each stage's counted targets with column <see cref="Targets"/>.
/// </summary>
public static class LevelTable
{
    public const int LevelCount = 30;
    public const int ColumnCount = 7;

    /// <summary>Column indices.</summary>
    public const int Targets = 0, Balls = 1, Time = 2, CrossHairSpeed = 3, Kind = 4, SlowFailure = 5, Coins = 6;

    /// <summary>Values of the <see cref="Kind"/> column: 1 and 2 plain, 3 hard, −1 interest, 0 bonus.</summary>
    public const int KindHard = 3, KindInterest = -1, KindBonus = 0;

    /// <summary>
    /// targets, balls, time, crosshair speed, kind, slow failure, coins. Treat as read-only: copy it
    /// (as <c>LevelManager</c> does) before changing anything.
    /// </summary>
    public static readonly int[,] Rows =
    {
        { 1, 1, 20, 300, 1, 0, 25 },      // 0
        { 2, 7, 20, 300, 1, 0, 25 },      // 1
        { 3, 7, 20, 300, -1, 0, 25 },     // 2
        { 3, 6, 20, 400, 1, 0, 25 },      // 3
        { 6, 8, 20, 500, 2, 0, 25 },      // 4
        { 5, 5, 20, 500, 2, 0, 25 },      // 5
        { 9, 10, 20, 500, 2, 0, 25 },     // 6
        { 3, 7, 20, 300, 3, 0, 25 },      // 7
        { 6, 8, 20, 300, 2, 0, 25 },      // 8
        { 6, 3, 20, 500, -1, 0, 25 },     // 9
        { 16, 6, 20, 500, 2, 0, 25 },     // 10
        { 12, 6, 20, 300, 2, 0, 25 },     // 11
        { 15, 6, 20, 500, 2, 0, 25 },     // 12
        { 2, 3, 20, 500, -1, 0, 25 },     // 13
        { 4, 7, 20, 500, 2, 0, 50 },      // 14
        { 15, 10, 20, 500, -1, 0, 50 },   // 15
        { 7, 12, 20, 500, 2, 0, 50 },     // 16
        { 6, 6, 20, 500, 2, 0, 50 },      // 17
        { 12, 6, 20, 500, 3, 0, 50 },     // 18
        { 16, 3, 20, 500, 0, 0, 500 },    // 19
        { 6, 6, 20, 500, 2, 0, 75 },      // 20
        { 4, 7, 20, 300, 3, 0, 75 },      // 21
        { 1, 1, 20, 500, -1, 0, 75 },     // 22
        { 6, 1, 20, 500, 2, 0, 75 },      // 23
        { 4, 1, 20, 500, 2, 1, 75 },      // 24
        { 3, 3, 20, 500, 2, 0, 75 },      // 25
        { 3, 3, 20, 500, 3, 0, 100 },     // 26
        { 9, 5, 20, 500, -1, 0, 100 },    // 27
        { 11, 4, 20, 700, 3, 0, 100 },    // 28
        { 16, 8, 20, 700, 2, 0, 100 },    // 29
    };
}
