using System.Numerics;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Bench.Physics;

/// <summary>
/// The benchmark scene: thin plates like the pieces of a shatter (0.3 × 0.7 × 0.01, mass 0.2) in five
/// layers above a static floor, each turned at random, all falling at once. The plates of one column land
/// on each other; the spacing between columns decides whether the columns become separate
/// piles (1.5, like the pieces of separate shatters) or one connected heap (0.9).
/// </summary>
internal static class FallingPlates
{
    public const int Layers = 5;

    public static HeadlessRuntime Build(int count, float spacing, int seed = 7)
    {
        var world = new World(WorldServices.InMemory(seed));
        var runtime = new HeadlessRuntime(world);

        var floor = world.CreateObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);

        int perLayer = (count + Layers - 1) / Layers;
        int side = (int)MathF.Ceiling(MathF.Sqrt(perLayer));
        float origin = -(side - 1) * spacing * 0.5f;
        for (int i = 0; i < count; i++)
        {
            int layer = i / perLayer, k = i % perLayer;
            var piece = world.CreatePrimitiveCube("piece");
            piece.Transform.Position = new Vector3(origin + (k % side) * spacing, 1f + layer * 1.0f, origin + (k / side) * spacing);
            piece.Transform.Rotation = Quaternion.Normalize(new Quaternion(
                world.Random.Range(-1f, 1f), world.Random.Range(-1f, 1f), world.Random.Range(-1f, 1f), world.Random.Range(-1f, 1f) + 1.5f));
            piece.Transform.LocalScale = new Vector3(0.3f, 0.7f, 0.01f);
            piece.AddComponent<Rigidbody>().Mass = 0.2f;
        }
        return runtime;
    }
}
