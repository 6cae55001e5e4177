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
    private readonly Dictionary<(Type Kind, string Name), Task<object>> _preparing = new();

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
    public Texture Texture(AssetRecipe<Texture> recipe) => Get(_textures, recipe.Name, recipe.Make);
    public Sprite Sprite(AssetRecipe<Sprite> recipe) => Get(_sprites, recipe.Name, recipe.Make);

    /// <summary>
    /// Starts making the texture of <paramref name="recipe"/> on a worker thread. The first ask for it by its name
    /// takes it, waiting if it is not done yet and throwing what its maker threw. For art that is slow to make and
    /// pure (pixels from a seed): a host prepares what its first scene needs while its window opens. A texture
    /// already made or being made is left as it is. Call from the game thread, as every other member.
    /// </summary>
    public void Prepare(AssetRecipe<Texture> recipe) => Prepare(_textures, recipe);

    /// <summary>Starts making the sprite of <paramref name="recipe"/> on a worker thread, as <see cref="Prepare(AssetRecipe{Texture})"/>.</summary>
    public void Prepare(AssetRecipe<Sprite> recipe) => Prepare(_sprites, recipe);

    /// <summary>Assets prepared ahead that nothing has asked for yet.</summary>
    public int PreparedUnclaimed => _preparing.Count;

    public IReadOnlyCollection<AudioClip> Clips => _clips.Values;
    public IReadOnlyCollection<Mesh> Meshes => _meshes.Values;

    private void Prepare<T>(Dictionary<string, T> cache, AssetRecipe<T> recipe) where T : class
    {
        var key = (typeof(T), recipe.Name);
        if (cache.ContainsKey(recipe.Name) || _preparing.ContainsKey(key)) return;
        var make = recipe.Make;
        _preparing[key] = Task.Run(object () => make());
    }

    private T Get<T>(Dictionary<string, T> cache, string name, Func<T> make)
    {
        if (!cache.TryGetValue(name, out var value))
        {
            if (_preparing.Remove((typeof(T), name), out var prepared))
            {
                value = (T)prepared.GetAwaiter().GetResult();
                cache[name] = value;
                return value;
            }
            value = make();
            cache[name] = value;
        }
        return value;
    }
}
