namespace Shatterbat.Tests.Stages;

/// <summary>Hand-written user stage files, as a player would type or share them.</summary>
internal static class UserStageFiles
{
    /// <summary>Two bottles on two crates in easy reach, four balls, at night.</summary>
    public const string TwoCrates = """
        {
          "format": 1,
          "name": "Two Crates",
          "author": "Sam",
          "balls": 4,
          "night": true,
          "hint": "One bottle on each crate",
          "objects": [
            {"kind": "woodenBox", "position": [-3, 12.6, 34]},
            {"kind": "bottle", "position": [-3, 14.13, 34]},
            {"kind": "woodenBox", "position": [3, 12.6, 34]},
            {"kind": "bottle", "position": [3, 14.13, 34]}
          ]
        }
        """;

    /// <summary>A user stage whose objects are <paramref name="objects"/> (the inside of the array).</summary>
    public static string With(string objects, string header = "\"balls\": 3") =>
        $$"""{"format": 1, "name": "Test", "author": "Sam", {{header}}, "objects": [{{objects}}]}""";
}
