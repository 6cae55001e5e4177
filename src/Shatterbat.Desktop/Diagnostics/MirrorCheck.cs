using System.Globalization;
using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Mirror;

namespace Shatterbat.Desktop.Diagnostics;

/// <summary>
/// What the window checks of the mirror ask for once the level is running: the stage's mirrors taken away
/// (to measure what they cost), or probe cubes: a red one in front of the mirror and a magenta one just
/// behind its plane where, without the oblique near plane, the reflection would show it. The probe prints,
/// in window pixels from the top left, where the red cube's mirror image must appear and the box the
/// mirror's face covers.
/// </summary>
public sealed record MirrorCheck
{
    public bool RemoveMirrors { get; init; }
    public bool Probe { get; init; }

    /// <summary>The red probe's centre: in front of the mirror of the stage, off to the left of the bottles.</summary>
    public static readonly Vector3 FrontProbe = new(-5f, 13.5f, 38f);

    public void Apply(World world)
    {
        var mirrors = world.FindObjectsOfType<MirrorReflection>();
        if (RemoveMirrors)
        {
            foreach (var m in mirrors) m.GameObject.SetActive(false);
            Console.WriteLine($"mirror-check: {mirrors.Count} mirror(s) removed");
        }
        if (Probe && mirrors.Count > 0) AddProbes(world, mirrors[0]);
    }

    private static void AddProbes(World world, MirrorReflection mirror)
    {
        var t = mirror.Transform;
        Vector3 normal = Vector3.Normalize(t.Up), centre = t.Position;
        var eye = world.MainCamera!;
        Vector3 eyePos = eye.Transform.Position;

        AddCube(world, "Mirror probe front", FrontProbe, new Color(1f, 0f, 0f));
        // Just behind the plane, on the line from the eye through the mirror's centre: hidden from the eye by
        // the mirror, and right in the reflection camera's view if nothing cut it away.
        var behind = centre + Vector3.Normalize(centre - eyePos) * 1.6f;
        AddCube(world, "Mirror probe behind", behind, new Color(1f, 0f, 1f));

        float distance = Vector3.Dot(FrontProbe - centre, normal);
        var image = FrontProbe - 2f * distance * normal;
        var (ix, iy) = Pixel(eye, image);
        var (fx, fy) = Pixel(eye, FrontProbe);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var corner in new[] { new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0f, -0.5f), new Vector3(-0.5f, 0f, 0.5f), new Vector3(0.5f, 0f, 0.5f) })
        {
            var (cx, cy) = Pixel(eye, t.TransformPoint(corner));
            x0 = MathF.Min(x0, cx); y0 = MathF.Min(y0, cy); x1 = MathF.Max(x1, cx); y1 = MathF.Max(y1, cy);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"mirror-probe image {ix:F0} {iy:F0} front {fx:F0} {fy:F0} face {x0:F0} {y0:F0} {x1:F0} {y1:F0}"));
    }

    private static (float X, float Y) Pixel(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return (s.X, camera.PixelHeight - s.Y);
    }

    private static void AddCube(World world, string name, Vector3 position, Color color)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = new Vector3(1.5f);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.UnitCube;
        r.Material = new Material(name, "Unlit") { Color = color, Unlit = true };
    }
}
