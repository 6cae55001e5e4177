using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Mirror;

public sealed partial class MirrorReflection
{
    /// <summary>Name prefix of the reflection texture; the behaviour's instance id follows.</summary>
    internal const string TextureNamePrefix = "__MirrorReflection";

    /// <summary>
    /// Makes the texture (again, when its size changed) and the reflection camera of
    /// <paramref name="currentCamera"/> when it has none or its object was removed.
    /// </summary>
    internal void CreateMirrorObjects(Camera currentCamera, out Camera reflectionCamera)
    {
        reflectionCamera = null!;

        if (m_ReflectionTexture == null || m_OldReflectionTextureSize != m_TextureSize)
        {
            m_ReflectionTexture?.Destroy();
            m_ReflectionTexture = new RenderTexture(m_TextureSize, m_TextureSize, 16, TextureNamePrefix + InstanceId)
            {
                IsPowerOfTwo = true,
            };
            m_OldReflectionTextureSize = m_TextureSize;
        }

        // Only a live camera counts: an entry of another kind, or one whose object was removed, is replaced.
        var found = m_ReflectionCameras[currentCamera] as Camera;
        if (found != null && !found.GameObject.IsDestroyed)
        {
            reflectionCamera = found;
            return;
        }

        var go = World.CreateObject("Mirror Refl Camera id" + InstanceId + " for " + currentCamera.InstanceId);
        reflectionCamera = go.AddComponent<Camera>();
        go.AddComponent<Skybox>();
        reflectionCamera.Enabled = false;
        reflectionCamera.Transform.Position = Transform.Position;
        reflectionCamera.Transform.Rotation = Transform.Rotation;
        go.AddComponent<FlareLayer>();
        go.HideFlags = HideFlags.DontSave;
        m_ReflectionCameras[currentCamera] = reflectionCamera;
    }

    /// <summary>Copies how <paramref name="src"/> clears and projects onto <paramref name="dest"/>.</summary>
    internal void UpdateCameraModes(Camera src, Camera? dest)
    {
        if (dest == null) return;
        dest.ClearMode = src.ClearMode;
        dest.BackgroundColor = src.BackgroundColor;
        if (src.ClearMode == CameraClearMode.Skybox)
        {
            var sky = src.GetComponent<Skybox>();
            var mysky = dest.GetComponent<Skybox>();
            if (sky == null || sky.Material == null)
            {
                if (mysky != null) mysky.Enabled = false;
            }
            else if (mysky != null)
            {
                mysky.Enabled = true;
                mysky.Material = sky.Material;
            }
        }
        dest.FarClipPlane = src.FarClipPlane;
        dest.NearClipPlane = src.NearClipPlane;
        dest.Orthographic = src.Orthographic;
        dest.FieldOfView = src.FieldOfView;
        dest.AspectOverride = src.Aspect;
        dest.OrthographicSize = src.OrthographicSize;
    }
}
