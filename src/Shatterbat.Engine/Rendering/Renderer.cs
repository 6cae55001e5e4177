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

    /// <summary>
    /// The lowest <see cref="RenderSettings.Quality"/> at which this is drawn (default Low: always). Far
    /// scenery that only dresses the picture says Medium or High, so a cheap frame leaves it out.
    /// </summary>
    public RenderQuality LeastQuality { get; set; } = RenderQuality.Low;

    /// <summary>
    /// Beyond this distance from the camera (world units, to the nearest point of the bounds) the renderer is
    /// not drawn; 0 (the default) draws it at any distance. For things that fog hides completely out there.
    /// </summary>
    public float CullDistance
    {
        get => _cullDistance;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _cullDistance = value;
        }
    }

    private float _cullDistance;

    /// <summary>Number of material slots.</summary>
    public int MaterialCount => _materials.Length;

    /// <summary>Drawn this frame: enabled, with a material, on an active object.</summary>
    public bool IsVisible => Enabled && Material != null && IsAttached && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;
}
