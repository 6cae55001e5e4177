using System.Numerics;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;

namespace Shatterbat.Engine.Rendering;

/// <summary>
/// A backend that draws nothing and remembers what it was asked to draw: each camera pass (camera,
/// target, culling mask, inverted culling, matrices, objects) with its draws and the texture and matrix
/// properties their materials held at that moment, and the UI draw list of the last frame. Install it with
/// <see cref="Install"/> so headless runs go through the real render phase (before-render hooks included).
/// </summary>
public sealed class RecordingRenderBackend : IRenderBackend
{
    private readonly List<RecordedPass> _passes = new();
    private RecordedPass? _open;

    /// <summary>Most passes kept (oldest dropped first).</summary>
    public int Capacity { get; set; } = 2000;

    /// <summary>Every pass recorded so far, oldest first.</summary>
    public IReadOnlyList<RecordedPass> Passes => _passes;

    /// <summary>The UI commands of the last frame.</summary>
    public IReadOnlyList<UIDrawCommand> LastUI { get; private set; } = Array.Empty<UIDrawCommand>();

    public int FrameCount { get; private set; }

    /// <summary>
    /// Whether the recorder acts as a backend that keeps still layers (then a pass whose layer it holds gets
    /// only the surfaces drawn on top). Off by default: every pass records every draw.
    /// </summary>
    public bool KeepsStillLayers { get; set; }

    private int _heldStill;
    private bool _inStill;

    /// <summary>Adds a render system drawing through a new recorder to <paramref name="world"/> and returns the recorder.</summary>
    public static RecordingRenderBackend Install(World world)
    {
        var backend = new RecordingRenderBackend();
        world.AddSystem(new RenderSystem(backend));
        return backend;
    }

    public void Clear() => _passes.Clear();

    public void BeginFrame() => FrameCount++;

    public void BeginCamera(CameraPass pass)
    {
        // As in the desktop backend, passes never overlap: reflections are drawn before their camera's pass.
        if (_open != null) throw new InvalidOperationException($"camera pass '{pass.Camera.GameObject.Name}' began inside '{_open.CameraName}'");
        _open = new RecordedPass(FrameCount, pass.Camera, pass.Camera.GameObject.Name, pass.Target, pass.Camera.CullingMask,
            pass.InvertCulling, pass.View, pass.Projection, pass.ClearMode, pass.Sky, pass.Lighting,
            pass.Renderers.Select(r => r.GameObject.Name).ToList());
        if (_passes.Count >= Capacity) _passes.RemoveAt(0);
        _passes.Add(_open);
    }

    public void DrawOpaque(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> models) =>
        _open?.Draws.Add(new RecordedDraw(mesh.Name, material, models.Length, false, Snapshot(material)) { Still = _inStill });

    public void DrawTransparent(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> models) =>
        _open?.Draws.Add(new RecordedDraw(mesh.Name, material, models.Length, true, Snapshot(material)) { Still = _inStill });

    public bool ReuseStill(CameraPass pass)
    {
        if (_open == null) return false;
        _open.StillVersion = pass.StillVersion;
        _open.StillReused = KeepsStillLayers && pass.StillVersion != 0 && pass.StillVersion == _heldStill;
        _inStill = !_open.StillReused;
        return _open.StillReused;
    }

    public void EndStill(CameraPass pass)
    {
        _inStill = false;
        _heldStill = pass.StillVersion;
    }

    public void EndCamera(CameraPass pass)
    {
        _open = null;
        _inStill = false;
    }

    public void DrawUI(IReadOnlyList<UIDrawCommand> commands) => LastUI = commands;

    public void EndFrame() { }

    /// <summary>Passes drawn by the camera on the object named <paramref name="cameraObjectName"/>.</summary>
    public IEnumerable<RecordedPass> PassesOf(string cameraObjectName) => _passes.Where(p => p.CameraName == cameraObjectName);

    private static MaterialSnapshot Snapshot(Material m) => new(
        m.Color, m.MainTexture,
        new Dictionary<string, Texture?>(m.TextureProperties),
        new Dictionary<string, Matrix4x4>(m.MatrixProperties));
}

/// <summary>One recorded camera pass: who drew, into what, with which mask and culling, and what.</summary>
public sealed record RecordedPass(
    int Frame,
    Camera Camera,
    string CameraName,
    RenderTexture? Target,
    int CullingMask,
    bool InvertCulling,
    Matrix4x4 View,
    Matrix4x4 Projection,
    CameraClearMode ClearMode,
    Material? Sky,
    SceneLighting Lighting,
    List<string> ObjectNames)
{
    public List<RecordedDraw> Draws { get; } = new();

    /// <summary>The pass's still layer (0: none), and whether it was shown from the kept layer instead of being drawn.</summary>
    public int StillVersion { get; internal set; }
    public bool StillReused { get; internal set; }
}

/// <summary>One recorded draw: mesh, material, how many copies, whether transparent, and the material's properties then.</summary>
public sealed record RecordedDraw(string MeshName, Material Material, int Count, bool Transparent, MaterialSnapshot Properties)
{
    /// <summary>Drawn into the pass's still layer (kept for later frames) rather than on top of it.</summary>
    public bool Still { get; init; }
}

/// <summary>A material's colour, main texture and named texture/matrix properties at the moment of a draw.</summary>
public sealed record MaterialSnapshot(Color Color, Texture? MainTexture, IReadOnlyDictionary<string, Texture?> Textures, IReadOnlyDictionary<string, Matrix4x4> Matrices);
