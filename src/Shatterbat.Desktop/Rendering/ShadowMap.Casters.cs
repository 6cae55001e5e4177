using System.Numerics;
using Shatterbat.Engine.Rendering;

namespace Shatterbat.Desktop.Rendering;

internal sealed partial class ShadowMap
{
    /// <summary>Frames a caster must keep still before it joins the static layer (pieces settle at different times; this gathers them).</summary>
    public const int SettleFrames = 20;

    private readonly Dictionary<MeshRenderer, (Matrix4x4 Model, int StillFrames, int SeenFrame)> _seen = new();
    private readonly HashSet<MeshRenderer> _cachedStatic = new();
    private readonly List<(MeshRenderer Renderer, Matrix4x4 Model)> _still = new();
    private readonly List<(MeshRenderer Renderer, Matrix4x4 Model)> _movingNow = new();
    private readonly List<MeshRenderer> _gone = new();
    private bool _cacheValid;
    private int _frame;
    private GpuResources? _gpu;

    /// <summary>The GPU resources casters' meshes come from (set once by the backend).</summary>
    public GpuResources Resources { set => _gpu = value; }

    /// <summary>
    /// Sorts this frame's casters inside the light's box into still and moving ones; true when the still
    /// ones are not the ones the static layer holds.
    /// </summary>
    private bool Classify(IReadOnlyList<MeshRenderer> renderers, int cullingMask, Frustum light)
    {
        _frame++;
        _still.Clear();
        _movingNow.Clear();
        bool changed = false;
        int cachedStillCount = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible || r.Mesh is not { } mesh || r.Material is not { } m) continue;
            if (m.Transparent || m.Unlit || m.Shader is "Unlit" or "Mirror") continue;
            if ((cullingMask & (1 << (r.GameObject.Layer & 31))) == 0) continue;
            var model = r.Transform.LocalToWorldMatrix;
            if (!light.Intersects(mesh, model)) continue;
            int still = _seen.TryGetValue(r, out var e) && e.Model == model ? e.StillFrames + 1 : 0;
            _seen[r] = (model, Math.Min(still, SettleFrames), _frame);
            if (still >= SettleFrames)
            {
                _still.Add((r, model));
                if (_cachedStatic.Contains(r)) cachedStillCount++;
                else changed = true;
            }
            else
            {
                _movingNow.Add((r, model));
                // A caster of the static layer started moving: the layer must be drawn without it.
                if (_cachedStatic.Contains(r)) changed = true;
            }
        }
        // A caster of the static layer that is gone (hidden, shattered, out of the box) leaves a count short.
        if (cachedStillCount != _cachedStatic.Count) changed = true;
        ForgetUnseen();
        return changed;
    }

    private void RememberStatic()
    {
        _cachedStatic.Clear();
        foreach (var (r, _) in _still) _cachedStatic.Add(r);
        _cacheValid = true;
    }

    // Renderers not met this frame drop out of the history, so removed objects are not kept alive.
    private void ForgetUnseen()
    {
        if (_seen.Count <= 2 * (_still.Count + _movingNow.Count) + 64) return;
        _gone.Clear();
        foreach (var (r, e) in _seen)
            if (e.SeenFrame != _frame) _gone.Add(r);
        foreach (var r in _gone) _seen.Remove(r);
    }
}
