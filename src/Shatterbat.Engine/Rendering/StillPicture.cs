using System.Numerics;

namespace Shatterbat.Engine.Rendering;

/// <summary>
/// Decides, for one window camera, which of its opaque surfaces may come from a picture kept from an earlier
/// frame (the "still layer": those surfaces and the sky, colour and depth) and which must be drawn again on top
/// of it. A surface is kept when it and everything about its draw (placement, mesh, material) has not changed
/// for <see cref="SettleFrames"/> frames and no moving object could throw a shadow onto it. The layer is made
/// again whenever something it holds could look different: the camera, the viewport, the lighting, fog, sky,
/// quality or 3D scale changed, or anything that was still when it was made (a shadow caster out of view too)
/// moved, changed, went or was hidden, or one of its surfaces now lies in a mover's shadow. When in doubt
/// nothing is kept: a layer is only offered while the camera's view stays the same from one frame to the next.
/// </summary>
internal sealed class StillPicture
{
    /// <summary>Frames a renderer must keep unchanged before its surface may be kept (settling pieces gather meanwhile).</summary>
    public const int SettleFrames = 20;

    /// <summary>Frames a layer is used before it is made again to take in surfaces that have settled since.</summary>
    public const int GrowFrames = 30;

    /// <summary>More moving shadow casters than this and nothing is kept (a shatter in full flight changes most of the picture anyway).</summary>
    public const int MostMovers = 64;

    /// <summary>
    /// A layer that goes stale within this many frames of being made cost more than it saved (a ball's shadow
    /// sweeping over the stage spoils a new one every frame): then nothing is kept for <see cref="RestFrames"/>.
    /// </summary>
    public const int ShortLived = 8, RestFrames = 30;

    // Beyond the bounding spheres, for the soft edge of a shadow (filter taps and the normal offset).
    private const float ShadowMargin = 0.5f;

    private static readonly PointLightData[] NoLamps = [];
    private static int _versions;

    private readonly Dictionary<MeshRenderer, History> _history = new();
    private readonly HashSet<MeshRenderer> _layerStill = new();
    private readonly HashSet<MeshRenderer> _layerKept = new();
    private readonly List<MeshRenderer> _stillNow = new();
    private readonly List<MeshRenderer> _keptNow = new();
    private readonly List<(Vector3 Centre, float Radius)> _movers = new();
    private readonly List<MeshRenderer> _forget = new();
    private PictureKey? _lastKey;
    private readonly List<PointLightData> _lastLamps = new();
    private int _frame, _builtFrame, _restUntil;

    /// <summary>The version of the layer in use (0: none this frame).</summary>
    public int Version { get; private set; }

    /// <summary>True for a visible renderer whose surface the layer holds (drawn into the layer when it is made, else not at all).</summary>
    public bool Keeps(MeshRenderer r) => Version != 0 && _layerKept.Contains(r);

    private readonly record struct History(Matrix4x4 Model, Mesh Mesh, int MeshVersion, Material Material, int MaterialVersion, int Layer, int StillFrames, int SeenFrame);

    /// <summary>
    /// Works out this frame's layer from the pass about to be drawn, every renderer of the frame (the
    /// shadow casters out of view among them) and the visible ones with the matrices they are drawn with.
    /// Returns the layer's version, 0 when nothing is kept.
    /// </summary>
    public int Plan(CameraPass pass, RenderSettings settings, IReadOnlyList<MeshRenderer> all, IReadOnlyList<MeshRenderer> visible, IReadOnlyList<Matrix4x4> models)
    {
        _frame++;
        var key = new PictureKey(pass.Camera.CullingMask, pass.PixelWidth, pass.PixelHeight, pass.View, pass.Projection, pass.ClearMode,
            pass.BackgroundColor, pass.Sky, pass.Sky?.Version ?? 0, pass.Lighting with { PointLights = NoLamps }, pass.InvertCulling,
            settings.Quality, settings.RenderScale);
        bool sameView = _lastKey == key && SameLamps(pass.Lighting.PointLights);
        _lastKey = key;
        if (!sameView)
        {
            // While the view moves nothing is kept, and nothing is learnt: once it stops, every surface has to
            // keep still for the settling frames from then on (a moving camera costs no more than before).
            // Refilled, not made anew: a moving view (the tunnel's) comes here every frame.
            _lastLamps.Clear();
            _lastLamps.AddRange(pass.Lighting.PointLights);
            _history.Clear();
            Drop();
            return 0;
        }

        var light = pass.Lighting.LightDirection;
        light = light.LengthSquared() > 1e-12f ? Vector3.Normalize(light) : Vector3.Zero;
        var shadowBox = ShadowBox.Volume(light == Vector3.Zero ? SceneLighting.DefaultLightDirection : light);
        _stillNow.Clear();
        _movers.Clear();
        int layerStillSeen = 0;
        foreach (var r in all)
        {
            if (r.Mesh is not { } mesh || r.Material is not { } material) continue;
            var model = r.Transform.LocalToWorldMatrix;
            // Unseen last frame (hidden, out of the list) counts as a change: nothing is known of it meanwhile.
            int still = _history.TryGetValue(r, out var h) && h.SeenFrame == _frame - 1 && h.Model == model && h.Mesh == mesh && h.MeshVersion == mesh.Version
                && h.Material == material && h.MaterialVersion == material.Version && h.Layer == r.GameObject.Layer
                ? Math.Min(h.StillFrames + 1, SettleFrames) : 0;
            _history[r] = new History(model, mesh, mesh.Version, material, material.Version, r.GameObject.Layer, still, _frame);
            if (still >= SettleFrames)
            {
                _stillNow.Add(r);
                if (_layerStill.Contains(r)) layerStillSeen++;
            }
            else if (CastsShadow(material))
            {
                // Outside the shadow's box a mover throws no shadow at all.
                var sphere = Frustum.BoundingSphere(mesh, model);
                if (shadowBox.Intersects(sphere.Centre, sphere.Radius)) _movers.Add(sphere);
            }
        }
        Forget();

        if (_movers.Count > MostMovers || _frame < _restUntil)
        {
            Drop();
            return 0;
        }

        _keptNow.Clear();
        int layerKeptSeen = 0;
        for (int i = 0; i < visible.Count; i++)
        {
            var r = visible[i];
            if (!CanKeep(r, models[i], light, shadowBox)) continue;
            _keptNow.Add(r);
            if (_layerKept.Contains(r)) layerKeptSeen++;
        }

        bool stale = Version == 0 || layerStillSeen != _layerStill.Count || layerKeptSeen != _layerKept.Count;
        bool grown = _keptNow.Count > layerKeptSeen && _frame - _builtFrame >= GrowFrames;
        if (stale && Version != 0 && _frame - _builtFrame < ShortLived)
        {
            Drop();
            _restUntil = _frame + RestFrames;
            return 0;
        }
        if (stale || grown)
        {
            if (_keptNow.Count == 0)
            {
                Drop();
                return 0;
            }
            _layerStill.Clear();
            _layerStill.UnionWith(_stillNow);
            _layerKept.Clear();
            _layerKept.UnionWith(_keptNow);
            Version = Interlocked.Increment(ref _versions);
            _builtFrame = _frame;
        }
        return Version;
    }

    private bool CanKeep(MeshRenderer r, Matrix4x4 drawnModel, Vector3 light, Frustum shadowBox)
    {
        if (!r.IsVisible || r.Mesh is not { } mesh || r.Material is not { } m) return false;
        if (m.Transparent || m.Shader == "Mirror" || ShowsRenderTarget(m)) return false;
        if (!_history.TryGetValue(r, out var h) || h.StillFrames < SettleFrames || h.SeenFrame != _frame || h.Model != drawnModel) return false;
        if (_movers.Count == 0) return true;
        var (centre, radius) = Frustum.BoundingSphere(mesh, drawnModel);
        if (!shadowBox.Intersects(centre, radius + ShadowMargin)) return true;
        foreach (var (moverCentre, moverRadius) in _movers)
            if (InShadowOf(centre, radius, moverCentre, moverRadius, light)) return false;
        return true;
    }

    // Whether a sphere comes near the half-line a mover's shadow is thrown along (no light: near the mover at all).
    private static bool InShadowOf(Vector3 centre, float radius, Vector3 moverCentre, float moverRadius, Vector3 light)
    {
        var d = centre - moverCentre;
        float t = MathF.Max(0f, Vector3.Dot(d, light));
        float reach = radius + moverRadius + ShadowMargin;
        return (d - light * t).LengthSquared() < reach * reach;
    }

    // What draws into a shadow map: opaque lit surfaces.
    private static bool CastsShadow(Material m) => !m.Transparent && !m.Unlit && m.Shader is not ("Unlit" or "Mirror");

    // A texture a camera draws into changes without its material changing.
    private static bool ShowsRenderTarget(Material m)
    {
        if (m.MainTexture is RenderTexture) return true;
        foreach (var t in m.TextureProperties.Values)
            if (t is RenderTexture) return true;
        return false;
    }

    private bool SameLamps(IReadOnlyList<PointLightData> lamps)
    {
        if (lamps.Count != _lastLamps.Count) return false;
        for (int i = 0; i < lamps.Count; i++)
            if (lamps[i] != _lastLamps[i]) return false;
        return true;
    }

    private void Drop()
    {
        Version = 0;
        _layerStill.Clear();
        _layerKept.Clear();
    }

    // Renderers not met this frame drop out of the history, so removed objects are not kept alive.
    private void Forget()
    {
        if (_history.Count <= 2 * _stillNow.Count + 2 * _movers.Count + 256) return;
        _forget.Clear();
        foreach (var (r, h) in _history)
            if (h.SeenFrame != _frame) _forget.Add(r);
        foreach (var r in _forget) _history.Remove(r);
    }

    /// <summary>Everything about a pass, other than its surfaces, that the picture depends on.</summary>
    private readonly record struct PictureKey(int CullingMask, int Width, int Height, Matrix4x4 View, Matrix4x4 Projection,
        CameraClearMode ClearMode, Color Background, Material? Sky, int SkyVersion, SceneLighting Lighting, bool InvertCulling,
        RenderQuality Quality, float RenderScale);
}
