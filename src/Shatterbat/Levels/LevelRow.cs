namespace Shatterbat.Levels;

/// <summary>One level of the level table: its counted targets, balls, time, crosshair speed, kind, whether it fails slowly, and the coins it pays.</summary>
public readonly record struct LevelRow(int Targets, int Balls, int Time, int CrossHairSpeed, LevelKind Kind, bool SlowFailure, int Coins);
