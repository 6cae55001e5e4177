namespace Shatterbat.Engine.UI;

/// <summary>A sprite (or a plain colour when none) filling the element's rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Keep the sprite's aspect inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}
