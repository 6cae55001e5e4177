namespace Shatterbat.Tests.Menus;

/// <summary>
/// Tests that run the whole game share the level controller's class-wide fields (the coin wallet among
/// them), so they must not run beside one another. Put such a test class in this collection by name.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "Game class state";
}
