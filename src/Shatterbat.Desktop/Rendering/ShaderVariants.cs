namespace Shatterbat.Desktop.Rendering;

/// <summary>
/// The lit shader's variants, compiled the first time a quality level needs one and kept (each compile costs
/// the software rasteriser a few milliseconds and some memory, so only what is drawn is built).
/// </summary>
internal sealed class ShaderVariants : IDisposable
{
    private readonly Dictionary<(ShaderFeatures, bool Instanced), ShaderSet> _sets = new();

    public ShaderSet Get(ShaderFeatures features, bool instanced)
    {
        if (_sets.TryGetValue((features, instanced), out var set)) return set;
        set = new ShaderSet(instanced ? ShaderSources.LitVertexInstanced : ShaderSources.LitVertex, ShaderSources.LitFragment(features), instanced);
        _sets[(features, instanced)] = set;
        return set;
    }

    public int Count => _sets.Count;

    public void Dispose()
    {
        foreach (var s in _sets.Values) s.Dispose();
        _sets.Clear();
    }
}
