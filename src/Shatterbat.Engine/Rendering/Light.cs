using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.Rendering;

/// <summary>A directional light shining along its object's forward axis.</summary>
public sealed class Light : Component
{
    protected override void OnAttached() => World.Registry.Add(this);

    internal override void OnRemovedFromWorld() => World.Registry.Remove(this);

    public Color Color { get; set; } = new(1f, 0.97f, 0.9f);
    public float Intensity { get; set; } = 1f;
}
