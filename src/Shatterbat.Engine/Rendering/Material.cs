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
        Shader = shader;
    }

    /// <summary>A copy with the same shader and values (a renderer's own instance).</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Shader = source.Shader;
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

    public string Name { get; set; }
    public string Shader { get; set; }
    public Color Color { get; set; } = Color.White;
    public Texture? MainTexture { get; set; }

    /// <summary>Drawn after opaque objects, back to front, without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>Draws both faces (thin panes, planes seen from below). Default false: back faces are culled.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Ignores the light: colour × texture only (fog still applies).</summary>
    public bool Unlit { get; set; }

    /// <summary>
    /// Far, flat scenery (the town's walls, the yard): below High quality a backend may light it per vertex and
    /// leave out its shadow, which on flat faces far away looks the same and costs far less per pixel.
    /// </summary>
    public bool Scenery { get; set; }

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
        _textures[name] = texture;
    }

    public Texture? GetTexture(string name) =>
        name == "_MainTex" ? MainTexture : _textures.TryGetValue(name, out var t) ? t : null;

    public void SetMatrix(string name, Matrix4x4 value) => _matrices[name] = value;
    public Matrix4x4 GetMatrix(string name) => _matrices.TryGetValue(name, out var m) ? m : Matrix4x4.Identity;
    public bool HasMatrix(string name) => _matrices.ContainsKey(name);

    /// <summary>Named colour; "_Color" is <see cref="Color"/>.</summary>
    public void SetColor(string name, Color value)
    {
        if (name == "_Color") Color = value;
        else _colors[name] = value;
    }

    public Color GetColor(string name, Color fallback = default) =>
        name == "_Color" ? Color : _colors.TryGetValue(name, out var c) ? c : fallback;

    public bool HasColor(string name) => name == "_Color" || _colors.ContainsKey(name);

    /// <summary>Texture properties set so far (besides the main texture), by name.</summary>
    public IReadOnlyDictionary<string, Texture?> TextureProperties => _textures;

    /// <summary>Matrix properties set so far, by name.</summary>
    public IReadOnlyDictionary<string, Matrix4x4> MatrixProperties => _matrices;

    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var f) ? f : fallback;

    public override string ToString() => $"Material({Name}, {Shader})";
}
