using System.Numerics;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.Engine.Rendering;

/// <summary>
/// The render phase of the frame loop. For every enabled camera (in depth order) it picks the renderers the
/// camera sees (active, enabled, layer in the culling mask, inside the view, within its cull distance, wanted
/// at the current quality), runs their objects'
/// before-render hooks with <see cref="World.CurrentCamera"/> set, then hands the draws to the backend:
/// opaque objects grouped by mesh and material (one instanced call per group, groups front to back), then transparent ones back
/// to front. The user interface is drawn last. A camera asked to <see cref="Camera.Render"/> draws at once,
/// even while another camera's hooks run (a mirror's reflection).
/// </summary>
public sealed partial class RenderSystem : IRenderSystem
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly UIDrawListBuilder _ui = new();
    private int _nesting;

    public RenderSystem(IRenderBackend backend) => Backend = backend;

    public IRenderBackend Backend { get; }

    /// <summary>Figures of the last frame (all cameras).</summary>
    public RenderStats LastFrame { get; private set; } = new();

    private RenderStats _current = new();

    /// <summary>The render phase: every enabled camera, then the user interface.</summary>
    public void Render(World world)
    {
        _current = new RenderStats();
        Backend.BeginFrame();
        CollectRenderers(world);
        _cameras.Clear();
        foreach (var c in world.FindRegistered<Camera>())
            if (c.IsActiveAndEnabled) _cameras.Add(c);
        _cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        foreach (var cam in _cameras)
            if (cam.TargetTexture is not { IsDestroyed: true }) DrawCamera(world, cam, collect: false);
        world.CurrentCamera = null;

        var commands = _ui.Build(world);
        _current.UICommands = commands.Count;
        Backend.DrawUI(commands);
        Backend.EndFrame();
        LastFrame = _current;
    }

    /// <summary>Draws one camera into its target now (also a disabled one); used by <see cref="Camera.Render"/>.</summary>
    public void RenderCameraNow(Camera camera)
    {
        if (!camera.IsAttached || camera.GameObject.IsDestroyed) return;
        if (camera.TargetTexture is { IsDestroyed: true }) return;
        var world = camera.World;
        var outer = world.CurrentCamera;
        try
        {
            DrawCamera(world, camera, collect: _nesting == 0);
        }
        finally
        {
            world.CurrentCamera = outer;
            camera.ClearRenderRequest();
        }
    }

    private void CollectRenderers(World world)
    {
        _renderers.Clear();
        foreach (var o in world.Objects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            foreach (var c in o.Components)
                if (c is MeshRenderer r && r.Mesh != null && r.IsVisible) _renderers.Add(r);
        }
    }

    private void DrawCamera(World world, Camera cam, bool collect)
    {
        if (collect) CollectRenderers(world);
        _nesting++;
        try
        {
            var view = cam.DrawnWorldToCameraMatrix;
            var proj = cam.ProjectionMatrix;
            var frustum = Frustum.FromViewProjection(view * proj);
            var visible = new List<MeshRenderer>();
            // The world matrix worked out for culling is the one drawn with (one per object per pass).
            var models = new List<Matrix4x4>();
            var quality = world.RenderSettings.Quality;
            var eye = EyeOf(cam);
            foreach (var r in _renderers)
            {
                if (!r.IsVisible || r.Mesh == null) continue;
                if ((cam.CullingMask & (1 << (r.GameObject.Layer & 31))) == 0) continue;
                if (r.LeastQuality > quality) continue;
                var model = r.Transform.LocalToWorldMatrix;
                var (centre, radius) = Frustum.BoundingSphere(r.Mesh, model);
                if (!frustum.Intersects(centre, radius)) continue;
                if (r.CullDistance > 0f && Vector3.Distance(centre, eye) - radius > r.CullDistance) continue;
                visible.Add(r);
                models.Add(model);
            }

            // Before-render hooks may render other cameras (reflections) and set material properties.
            world.CurrentCamera = cam;
            foreach (var r in visible) RunWillRender(r, cam);
            world.CurrentCamera = cam;

            var pass = MakePass(world, cam, visible);
            var still = collect ? null : StillPictureOf(cam);
            if (still != null) pass = pass with { StillVersion = still.Plan(pass, world.RenderSettings, _renderers, visible, models) };
            Backend.BeginCamera(pass);
            _current.Cameras++;
            pass.Target?.MarkDrawn();
            DrawVisible(visible, models, pass, pass.StillVersion != 0 ? still : null);
            Backend.EndCamera(pass);
        }
        finally
        {
            _nesting--;
        }
    }

    private readonly Dictionary<Camera, StillPicture> _stillPictures = new();

    // Only a camera that draws the whole window over a cleared picture can keep part of it.
    private StillPicture? StillPictureOf(Camera cam)
    {
        if (cam.TargetTexture != null || cam.ClearMode is not (CameraClearMode.Skybox or CameraClearMode.SolidColor)) return null;
        if (_stillPictures.TryGetValue(cam, out var still)) return still;
        if (_stillPictures.Count >= 4)
            foreach (var gone in _stillPictures.Keys.Where(c => !c.IsAttached || c.GameObject.IsDestroyed).ToList()) _stillPictures.Remove(gone);
        return _stillPictures[cam] = new StillPicture();
    }

    private static void RunWillRender(MeshRenderer r, Camera cam)
    {
        var go = r.GameObject;
        if (go.IsDestroyed) return;
        // Indexed, not copied: this runs for every visible renderer every frame (hundreds of shatter pieces).
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && b.Awoken && b.IsActiveAndEnabled) Behaviour.RunWillRender(b, cam);
    }

    private CameraPass MakePass(World world, Camera cam, List<MeshRenderer> visible)
    {
        var rs = world.RenderSettings;
        Material? sky = null;
        if (cam.ClearMode == CameraClearMode.Skybox)
        {
            var own = cam.GameObject.GetComponent<Skybox>();
            sky = own != null && own.Enabled && own.Material != null ? own.Material : rs.Skybox;
        }
        return new CameraPass(
            cam, cam.TargetTexture, cam.PixelWidth, cam.PixelHeight,
            cam.DrawnWorldToCameraMatrix, cam.ProjectionMatrix, EyeOf(cam),
            cam.ClearMode, cam.BackgroundColor, sky, LightingOf(world, sky),
            rs.InvertCulling || cam.InvertCulling, visible)
        {
            Casters = _renderers,
        };
    }

    private static Vector3 EyeOf(Camera cam) => cam.CameraToWorldMatrix.Translation;

    /// <summary>The lighting of the world now: the first enabled light, ambient from the settings and the sky.</summary>
    public static SceneLighting LightingOf(World world, Material? sky = null)
    {
        var rs = world.RenderSettings;
        Vector3 dir = SceneLighting.DefaultLightDirection;
        Color col = new(1f, 0.97f, 0.9f);
        foreach (var l in world.FindRegistered<Light>())
        {
            if (!l.Enabled) continue;
            dir = Vector3.Normalize(l.Transform.Forward);
            col = new Color(l.Color.R * l.Intensity, l.Color.G * l.Intensity, l.Color.B * l.Intensity);
            break;
        }
        return new SceneLighting(dir, col, rs.EffectiveAmbient(sky ?? rs.Skybox), rs.Fog, rs.FogColor, rs.FogDensity, rs.PixelLightCount)
        {
            PointLights = PointLightsOf(world),
        };
    }

    // The enabled lamps in active objects, the first few found (a scene has no more than its lamp posts).
    private static PointLightData[] PointLightsOf(World world)
    {
        List<PointLightData>? found = null;
        foreach (var p in world.FindObjectsOfType<PointLight>())
        {
            if (!p.Enabled || p.Range <= 0f) continue;
            (found ??= new()).Add(new PointLightData(p.Transform.Position,
                new Color(p.Color.R * p.Intensity, p.Color.G * p.Intensity, p.Color.B * p.Intensity), p.Range));
            if (found.Count == SceneLighting.MaxPointLights) break;
        }
        return found?.ToArray() ?? [];
    }
}
