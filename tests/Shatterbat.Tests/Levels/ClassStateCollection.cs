namespace Shatterbat.Tests.Levels;

/// <summary>
/// Tests that drive whole game runs share the class-wide state of the behaviours (the wallet, the keep-alive
/// instance); they run in this collection, never beside another test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ClassStateCollection
{
    public const string Name = "Class-wide game state";
}
