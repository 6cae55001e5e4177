using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.Rendering;

/// <summary>Something drawn for its object. Switching it off hides the object without removing it.</summary>
public abstract class Renderer : Component
{
    /// <summary>The material used to draw; shared unless the owner made its own copy.</summary>
    public Material? Material { get; set; }

    /// <summary>Drawn this frame: enabled, with a material, on an active object.</summary>
    public bool IsVisible => Enabled && Material != null && IsAttached && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;
}
