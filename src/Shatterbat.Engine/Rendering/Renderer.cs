using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.Rendering;

/// <summary>Something drawn for its object. Switching it off hides the object without removing it.</summary>
public abstract class Renderer : Component
{
    public bool enabled { get; set; } = true;
    public bool Enabled { get => enabled; set => enabled = value; }

    /// <summary>The material used to draw; shared unless the owner made its own copy.</summary>
    public Material? Material { get; set; }
    public Material? material { get => Material; set => Material = value; }
    public Material? sharedMaterial { get => Material; set => Material = value; }

    /// <summary>Drawn this frame: enabled, with a material, on an active object.</summary>
    public bool IsVisible => enabled && Material != null && IsAttached && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;
}
