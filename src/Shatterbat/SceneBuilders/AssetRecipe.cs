namespace Shatterbat.SceneBuilders;

/// <summary>
/// How one named asset is made: the name <see cref="GameAssets"/> keeps it under and the function that makes it.
/// With a recipe a host can have an asset made ahead on a worker thread (<see cref="GameAssets.Prepare{T}"/>)
/// by exactly the maker the scene builders ask with, so the two can never make different things.
/// </summary>
/// <param name="Name">The asset's name in its kind's cache.</param>
/// <param name="Make">Makes the asset; for a recipe that is prepared ahead it must be pure (it runs off the game thread).</param>
public sealed record AssetRecipe<T>(string Name, Func<T> Make) where T : class;
