namespace Shatterbat.Desktop.Rendering;

/// <summary>
/// The lit shader's variants, compiled the first time a quality level needs one (each compile costs the
/// software rasteriser a few milliseconds and some memory, so only what is drawn is built). When the quality
/// changes, the variants it no longer draws with are freed: under llvmpipe each one holds about a megabyte of
/// compiled program and its own machine-code variants, and Auto quality on a software renderer walks down
/// through the levels in the first seconds of play.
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

    /// <summary>Frees every variant whose features are not in <paramref name="kept"/> (a later use compiles it again).</summary>
    public void KeepOnly(IReadOnlyCollection<ShaderFeatures> kept)
    {
        foreach (var key in _sets.Keys.Where(k => !kept.Contains(k.Item1)).ToList())
        {
            _sets[key].Dispose();
            _sets.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var s in _sets.Values) s.Dispose();
        _sets.Clear();
    }
}
