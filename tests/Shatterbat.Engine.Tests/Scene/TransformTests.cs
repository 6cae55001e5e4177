/*
 * Checks how transforms combine down a parent chain and how the MathUtil rotation helpers behave.
 * Expected positions are worked out by hand and compared through Near. Rotations are judged by
 * their effect on an axis or by a quaternion dot product, since the raw components of equal
 * rotations can differ.
 */
using System.Numerics;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.Tests.Support;

namespace Shatterbat.Engine.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// Allows a distance of 0.0001, because rotations and matrix products leave small float errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_follows_the_parent_and_reparenting_keeps_it()
    {
        var w = TestWorld.Create().World;
        var parent = w.CreateObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = w.CreateObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(12, 0, 0), child.Transform.Position); // +z turned 90° about y is +x, scaled by 2

        // Detaching has to write the old world pose into the local one: position (12, 0, 0), and
        // scale 1 under a parent of 2 becomes 2.
        child.Transform.SetParent(null, worldPositionStays: true);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    // World matrices are cached: every way a pose above can change must reach the grandchild already read once.
    [Fact]
    public void A_cached_world_matrix_follows_every_change_above_it()
    {
        var w = TestWorld.Create().World;
        var root = w.CreateObject("root");
        var mid = w.CreateObject("mid", root.Transform);
        var leaf = w.CreateObject("leaf", mid.Transform);
        leaf.Transform.LocalPosition = new Vector3(1, 0, 0);
        // This first read matters: it gives the cache a value that the changes below can make
        // stale.
        Near(new Vector3(1, 0, 0), leaf.Transform.Position);

        root.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(1, 5, 0), leaf.Transform.Position);
        mid.Transform.LocalScale = new Vector3(3, 3, 3);
        // The leaf's local x of 1 is scaled by 3, and the root still adds y = 5.
        Near(new Vector3(3, 5, 0), leaf.Transform.Position);
        root.Transform.Rotation = MathUtil.Euler(0, 0, 90);
        // The offset (3, 0, 0) becomes (0, 3, 0), and the root's own y of 5 makes it 8.
        Near(new Vector3(0, 8, 0), leaf.Transform.Position); // +x turned 90° about z is +y

        var other = w.CreateObject("other");
        other.Transform.Position = new Vector3(100, 0, 0);
        // Without worldPositionStays the local pose is kept, so mid brings its scale of 3 along
        // and drops the old root's turn and offset: 100 + 3 = 103.
        mid.Transform.SetParent(other.Transform, worldPositionStays: false);
        Near(new Vector3(103, 0, 0), leaf.Transform.Position);
        other.Transform.Position = new Vector3(-100, 0, 0);
        // Mapping the local origin reaches the same matrix by another route than Position: -100 +
        // 3 = -97.
        Near(new Vector3(-97, 0, 0), leaf.Transform.TransformPoint(Vector3.Zero));
    }

    [Fact]
    public void Children_keep_their_order_and_inactive_parents_hide_them()
    {
        var w = TestWorld.Create().World;
        var root = w.CreateObject("Canvas");
        for (int i = 0; i < 5; i++) w.CreateObject($"child{i}", root.Transform);
        Assert.Equal("child3", root.Transform.GetChild(3).GameObject.Name);
        root.SetActive(false);
        Assert.False(root.Transform.GetChild(0).GameObject.ActiveInHierarchy);
        // Hiding the parent leaves the child's own flag alone, so it shows again when the parent
        // does.
        Assert.True(root.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(10, 200, 35)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathUtil.Euler(x, y, z);
        var back = MathUtil.Euler(MathUtil.ToEulerDegrees(q));
        // Compares rotations and not angles, because different angle triples can describe one
        // rotation. The absolute value is needed since q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void Look_and_from_to_rotations_point_the_right_axis()
    {
        // The direction is not of unit length; the result must still be a pure rotation onto its
        // normalized form.
        var look = MathUtil.LookRotation(new Vector3(1, 0, 1), Vector3.UnitY);
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), Vector3.Transform(Vector3.UnitZ, look));
        var ft = MathUtil.FromToRotation(Vector3.UnitZ, new Vector3(0, 1, 0));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, ft));
        // Opposite vectors have a zero cross product and so give no rotation axis, which makes
        // this half turn a case of its own.
        var opposite = MathUtil.FromToRotation(-Vector3.UnitZ, Vector3.UnitZ);
        Near(Vector3.UnitZ, Vector3.Transform(-Vector3.UnitZ, opposite));
    }
}
