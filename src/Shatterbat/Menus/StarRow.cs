using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;

namespace Shatterbat.Menus;

/// <summary>
/// Three star images showing how many stars were earned: earned ones gold, the others dark. With
/// <see cref="level"/> set, it shows the best stars stored for that level (a level button), and hides
/// itself until the level has been passed.
/// </summary>
public sealed class StarRow : Behaviour
{
    public List<Image> stars = new();
    public Color earned = new(1f, 0.82f, 0.18f);
    public Color missing = new(0.2f, 0.22f, 0.3f, 0.9f);

    /// <summary>Level index whose stored stars are shown; −1 when the owner calls <see cref="Show"/>.</summary>
    public int level = -1;

    /// <summary>Stars shown now.</summary>
    public int Shown { get; private set; }

    protected override void OnEnable()
    {
        if (level >= 0) Show(World.Store.GetInt(StarRule.StarsKey(level), 0));
    }

    /// <summary>Shows <paramref name="count"/> earned stars (clamped to 0..3).</summary>
    public void Show(int count)
    {
        Shown = Math.Clamp(count, 0, StarRule.MaxStars);
        for (int i = 0; i < stars.Count; i++)
        {
            stars[i].Color = i < Shown ? earned : missing;
            // A stored row stays out of sight until the level has any stars.
            if (level >= 0 && stars[i].GameObject.ActiveSelf != Shown > 0) stars[i].GameObject.SetActive(Shown > 0);
        }
    }
}
