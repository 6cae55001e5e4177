using System.Numerics;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward axis. Matrices use System.Numerics' row-vector
/// convention; the projection maps depth to [−1, 1] (OpenGL style) so an oblique near plane can be built on it.
/// Screen points are pixels with the origin at the bottom left and y up.
/// </summary>
public sealed class Camera : Component
{
    protected override void OnAttached() => World.Registry.Add(this);

    internal override void OnRemovedFromWorld() => World.Registry.Remove(this);

    private Matrix4x4? _worldToCamera;
    private Matrix4x4? _projection;

    /// <summary>Vertical field of view in degrees, default 60.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Width over height; follows the target (window or render texture) unless set.</summary>
    public float? AspectOverride { get; set; }
    public float Aspect => AspectOverride ?? (TargetTexture != null ? TargetTexture.Width / (float)TargetTexture.Height : PixelWidth / (float)PixelHeight);

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Skybox;
    public Color BackgroundColor { get; set; } = new(0.2f, 0.3f, 0.45f);

    /// <summary>Bit mask of the layers drawn; all 32 by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Cameras draw in increasing depth order.</summary>
    public float Depth { get; set; }

    /// <summary>Draw into this texture instead of the window.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Reverses which faces are culled while this camera draws (mirrored views).</summary>
    public bool InvertCulling { get; set; }

    public int PixelWidth => TargetTexture?.Width ?? World.ScreenWidth;
    public int PixelHeight => TargetTexture?.Height ?? World.ScreenHeight;

    /// <summary>World to camera space (camera looks down −z). Setting it overrides the transform until reset.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get => _worldToCamera ?? Matrix4x4.CreateLookAt(Transform.Position, Transform.Position + Transform.Forward, Transform.Up);
        set => _worldToCamera = value;
    }

    public void ResetWorldToCameraMatrix() => _worldToCamera = null;

    /// <summary>
    /// Turns only the drawn picture by these small angles (pitch, yaw, roll in radians, about the camera's own
    /// axes): a camera shake. Rays, screen points, the transform and every matrix above ignore it, so the aim
    /// never moves with the shake.
    /// </summary>
    public Vector3 PictureShake { get; set; }

    /// <summary>The world-to-camera matrix the picture is drawn with: <see cref="WorldToCameraMatrix"/> turned by <see cref="PictureShake"/>.</summary>
    public Matrix4x4 DrawnWorldToCameraMatrix => PictureShake == Vector3.Zero
        ? WorldToCameraMatrix
        : WorldToCameraMatrix * Matrix4x4.CreateFromYawPitchRoll(PictureShake.Y, PictureShake.X, PictureShake.Z);

    /// <summary>Camera to clip space. Setting it overrides the field of view until reset.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get => _projection ?? NonObliqueProjection;
        set => _projection = value;
    }

    public void ResetProjectionMatrix() => _projection = null;

    /// <summary>The projection this camera would use without an override.</summary>
    public Matrix4x4 NonObliqueProjection => Orthographic
        ? OrthographicProjection(OrthographicSize, Aspect, NearClipPlane, FarClipPlane)
        : Perspective(FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>Parallel projection instead of perspective (default false).</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the view height in world units when <see cref="Orthographic"/>, default 5.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The inverse of <see cref="WorldToCameraMatrix"/>.</summary>
    public Matrix4x4 CameraToWorldMatrix => Matrix4x4.Invert(WorldToCameraMatrix, out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>OpenGL-style orthographic projection in row-vector form; depth maps to [−1, 1].</summary>
    public static Matrix4x4 OrthographicProjection(float halfHeight, float aspect, float near, float far)
    {
        float h = MathF.Max(halfHeight, 1e-6f), w = h * aspect;
        return new Matrix4x4(
            1f / w, 0, 0, 0,
            0, 1f / h, 0, 0,
            0, 0, -2f / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
    }

    /// <summary>
    /// This camera's projection with its near plane replaced by <paramref name="clipPlane"/>, a plane
    /// (nx, ny, nz, d) in camera space (points p with n·p + d &gt; 0 are kept), by Lengyel's oblique
    /// near-plane method. The far plane tilts accordingly; depth still maps to [−1, 1].
    /// </summary>
    public Matrix4x4 CalculateObliqueMatrix(Vector4 clipPlane) => MakeOblique(ProjectionMatrix, clipPlane);

    /// <summary>Lengyel's oblique near plane applied to a projection in this engine's row-vector form.</summary>
    public static Matrix4x4 MakeOblique(Matrix4x4 projection, Vector4 clipPlane)
    {
        // Work on the column-vector form, where rows are the clip planes.
        var p = Matrix4x4.Transpose(projection);
        if (!Matrix4x4.Invert(p, out var inv)) return projection;
        var corner = new Vector4(MathF.Sign(clipPlane.X), MathF.Sign(clipPlane.Y), 1f, 1f);
        var q = ColumnTransform(inv, corner);
        var c = clipPlane * (2f / Vector4.Dot(clipPlane, q));
        p.M31 = c.X - p.M41;
        p.M32 = c.Y - p.M42;
        p.M33 = c.Z - p.M43;
        p.M34 = c.W - p.M44;
        return Matrix4x4.Transpose(p);
    }

    // Column-vector product m × v.
    private static Vector4 ColumnTransform(Matrix4x4 m, Vector4 v) => new(
        m.M11 * v.X + m.M12 * v.Y + m.M13 * v.Z + m.M14 * v.W,
        m.M21 * v.X + m.M22 * v.Y + m.M23 * v.Z + m.M24 * v.W,
        m.M31 * v.X + m.M32 * v.Y + m.M33 * v.Z + m.M34 * v.W,
        m.M41 * v.X + m.M42 * v.Y + m.M43 * v.Z + m.M44 * v.W);

    /// <summary>Drawn by the render system on its own: enabled, on an active object.</summary>
    public bool IsActiveAndEnabled => Enabled && IsAttached && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;

    /// <summary>OpenGL-style perspective in row-vector form (the transpose of the usual column-major matrix).</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>Set by a request to <see cref="Render"/>; the renderer draws this camera once even when disabled.</summary>
    public bool RenderRequested { get; internal set; }

    /// <summary>Draws this camera once into its target at the next render pass, even when it is disabled.</summary>
    public void Render()
    {
        RenderRequested = true;
        World.Rendering?.RenderCameraNow(this);
    }

    internal void ClearRenderRequest() => RenderRequested = false;

    /// <summary>The ray from the near plane through a screen point: origin on the near plane, unit direction.</summary>
    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var vp = WorldToCameraMatrix * ProjectionMatrix;
        if (!Matrix4x4.Invert(vp, out var inv)) return new Ray(Transform.Position, Transform.Forward);
        float nx = 2f * screenPoint.X / PixelWidth - 1f;
        float ny = 2f * screenPoint.Y / PixelHeight - 1f;
        var near = Unproject(new Vector4(nx, ny, -1f, 1f), inv);
        var far = Unproject(new Vector4(nx, ny, 1f, 1f), inv);
        return new Ray(near, Vector3.Normalize(far - near));
    }

    private static Vector3 Unproject(Vector4 clip, Matrix4x4 inv)
    {
        var w = Vector4.Transform(clip, inv);
        return new Vector3(w.X, w.Y, w.Z) / w.W;
    }

    /// <summary>Screen pixel of a world point; z is the distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector4.Transform(new Vector4(world, 1f), WorldToCameraMatrix);
        var clip = Vector4.Transform(view, ProjectionMatrix);
        if (MathF.Abs(clip.W) < 1e-12f) return new Vector3(float.NaN, float.NaN, -view.Z);
        float x = (clip.X / clip.W + 1f) * 0.5f * PixelWidth;
        float y = (clip.Y / clip.W + 1f) * 0.5f * PixelHeight;
        return new Vector3(x, y, -view.Z);
    }
}
