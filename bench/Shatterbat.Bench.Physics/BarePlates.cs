using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Shatterbat.Engine.Timing;

namespace Shatterbat.Bench.Physics;

/// <summary>
/// The same plates as <see cref="FallingPlates"/>, built on Jitter2 directly with the bridge's settings
/// (one substep, sleeping on, deterministic solve order, no damping, the bridge's minimum box thickness):
/// the baseline that shows what the bridge itself costs per step.
/// </summary>
internal static class BarePlates
{
    public static World Build(int count, float spacing, int seed = 7)
    {
        var random = new GameRandom(seed);
        var world = new World { SubstepCount = 1, AllowDeactivation = true, SolveMode = SolveMode.Deterministic };
        world.Gravity = new JVector(0f, -9.81f, 0f);

        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(200f, 1f, 200f));
        floor.Position = new JVector(0f, -0.5f, 0f);
        floor.MotionType = MotionType.Static;

        int perLayer = (count + FallingPlates.Layers - 1) / FallingPlates.Layers;
        int side = (int)MathF.Ceiling(MathF.Sqrt(perLayer));
        float origin = -(side - 1) * spacing * 0.5f;
        for (int i = 0; i < count; i++)
        {
            int layer = i / perLayer, k = i % perLayer;
            var body = world.CreateRigidBody();
            body.AddShape(new BoxShape(0.3f, 0.7f, 0.03f));
            body.Position = (JVector)new Vector3(origin + (k % side) * spacing, 1f + layer * 1.0f, origin + (k / side) * spacing);
            var q = Quaternion.Normalize(new Quaternion(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f) + 1.5f));
            body.Orientation = (JQuaternion)q;
            body.SetMassInertia(0.2f);
            body.Damping = (0f, 0f);
            body.Friction = 0.4f;
            body.Restitution = 0f;
        }
        return world;
    }
}
