using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.Rendering;

/// <summary>
/// Something drawn for its object. Switching it off hides the object without removing it. It holds a list
/// of material slots; <see cref="Material"/> is the first slot, which is the one the object is drawn with
/// (meshes here have one part). Later slots are carried for behaviours that hand properties to every
/// material of a renderer.
/// </summary>
public abstract class Renderer : Component
{
    private Material?[] _materials = { null };

    /// <summary>The material used to draw (the first slot); shared unless the owner made its own copy.</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0) _materials = new Material?[1];
            _materials[0] = value;
        }
    }

    /// <summary>
    /// Every material slot in order, the first being <see cref="Material"/>. Reading gives a copy; setting
    /// replaces the slots (an empty slot is allowed and is a null entry). Setting null gives no slots.
    /// </summary>
    public Material?[] Materials
    {
        get => (Material?[])_materials.Clone();
        set => _materials = value == null ? Array.Empty<Material?>() : (Material?[])value.Clone();
    }

    /// <summary>Number of material slots.</summary>
    public int MaterialCount => _materials.Length;

    /// <summary>Drawn this frame: enabled, with a material, on an active object.</summary>
    public bool IsVisible => Enabled && Material != null && IsAttached && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;
}
