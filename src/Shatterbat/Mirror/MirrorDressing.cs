using System.Numerics;
using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Rendering.Procedural;
using Shatterbat.Engine.Scene;
using Shatterbat.SceneBuilders;
using Shatterbat.Settings;
using Shatterbat.Stages;

namespace Shatterbat.Mirror;

/// <summary>
/// Builds a stage's mirror panel: a reflecting face on the object's plane (its up direction is the normal,
/// so the face is the local x–z square), a box collider the ball bounces off like the back wall, a
/// <see cref="MirrorReflection"/> whose texture follows the face's size on screen (or the size the player gave), and a dark frame just behind the plane
/// (behind it, so the reflection never shows it and it never covers the face). Both sit on the layer that
/// reflections leave out, so rendering the reflection never draws the mirror into its own texture.
/// </summary>
public static class MirrorDressing
{
    /// <summary>The slight blue-grey tint of the silvered glass.</summary>
    public static readonly Color Tint = new(0.86f, 0.92f, 0.96f);

    /// <summary>How far the frame reaches past the face on each side, as a share of the panel's size.</summary>
    private const float FrameMargin = 0.025f;

    public static GameObject Build(World world, GameAssets assets, Transform parent, StageObject o, string name)
    {
        var go = world.CreateObject(name, parent);
        go.Tag = o.Tag;
        // Reflections leave this layer out: a mirror never draws itself (or its frame) into its own image.
        go.Layer = MirrorReflection.HiddenLayer;
        go.Transform.LocalPosition = o.Position;
        go.Transform.LocalRotation = o.Orientation;
        go.Transform.LocalScale = o.Size;

        var face = go.AddComponent<MeshRenderer>();
        face.Mesh = assets.Mesh("stage.mirror", () => new Mesh("MirrorFace", MeshFactory.Plane(1f, 1f)));
        // Each mirror holds its own reflection texture, so each needs its own material.
        face.Material = new Material("Mirror", "Mirror") { Color = Tint, MainTexture = null };
        go.AddComponent<BoxCollider>();

        var mirror = go.AddComponent<MirrorReflection>();
        var play = PlayOptions.Of(world);
        mirror.m_TextureSize = play.MirrorTextureSize;
        // A size the player gave (--mirror-size) is kept; otherwise the face's size on screen decides.
        if (!play.MirrorTextureSizeGiven) go.AddComponent<MirrorFootprint>().Mirror = mirror;

        // The frame lies wholly on the back side of the plane, from just behind the face to the panel's back.
        var frame = world.CreateObject(name + " frame", go.Transform);
        frame.Layer = MirrorReflection.HiddenLayer;
        frame.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        frame.Transform.LocalScale = new Vector3(1f + 2f * FrameMargin, 0.4f, 1f + 2f * FrameMargin);
        var frameRenderer = frame.AddComponent<MeshRenderer>();
        frameRenderer.Mesh = Mesh.UnitCube;
        frameRenderer.Material = assets.Material("mirror.frame", () => new Material("MirrorFrame") { Color = new Color(0.2f, 0.21f, 0.24f) });
        return go;
    }
}
