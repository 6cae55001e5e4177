using System.Runtime.CompilerServices;
using Shatterbat.Engine.Audio;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.SceneBuilders;

/// <summary>
/// The meshes, materials, textures, sprites and clips of one running game, made on first use and then shared
/// by every scene build (so a scene reload does not generate them again). Reach it with <see cref="Of"/>.
/// </summary>
public sealed class GameAssets
{
    private static readonly ConditionalWeakTable<World, GameAssets> PerWorld = new();
    private readonly Dictionary<string, Mesh> _meshes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    private GameAssets(World world) => World = world;

    public World World { get; }

    private Shatterbat.Stages.StageLoadResult? _stages;

    /// <summary>Folder the stage files are read from (next to the program unless a host says otherwise).</summary>
    public string StageDirectory { get; set; } = Shatterbat.Stages.StageCatalog.DefaultDirectory;

    /// <summary>The player's own stage folder, <c>&lt;data folder&gt;/stages</c> (the window host sets it from <c>--data-dir</c>).</summary>
    public string UserStageDirectory { get; set; } = Shatterbat.Stages.UserStageCatalog.DirectoryIn(Engine.Storage.DataFolder.Resolve(null));

    /// <summary>The 30 stages, read and validated once per run; <see cref="Shatterbat.Stages.StageLoadResult.Errors"/> names every fault.</summary>
    public Shatterbat.Stages.StageLoadResult Stages => _stages ??= Shatterbat.Stages.StageCatalog.LoadAll(StageDirectory);

    /// <summary>The assets of <paramref name="world"/>, created on first use.</summary>
    public static GameAssets Of(World world) => PerWorld.GetValue(world, w => new GameAssets(w));

    /// <summary>
    /// Lets <paramref name="other"/> use the assets of <paramref name="world"/> (a replay shown in the game's own
    /// window): nothing is generated again and nothing more is uploaded to the GPU for it.
    /// </summary>
    public static void Share(World world, World other) => PerWorld.AddOrUpdate(other, Of(world));

    public Mesh Mesh(string name, Func<Mesh> make) => Get(_meshes, name, make);
    public Material Material(string name, Func<Material> make) => Get(_materials, name, make);
    public Texture Texture(string name, Func<Texture> make) => Get(_textures, name, make);
    public Sprite Sprite(string name, Func<Sprite> make) => Get(_sprites, name, make);
    public AudioClip Clip(string name, Func<AudioClip> make) => Get(_clips, name, make);

    public IReadOnlyCollection<AudioClip> Clips => _clips.Values;
    public IReadOnlyCollection<Mesh> Meshes => _meshes.Values;

    private static T Get<T>(Dictionary<string, T> cache, string name, Func<T> make)
    {
        if (!cache.TryGetValue(name, out var value))
        {
            value = make();
            cache[name] = value;
        }
        return value;
    }
}
