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
    }

    public string Name { get; set; }
    public string Shader { get; set; }
    public Color Color { get; set; } = Color.White;
    public Texture? MainTexture { get; set; }

    /// <summary>Drawn after opaque objects, back to front, without writing depth.</summary>
    public bool Transparent { get; set; }

    /// <summary>Shader property names of each known shader; a material has exactly its shader's properties.</summary>
    public static IReadOnlyDictionary<string, string[]> ShaderProperties { get; } = new Dictionary<string, string[]>
    {
        ["Lit"] = new[] { "_Color", "_MainTex" },
        ["Unlit"] = new[] { "_Color", "_MainTex" },
        ["Glass"] = new[] { "_Color", "_MainTex" },
        ["Sky"] = new[] { "_TopColor", "_HorizonColor", "_Stars" },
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

    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var f) ? f : fallback;

    public override string ToString() => $"Material({Name}, {Shader})";
}
