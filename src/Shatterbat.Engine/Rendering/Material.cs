using System.Numerics;

namespace Shatterbat.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a shader by name ("Lit", "Unlit", "Glass", "Sky", "Mirror"...), a colour, a main
/// texture, transparency, and named texture, matrix and float properties. <see cref="HasProperty"/> tells
/// whether the material's shader declares a property.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Matrix4x4> _matrices = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public Material(string name, string shader = "Lit")
    {
        Name = name;
        _shader = shader;
    }

    /// <summary>A copy with the same shader and values (a renderer's own instance).</summary>
    public Material(Material source)
    {
        Name = source.Name;
        _shader = source.Shader;
        Color = source.Color;
        MainTexture = source.MainTexture;
        Transparent = source.Transparent;
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
        foreach (var kv in source._matrices) _matrices[kv.Key] = kv.Value;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        DoubleSided = source.DoubleSided;
        Unlit = source.Unlit;
        Scenery = source.Scenery;
    }

    private string _shader;
    private Color _color = Color.White;
    private Texture? _mainTexture;
    private bool _transparent, _doubleSided, _unlit, _scenery;

    public string Name { get; set; }

    public string Shader { get => _shader; set => Change(ref _shader, value); }

    public Color Color { get => _color; set => Change(ref _color, value); }

    public Texture? MainTexture { get => _mainTexture; set => Change(ref _mainTexture, value); }

    /// <summary>Drawn after opaque objects, back to front, without writing depth.</summary>
    public bool Transparent { get => _transparent; set => Change(ref _transparent, value); }

    /// <summary>Draws both faces (thin panes, planes seen from below). Default false: back faces are culled.</summary>
    public bool DoubleSided { get => _doubleSided; set => Change(ref _doubleSided, value); }

    /// <summary>Ignores the light: colour × texture only (fog still applies).</summary>
    public bool Unlit { get => _unlit; set => Change(ref _unlit, value); }

    /// <summary>
    /// Far, flat scenery (the town's walls, the yard): below High quality a backend may light it per vertex and
    /// leave out its shadow, which on flat faces far away looks the same and costs far less per pixel.
    /// </summary>
    public bool Scenery { get => _scenery; set => Change(ref _scenery, value); }

    /// <summary>
    /// Goes up whenever something that changes how the material draws gets a different value (setting the
    /// value it already has leaves it alone), so a kept picture can tell it is still right.
    /// </summary>
    public int Version { get; private set; }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }

    private void Change<T>(Dictionary<string, T> map, string name, T value)
    {
        if (map.TryGetValue(name, out var old) && EqualityComparer<T>.Default.Equals(old, value)) return;
        map[name] = value;
        Version++;
    }

    /// <summary>
    /// A see-through glass material: the "Glass" shader (lit, with a strong highlight), transparent, both
    /// faces drawn. <paramref name="tint"/>'s alpha is the opacity (0.25..0.45 reads as glass).
    /// </summary>
    public static Material CreateGlass(string name, Color tint) =>
        new(name, "Glass") { Color = tint, Transparent = true, DoubleSided = true };

    /// <summary>Shader property names of each known shader; a material has exactly its shader's properties.</summary>
    public static IReadOnlyDictionary<string, string[]> ShaderProperties { get; } = new Dictionary<string, string[]>
    {
        ["Lit"] = new[] { "_Color", "_MainTex" },
        ["Unlit"] = new[] { "_Color", "_MainTex" },
        ["Glass"] = new[] { "_Color", "_MainTex" },
        ["Sky"] = new[] { "_TopColor", "_HorizonColor", "_GroundColor", "_AmbientColor", "_Stars" },
        ["Mirror"] = new[] { "_Color", "_MainTex", "_ReflectionTex", "_ProjMatrix" },
    };

    public bool HasProperty(string name) =>
        ShaderProperties.TryGetValue(Shader, out var props) && Array.IndexOf(props, name) >= 0;

    public void SetTexture(string name, Texture? texture)
    {
        if (name == "_MainTex") MainTexture = texture;
        Change(_textures, name, texture);
    }

    public Texture? GetTexture(string name) =>
        name == "_MainTex" ? MainTexture : _textures.TryGetValue(name, out var t) ? t : null;

    public void SetMatrix(string name, Matrix4x4 value) => Change(_matrices, name, value);
    public Matrix4x4 GetMatrix(string name) => _matrices.TryGetValue(name, out var m) ? m : Matrix4x4.Identity;
    public bool HasMatrix(string name) => _matrices.ContainsKey(name);

    /// <summary>Named colour; "_Color" is <see cref="Color"/>.</summary>
    public void SetColor(string name, Color value)
    {
        if (name == "_Color") Color = value;
        else Change(_colors, name, value);
    }

    public Color GetColor(string name, Color fallback = default) =>
        name == "_Color" ? Color : _colors.TryGetValue(name, out var c) ? c : fallback;

    public bool HasColor(string name) => name == "_Color" || _colors.ContainsKey(name);

    /// <summary>Texture properties set so far (besides the main texture), by name.</summary>
    public IReadOnlyDictionary<string, Texture?> TextureProperties => _textures;

    /// <summary>Matrix properties set so far, by name.</summary>
    public IReadOnlyDictionary<string, Matrix4x4> MatrixProperties => _matrices;

    public void SetFloat(string name, float value) => Change(_floats, name, value);
    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var f) ? f : fallback;

    public override string ToString() => $"Material({Name}, {Shader})";
}
