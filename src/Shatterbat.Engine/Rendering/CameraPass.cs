using System.Numerics;

namespace Shatterbat.Engine.Rendering;

/// <summary>
/// Everything a backend needs to draw one camera: where to (window or <see cref="Target"/>), the matrices
/// (row-vector, OpenGL depth range), how to clear, the sky, the scene lighting, and the renderers it will
/// draw (after culling and before-render hooks).
/// </summary>
public sealed record CameraPass(
    Camera Camera,
    RenderTexture? Target,
    int PixelWidth,
    int PixelHeight,
    Matrix4x4 View,
    Matrix4x4 Projection,
    Vector3 EyePosition,
    CameraClearMode ClearMode,
    Color BackgroundColor,
    Material? Sky,
    SceneLighting Lighting,
    bool InvertCulling,
    IReadOnlyList<MeshRenderer> Renderers)
{
    /// <summary>
    /// Every renderer of the frame before this camera's culling (what a shadow cast from outside the view
    /// needs); the same as <see cref="Renderers"/> where no wider list was given. Valid during the pass only.
    /// </summary>
    public IReadOnlyList<MeshRenderer> Casters { get; init; } = Renderers;

    /// <summary>
    /// Non-zero when part of this window pass may come from a kept picture: the version of that still layer.
    /// The backend is asked <see cref="IRenderBackend.ReuseStill"/> first; if it holds this version it shows
    /// it and gets only the surfaces drawn on top, else it gets the layer's surfaces, then
    /// <see cref="IRenderBackend.EndStill"/>, then the rest. Zero: everything is drawn as usual.
    /// </summary>
    public int StillVersion { get; init; }
}
