using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Desktop.Sample;

/// <summary>
/// A plain planar mirror for the sample scene, to show how the renderer's pieces fit together (the game
/// has its own): just before a camera draws the mirror, a hidden camera renders the reflected view with an
/// oblique near plane on the mirror and inverted culling into a texture, and the mirror's material gets the
/// texture as "_ReflectionTex" and the projective matrix as "_ProjMatrix". Matrices are in the engine's
/// row-vector form, so products read in the order they act (left first).
/// </summary>
public sealed class SampleMirror : Behaviour
{
    private const float ClipPlaneOffset = 0.07f;
    private bool _rendering;
    private Camera? _reflection;
    private RenderTexture? _texture;

    protected override void OnWillRenderObject()
    {
        var renderer = GameObject.GetComponent<MeshRenderer>();
        var source = World.CurrentCamera;
        if (_rendering || renderer?.Material == null || source == null || source == _reflection) return;
        _rendering = true;
        try
        {
            _texture ??= new RenderTexture(512, 512, 16, "SampleMirrorReflection");
            _reflection ??= MakeCamera();
            Vector3 pos = Transform.Position, normal = Vector3.Normalize(Transform.Up);
            float d = -Vector3.Dot(normal, pos) - ClipPlaneOffset;
            var reflect = Reflection(new Vector4(normal, d));

            _reflection.ClearMode = source.ClearMode;
            _reflection.FieldOfView = source.FieldOfView;
            _reflection.NearClipPlane = source.NearClipPlane;
            _reflection.FarClipPlane = source.FarClipPlane;
            _reflection.WorldToCameraMatrix = reflect * source.WorldToCameraMatrix;
            _reflection.ProjectionMatrix = source.CalculateObliqueMatrix(CameraSpacePlane(_reflection.WorldToCameraMatrix, pos, normal));
            _reflection.CullingMask = ~(1 << 4);
            World.RenderSettings.InvertCulling = true;
            try
            {
                _reflection.Render();
            }
            finally
            {
                World.RenderSettings.InvertCulling = false;
            }

            var material = renderer.Material;
            material.SetTexture("_ReflectionTex", _texture);
            var placement = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            var scaleOffset = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);
            material.SetMatrix("_ProjMatrix", placement * source.WorldToCameraMatrix * source.ProjectionMatrix * scaleOffset);
        }
        finally
        {
            _rendering = false;
        }
    }

    private Camera MakeCamera()
    {
        var go = World.CreateObject("Sample Mirror Camera");
        var cam = go.AddComponent<Camera>();
        cam.Enabled = false;
        cam.TargetTexture = _texture;
        return cam;
    }

    // Reflection through the plane n·x + d = 0 (unit n), row-vector form.
    private static Matrix4x4 Reflection(Vector4 p) => new(
        1 - 2 * p.X * p.X, -2 * p.X * p.Y, -2 * p.X * p.Z, 0,
        -2 * p.Y * p.X, 1 - 2 * p.Y * p.Y, -2 * p.Y * p.Z, 0,
        -2 * p.Z * p.X, -2 * p.Z * p.Y, 1 - 2 * p.Z * p.Z, 0,
        -2 * p.W * p.X, -2 * p.W * p.Y, -2 * p.W * p.Z, 1);

    private static Vector4 CameraSpacePlane(Matrix4x4 view, Vector3 pos, Vector3 normal)
    {
        var cpos = Vector3.Transform(pos + normal * ClipPlaneOffset, view);
        var cnormal = Vector3.Normalize(Vector3.TransformNormal(normal, view));
        return new Vector4(cnormal, -Vector3.Dot(cpos, cnormal));
    }
}
