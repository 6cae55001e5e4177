using Shatterbat.Stages;

namespace Shatterbat.Tests.Stages;

/// <summary>The shipped stages, loaded once for the tests that inspect their layout.</summary>
internal static class ShippedStages
{
    private static readonly Lazy<IReadOnlyList<StageDefinition>> Loaded = new(() =>
    {
        var result = StageCatalog.LoadAll(StageCatalog.DefaultDirectory);
        if (!result.Succeeded) throw new InvalidOperationException(string.Join(Environment.NewLine, result.Errors));
        return result.Stages;
    });

    public static IReadOnlyList<StageDefinition> All => Loaded.Value;

    public static StageDefinition Get(int level) => All[level - 1];
}
