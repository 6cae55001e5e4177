using Shatterbat.Engine.Audio;
using Shatterbat.Engine.Audio.Synth;
using Shatterbat.SceneBuilders;

namespace Shatterbat.Effects;

/// <summary>
/// The clip lists of the level controller, built from the synthesiser's sound groups. Clips are cached in
/// <see cref="GameAssets"/> under their recipe names (as every other game sound), so a menu reload reuses them.
/// </summary>
public static class ImpactSounds
{
    /// <summary>Every variant of a sound group, as clips, in variant order.</summary>
    public static List<AudioClip> Group(GameAssets assets, string group)
    {
        var clips = new List<AudioClip>();
        foreach (var recipe in SoundLibrary.InGroup(group))
            clips.Add(UiKit.Sound(assets, recipe.Name));
        return clips;
    }
}
