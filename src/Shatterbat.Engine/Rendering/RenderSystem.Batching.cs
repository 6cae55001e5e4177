using System.Numerics;
using System.Runtime.InteropServices;

namespace Shatterbat.Engine.Rendering;

public sealed partial class RenderSystem
{
    private readonly Dictionary<(Mesh, Material, bool), List<Matrix4x4>> _groups = new();
    private readonly List<(Mesh Mesh, Material Material, bool Kept)> _groupOrder = new();
    private readonly Dictionary<(Mesh, Material, bool), float> _groupNearest = new();
    private readonly List<(float Distance, MeshRenderer Renderer, Matrix4x4 Model)> _transparent = new();
    private readonly List<int> _transparentOrder = new();
    private readonly List<Matrix4x4> _run = new();

    /// <summary>
    /// Opaque objects sharing a mesh and a material (hundreds of shatter plates) go to the backend as one
    /// group, which it draws instanced. Groups go single-sided first, then double-sided (switching face culling
    /// flushes the backend's batch, so it happens once), each half front to back by its nearest member: a
    /// software rasteriser skips shading a pixel that already has something nearer in front, so near things
    /// first leave the far town and yard mostly unshaded. Equal distances keep the order found. Transparent
    /// objects follow, sorted once farthest first so glass blends over what is behind it; neighbours in that
    /// order that share a mesh and a material go as one run (the backend draws a run in the order given).
    /// </summary>
    private void DrawVisible(List<MeshRenderer> visible, List<Matrix4x4> models, CameraPass pass, StillPicture? still)
    {
        foreach (var list in _groups.Values) list.Clear();
        _groupOrder.Clear();
        _groupNearest.Clear();
        _transparent.Clear();
        for (int i = 0; i < visible.Count; i++)
        {
            var r = visible[i];
            // Before-render hooks may have hidden or changed what they were called for.
            if (!r.IsVisible || r.Mesh is not { } mesh || r.Material is not { } mat) continue;
            var model = models[i];
            if (mat.Transparent)
            {
                var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, model);
                _transparent.Add((Vector3.DistanceSquared(centre, pass.EyePosition), r, model));
                continue;
            }
            var key = (mesh, mat, still != null && still.Keeps(r));
            if (!_groups.TryGetValue(key, out var list))
            {
                list = new List<Matrix4x4>();
                _groups[key] = list;
            }
            var middle = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, model);
            float distance = Vector3.DistanceSquared(middle, pass.EyePosition);
            if (list.Count == 0)
            {
                _groupOrder.Add(key);
                _groupNearest[key] = distance;
            }
            else if (distance < _groupNearest[key]) _groupNearest[key] = distance;
            list.Add(model);
        }
        SortGroups();

        if (still != null)
        {
            // The kept surfaces go first, into the still layer, unless the backend already holds it.
            if (Backend.ReuseStill(pass)) _current.StillReused++;
            else
            {
                DrawGroups(kept: true);
                Backend.EndStill(pass);
                _current.StillBuilt++;
            }
        }
        DrawGroups(kept: false);

        DrawTransparentRuns();

        // Groups whose mesh or material went away must not pin them.
        if (_groups.Count > 256) _groups.Clear();
    }

    private void DrawGroups(bool kept)
    {
        foreach (var key in _groupOrder)
        {
            if (key.Kept != kept) continue;
            var group = _groups[key];
            Backend.DrawOpaque(key.Mesh, key.Material, CollectionsMarshal.AsSpan(group));
            _current.OpaqueCalls++;
            _current.Objects += group.Count;
            if (group.Count > 1) _current.InstancedGroups++;
            if (kept) _current.KeptObjects += group.Count;
        }
    }

    private readonly List<int> _groupIndex = new();
    private readonly List<(Mesh Mesh, Material Material, bool Kept)> _sortedGroups = new();

    private void SortGroups()
    {
        _groupIndex.Clear();
        for (int i = 0; i < _groupOrder.Count; i++) _groupIndex.Add(i);
        _groupIndex.Sort((a, b) =>
        {
            var ka = _groupOrder[a];
            var kb = _groupOrder[b];
            int sides = ka.Material.DoubleSided.CompareTo(kb.Material.DoubleSided);
            if (sides != 0) return sides;
            int near = _groupNearest[ka].CompareTo(_groupNearest[kb]);
            return near != 0 ? near : a.CompareTo(b);
        });
        _sortedGroups.Clear();
        foreach (int i in _groupIndex) _sortedGroups.Add(_groupOrder[i]);
        _groupOrder.Clear();
        _groupOrder.AddRange(_sortedGroups);
    }

    private void DrawTransparentRuns()
    {
        // A stable sort: objects at the same distance keep the order they were found in, frame after frame.
        _transparentOrder.Clear();
        for (int i = 0; i < _transparent.Count; i++) _transparentOrder.Add(i);
        _transparentOrder.Sort((a, b) =>
        {
            int byDistance = _transparent[b].Distance.CompareTo(_transparent[a].Distance);
            return byDistance != 0 ? byDistance : a.CompareTo(b);
        });

        _run.Clear();
        Mesh? runMesh = null;
        Material? runMaterial = null;
        foreach (int index in _transparentOrder)
        {
            var (_, r, model) = _transparent[index];
            if (_run.Count > 0 && (r.Mesh != runMesh || r.Material != runMaterial)) FlushRun(runMesh!, runMaterial!);
            runMesh = r.Mesh;
            runMaterial = r.Material;
            _run.Add(model);
            _current.TransparentObjects++;
            _current.Objects++;
        }
        if (_run.Count > 0) FlushRun(runMesh!, runMaterial!);
    }

    private void FlushRun(Mesh mesh, Material material)
    {
        Backend.DrawTransparent(mesh, material, CollectionsMarshal.AsSpan(_run));
        _current.TransparentRuns++;
        _run.Clear();
    }
}
