using System.Numerics;

namespace Shatterbat.Engine.Rendering;

public sealed partial class RenderSystem
{
    private readonly Dictionary<(Mesh, Material), List<Matrix4x4>> _groups = new();
    private readonly List<(Mesh Mesh, Material Material)> _groupOrder = new();
    private readonly List<(float Distance, MeshRenderer Renderer, Matrix4x4 Model)> _transparent = new();

    /// <summary>
    /// Opaque objects sharing a mesh and a material (hundreds of shatter plates) go to the backend as one
    /// group, which it draws instanced; groups keep the order their first member was found in. Transparent
    /// objects follow, farthest first, so glass blends over what is behind it.
    /// </summary>
    private void DrawVisible(List<MeshRenderer> visible, CameraPass pass)
    {
        foreach (var list in _groups.Values) list.Clear();
        _groupOrder.Clear();
        _transparent.Clear();
        foreach (var r in visible)
        {
            // Before-render hooks may have hidden or changed what they were called for.
            if (!r.IsVisible || r.Mesh is not { } mesh || r.Material is not { } mat) continue;
            var model = r.Transform.LocalToWorldMatrix;
            if (mat.Transparent)
            {
                var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, model);
                _transparent.Add((Vector3.DistanceSquared(centre, pass.EyePosition), r, model));
                continue;
            }
            var key = (mesh, mat);
            if (!_groups.TryGetValue(key, out var list))
            {
                list = new List<Matrix4x4>();
                _groups[key] = list;
            }
            if (list.Count == 0) _groupOrder.Add(key);
            list.Add(model);
        }

        foreach (var key in _groupOrder)
        {
            var models = _groups[key];
            Backend.DrawOpaque(key.Mesh, key.Material, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(models));
            _current.OpaqueCalls++;
            _current.Objects += models.Count;
            if (models.Count > 1) _current.InstancedGroups++;
        }

        _transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (_, r, model) in _transparent)
        {
            Backend.DrawTransparent(r.Mesh!, r.Material!, model);
            _current.TransparentObjects++;
            _current.Objects++;
        }

        // Groups whose mesh or material went away must not pin them.
        if (_groups.Count > 256) _groups.Clear();
    }
}
