using System.Collections;
using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Mirror;

/// <summary>
/// A flat mirror: just before a camera draws the object, a hidden reflection camera that belongs to that
/// camera renders the mirrored view into a texture, and every material of the object's renderer gets the
/// texture ("_ReflectionTex") and the projective matrix ("_ProjMatrix") that maps the mirror onto it. The
/// mirror plane goes through the object's position with its up direction as the normal; whatever lies
/// behind it is cut away by an oblique near plane on the mirror itself.
/// </summary>
public sealed partial class MirrorReflection : Behaviour
{
    /// <summary>While a reflection renders the per-pixel light limit is 0; the old limit comes back after.</summary>
    public bool m_DisablePixelLights = true;

    /// <summary>Width and height of the square reflection texture, in pixels.</summary>
    public int m_TextureSize = 256;

    /// <summary>World units by which the reflection plane and the clipping plane sit off the surface, along the normal.</summary>
    public float m_ClipPlaneOffset = 0.07f;

    /// <summary>Layers the reflection shows (bit n = layer n); layer 4 is always left out on top of this.</summary>
    public int m_ReflectLayers = -1;

    /// <summary>Source camera → its reflection camera.</summary>
    internal Hashtable m_ReflectionCameras = new();

    /// <summary>The reflection image, one per mirror, shared by every source camera.</summary>
    internal RenderTexture? m_ReflectionTexture;

    /// <summary>The size <see cref="m_ReflectionTexture"/> was made with.</summary>
    internal int m_OldReflectionTextureSize;

    // Set while any mirror renders its reflection: the reflection camera sees mirrors too (this one
    // included), and their renders must not start a reflection of their own inside this one. Like the
    // game's other class-wide fields it is one per thread: the game renders on one thread, so every mirror
    // shares it, while runs on other threads of the process (parallel tests) keep their own.
    [ThreadStatic] private static bool s_InsideRendering;

    /// <summary>True while a reflection is being rendered (for checks).</summary>
    internal static bool InsideRendering => s_InsideRendering;

    /// <summary>Clears the class-wide flag (a fresh game run or test starts with it clear).</summary>
    internal static void ResetClassState() => s_InsideRendering = false;

    /// <summary>The layer the reflection never shows; mirror surfaces go on it so they never draw into their own image.</summary>
    internal const int HiddenLayer = 4;

    protected override void OnWillRenderObject()
    {
        var rend = GameObject.GetComponent<Renderer>();
        if (!Enabled || rend == null || rend.Material == null || !rend.Enabled) return;

        var cam = World.CurrentCamera;
        if (cam == null) return;

        if (s_InsideRendering) return;
        s_InsideRendering = true;
        try
        {
            RenderReflection(rend, cam);
        }
        finally
        {
            s_InsideRendering = false;
        }
    }

    // Steps 5 to 28 of a render. Whatever throws on the way, the culling switch and the light limit are put
    // back, and the caller clears the class-wide flag, so one bad render never stops every mirror for good.
    private void RenderReflection(Renderer rend, Camera cam)
    {
        CreateMirrorObjects(cam, out var reflectionCamera);

        Vector3 pos = Transform.Position;
        Vector3 normal = Vector3.Normalize(Transform.Up);

        var settings = World.RenderSettings;
        int oldPixelLightCount = settings.PixelLightCount;
        bool lightsChanged = false, cullingInverted = false;
        try
        {
            if (m_DisablePixelLights)
            {
                settings.PixelLightCount = 0;
                lightsChanged = true;
            }

            UpdateCameraModes(cam, reflectionCamera);

            float d = -Vector3.Dot(normal, pos) - m_ClipPlaneOffset;
            var reflectionPlane = new Vector4(normal.X, normal.Y, normal.Z, d);

            var reflection = default(Matrix4x4);
            CalculateReflectionMatrix(ref reflection, reflectionPlane);
            Vector3 oldpos = cam.Transform.Position;
            Vector3 newpos = ColumnMatrix.MultiplyPoint(reflection, oldpos);
            var sourceView = ColumnMatrix.FromEngine(cam.WorldToCameraMatrix);
            reflectionCamera.WorldToCameraMatrix = ColumnMatrix.ToEngine(sourceView * reflection);

            var clipPlane = CameraSpacePlane(reflectionCamera, pos, normal, 1.0f);
            reflectionCamera.ProjectionMatrix = cam.CalculateObliqueMatrix(clipPlane);

            reflectionCamera.CullingMask = ~(1 << HiddenLayer) & m_ReflectLayers;
            reflectionCamera.TargetTexture = m_ReflectionTexture;
            settings.InvertCulling = true;
            cullingInverted = true;
            reflectionCamera.Transform.Position = newpos;
            var euler = cam.Transform.EulerAngles;
            reflectionCamera.Transform.EulerAngles = new Vector3(0, euler.Y, euler.Z);
            reflectionCamera.Render();
            reflectionCamera.Transform.Position = oldpos;
            settings.InvertCulling = false;
            cullingInverted = false;

            var materials = rend.Materials;
            foreach (var mat in materials)
            {
                // An empty slot has nothing to receive the texture; the other slots still get it.
                if (mat != null && mat.HasProperty("_ReflectionTex")) mat.SetTexture("_ReflectionTex", m_ReflectionTexture);
            }

            var scaleOffset = ColumnMatrix.TranslateScale(new Vector3(0.5f), new Vector3(0.5f));
            Vector3 scale = Transform.LossyScale;
            var mtx = ColumnMatrix.FromEngine(Transform.LocalToWorldMatrix)
                * ColumnMatrix.TranslateScale(Vector3.Zero, new Vector3(1.0f / scale.X, 1.0f / scale.Y, 1.0f / scale.Z));
            mtx = scaleOffset * ColumnMatrix.FromEngine(cam.ProjectionMatrix) * ColumnMatrix.FromEngine(cam.WorldToCameraMatrix) * mtx;
            var projMatrix = ColumnMatrix.ToEngine(mtx);
            foreach (var mat in materials)
            {
                mat?.SetMatrix("_ProjMatrix", projMatrix);
            }
        }
        finally
        {
            if (cullingInverted) settings.InvertCulling = false;
            if (lightsChanged) settings.PixelLightCount = oldPixelLightCount;
        }
    }

    // Clean-up: the texture and every reflection camera go now; the next render after an enable makes
    // fresh ones. The class-wide flag is left alone.
    protected override void OnDisable()
    {
        if (m_ReflectionTexture != null)
        {
            m_ReflectionTexture.Destroy();
            m_ReflectionTexture = null;
        }
        foreach (DictionaryEntry kvp in m_ReflectionCameras)
        {
            if (kvp.Value is Camera reflectionCamera) World.DestroyImmediate(reflectionCamera.GameObject);
        }
        m_ReflectionCameras.Clear();
    }
}
