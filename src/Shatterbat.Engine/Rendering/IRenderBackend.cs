using System.Numerics;
using Shatterbat.Engine.UI;

namespace Shatterbat.Engine.Rendering;

/// <summary>
/// What draws for the <see cref="RenderSystem"/>: the Raylib window, or a recorder in tests. The render
/// system decides what is drawn and in which order; the backend only turns calls into pixels. Matrices are
/// System.Numerics row-vector matrices (a backend that wants column-major ones transposes them).
/// </summary>
public interface IRenderBackend
{
    /// <summary>Start of a frame (before any camera).</summary>
    void BeginFrame();

    /// <summary>Binds the pass's target (window or render texture), sets its matrices and clears it.</summary>
    void BeginCamera(CameraPass pass);

    /// <summary>
    /// Draws opaque copies of one mesh with one material, one per model matrix. Several matrices mean
    /// identical pieces a backend may draw in one instanced call.
    /// </summary>
    void DrawOpaque(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> models);

    /// <summary>
    /// Draws a run of transparent objects that share a mesh and a material, in the order given (runs come
    /// back to front, after every opaque object, and each run is itself back to front). Blending and depth
    /// state may be set once on the first run of a pass and kept until <see cref="EndCamera"/>.
    /// </summary>
    void DrawTransparent(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> models);

    void EndCamera(CameraPass pass);

    /// <summary>
    /// Asked once, right after <see cref="BeginCamera"/>, in a pass with a <see cref="CameraPass.StillVersion"/>:
    /// true when the backend holds that still layer unchanged and has put it into the pass's picture (colour
    /// and depth; the sky is in it), so the layer's surfaces are not sent. False when it does not (it may
    /// always say false): the layer's surfaces follow and the backend keeps them, with the sky, as that version.
    /// </summary>
    bool ReuseStill(CameraPass pass);

    /// <summary>After the still layer's surfaces, when <see cref="ReuseStill"/> said false: the layer is complete.</summary>
    void EndStill(CameraPass pass);

    /// <summary>Draws the user interface over everything, in list order.</summary>
    void DrawUI(IReadOnlyList<UIDrawCommand> commands);

    /// <summary>End of a frame: presents it.</summary>
    void EndFrame();
}
