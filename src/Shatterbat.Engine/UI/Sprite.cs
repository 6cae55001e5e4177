using Shatterbat.Engine.Rendering;

namespace Shatterbat.Engine.UI;

/// <summary>An image for UI elements: a texture, optionally drawn nine-sliced with a border in pixels.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, float border = 0f)
    {
        Name = name;
        Texture = texture;
        Border = border;
    }

    public string Name { get; }
    public Texture Texture { get; }
    public float Border { get; }
    public override string ToString() => $"Sprite({Name})";
}
