using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;

namespace Shatterbat.Levels.Panels;

/// <summary>
/// Three star images showing how many stars were earned: earned ones gold, the others dark. With
/// <see cref="Level"/> set, it shows the best stars stored for that level (a level button), and hides
/// itself until the level has been passed.
/// </summary>
public sealed class StarRow : Behaviour
{
    public List<Image> Stars = new();
    public Color Earned = new(1f, 0.82f, 0.18f);
    public Color Missing = new(0.2f, 0.22f, 0.3f, 0.9f);

    /// <summary>Level index whose stored stars are shown; −1 when the owner calls <see cref="Show"/>.</summary>
    public int Level = -1;

    /// <summary>With <see cref="Level"/> set: true hides the row until the level has stars; false shows three
    /// dark stars for a level not passed yet (the level list, where a tile tells what is still to earn).</summary>
    public bool HideUntilEarned = true;

    /// <summary>Stars shown now.</summary>
    public int Shown { get; private set; }

    protected override void OnEnable()
    {
        if (Level >= 0) Show(World.Store.GetInt(StarRule.StarsKey(Level), 0));
    }

    /// <summary>Shows <paramref name="count"/> earned stars (clamped to 0..3).</summary>
    public void Show(int count)
    {
        Shown = Math.Clamp(count, 0, StarRule.MaxStars);
        for (int i = 0; i < Stars.Count; i++)
        {
            Stars[i].Color = i < Shown ? Earned : Missing;
            // A stored row stays out of sight until the level has any stars.
            bool show = Shown > 0 || !HideUntilEarned;
            if (Level >= 0 && Stars[i].GameObject.ActiveSelf != show) Stars[i].GameObject.SetActive(show);
        }
    }
}
