using System.Numerics;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Mirror;

namespace Shatterbat.Tests.Mirror;

/// <summary>
/// A small headless scene for the mirror: a camera at the origin looking down +z, a 6 × 6 mirror facing it
/// with its plane at z 10, a cube in front of the mirror and one behind it, all drawn through the real
/// render phase into a recorder.
/// </summary>
internal sealed class MirrorRig
{
    public const float MirrorZ = 10f;

    public MirrorRig()
    {
        MirrorReflection.ResetClassState();
        World = new World(WorldServices.InMemory(1)) { FailFast = true };
        Runtime = new HeadlessRuntime(World);
        Recorder = RecordingRenderBackend.Install(World);

        Camera = AddCamera("Main Camera", Vector3.Zero);
        MirrorObject = World.CreateObject("Mirror");
        MirrorObject.Transform.Position = new Vector3(0f, 0f, MirrorZ);
        // Up is the mirror's normal: turned −90° about x it points back at the camera (−z).
        MirrorObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        MirrorObject.Transform.LocalScale = new Vector3(6f, 1f, 6f);
        MirrorRenderer = MirrorObject.AddComponent<MeshRenderer>();
        MirrorRenderer.Mesh = new Mesh("MirrorFace", Engine.Rendering.Procedural.MeshFactory.Plane(1f, 1f));
        MirrorMaterial = new Material("Mirror", "Mirror");
        MirrorRenderer.Material = MirrorMaterial;
        Mirror = MirrorObject.AddComponent<MirrorReflection>();

        Front = AddCube("Front", new Vector3(0f, 0f, 5f));
        Behind = AddCube("Behind", new Vector3(0f, 0f, 12f));
    }

    public World World { get; }
    public HeadlessRuntime Runtime { get; }
    public RecordingRenderBackend Recorder { get; }
    public Camera Camera { get; }
    public GameObject MirrorObject { get; }
    public MeshRenderer MirrorRenderer { get; }
    public Material MirrorMaterial { get; }
    public MirrorReflection Mirror { get; }
    public GameObject Front { get; }
    public GameObject Behind { get; }

    public Camera AddCamera(string name, Vector3 position)
    {
        var go = World.CreateObject(name);
        go.Transform.Position = position;
        go.Transform.LookAt(position + Vector3.UnitZ);
        return go.AddComponent<Camera>();
    }

    public GameObject AddCube(string name, Vector3 position, int layer = 0)
    {
        var go = World.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.UnitCube;
        r.Material = new Material(name);
        return go;
    }

    /// <summary>Runs one frame and returns the passes it drew, in the order they were begun.</summary>
    public List<RecordedPass> Frame()
    {
        Recorder.Clear();
        Runtime.RunFrame();
        return Recorder.Passes.ToList();
    }

    public Camera ReflectionCameraOf(Camera source) => Assert.IsType<Camera>(Mirror.m_ReflectionCameras[source]);

    public static bool IsReflection(RecordedPass pass) => pass.CameraName.StartsWith("Mirror Refl Camera id", StringComparison.Ordinal);

    /// <summary>The properties the mirror's material held when <paramref name="pass"/> drew it.</summary>
    public MaterialSnapshot MirrorDrawIn(RecordedPass pass) => Assert.Single(pass.Draws, d => d.Material == MirrorMaterial).Properties;
}
