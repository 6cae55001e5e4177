/*
 * Checks the generated meshes for sound arrays, winding, outward normals, sizes and limits. Meshes
 * maps a name to a function that builds the mesh; the theories receive only the name and build a
 * fresh mesh from it. Convex and Turned pick out the names that also meet stricter rules about
 * their normals, so their entries must match keys in Meshes. The remaining tests call the
 * factories directly and compare bounds, counts and exceptions with worked figures.
 */
using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Rendering.Procedural;

namespace Shatterbat.Engine.Tests.Procedural;

public class MeshFactoryTests
{
    /// <summary>
    /// An entry added here automatically joins the array, winding and volume theories. The mirrored
    /// box matters because a scale of -1 on one axis reverses the winding, so Transformed has to
    /// turn the triangles back to pass.
    /// </summary>
    private static readonly Dictionary<string, Func<MeshData>> Meshes = WithBats(new()
    {
        ["Box"] = () => MeshFactory.Box(),
        ["Box 2x1x3"] = () => MeshFactory.Box(new Vector3(2, 1, 3)),
        ["Box mirrored"] = () => MeshFactory.Box().Transformed(Matrix4x4.CreateScale(-1, 1, 1)),
        ["Pane"] = () => MeshFactory.Pane(1.5f, 2f),
        ["Sphere"] = () => MeshFactory.Sphere(),
        ["Sphere coarse"] = () => MeshFactory.Sphere(2f, 3, 4),
        ["Cylinder"] = () => MeshFactory.Cylinder(0.3f, 2f, 7),
        ["Bottle"] = () => MeshFactory.Lathe(Profiles.Bottle()),
        ["Barrel"] = () => MeshFactory.Lathe(Profiles.Barrel(), 20),
        ["EnemyFigure"] = () => MeshFactory.EnemyFigure(),
    });

    /// <summary>
    /// Adds the catalogue's bats to the dictionary it is given and returns that same instance, so
    /// it can wrap the field initialiser. The loop variable is new on each pass, so each function
    /// keeps its own shape. The "Bat " prefix must match the one used in Turned, or the lookups
    /// there fail.
    /// </summary>
    private static Dictionary<string, Func<MeshData>> WithBats(Dictionary<string, Func<MeshData>> meshes)
    {
        foreach (BatShape shape in BatShape.Catalogue)
            meshes["Bat " + shape.Name] = () => MeshFactory.Bat(shape);
        return meshes;
    }

    // Solids with one centre from which every vertex normal points away.
    private static readonly Dictionary<string, Vector3> Convex = new()
    {
        ["Box"] = Vector3.Zero, ["Box 2x1x3"] = Vector3.Zero, ["Box mirrored"] = Vector3.Zero, ["Pane"] = Vector3.Zero,
        ["Sphere"] = Vector3.Zero, ["Sphere coarse"] = Vector3.Zero, ["Cylinder"] = Vector3.Zero,
    };

    // Surfaces of revolution about the y axis.
    private static readonly string[] Turned = ["Sphere", "Sphere coarse", "Cylinder", "Bottle", "Barrel", .. BatShape.Catalogue.Select(s => "Bat " + s.Name)];

    public static TheoryData<string> AllMeshes => [.. Meshes.Keys];
    /// <summary>
    /// Covers the whole dictionary, so an open surface has no place in Meshes; the flat Plane is
    /// tested on its own below.
    /// </summary>
    public static TheoryData<string> ClosedMeshes => [.. Meshes.Keys];
    public static TheoryData<string> ConvexMeshes => [.. Convex.Keys];
    public static TheoryData<string> TurnedMeshes => [.. Turned];

    [Theory]
    [MemberData(nameof(AllMeshes))]
    public void Arrays_agree_and_normals_are_unit(string name)
    {
        MeshData mesh = Meshes[name]();
        Assert.InRange(mesh.VertexCount, 3, MeshData.MaxVertexCount);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.TexCoords.Length);
        Assert.True(mesh.Indices.Length > 0 && mesh.Indices.Length % 3 == 0);
        // The last valid index is one below the vertex count; a larger one would point past the
        // arrays.
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        Assert.All(mesh.TexCoords, uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f, $"uv {uv}"));
    }

    [Theory]
    [MemberData(nameof(AllMeshes))]
    public void Every_triangle_winds_counter_clockwise_toward_its_normals(string name)
    {
        MeshData mesh = Meshes[name]();
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            // The cross product of two edges points to the side from which the corners run
            // counter-clockwise: (0,0,0), (1,0,0), (0,1,0) gives +Z. Its length is twice the area,
            // so a near-zero length reveals a collapsed triangle.
            Vector3 face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            Assert.True(face.Length() > 1e-9f, $"{name}: triangle {t / 3} has no area");
            // The sum isn't normalised because only the sign of the dot product counts. Adding
            // three normals lets smooth shading tilt single ones without failing a correct
            // triangle.
            Vector3 shading = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, shading) > 0f, $"{name}: triangle {t / 3} faces away from its normals");
        }
    }

    /// <summary>
    /// Complements the winding test, which a mesh with both its triangles and its normals turned
    /// inward would still pass. Here such a mesh gets a negative volume.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClosedMeshes))]
    public void Closed_meshes_face_outward(string name)
    {
        MeshData mesh = Meshes[name]();
        // Divergence theorem: outward-wound closed surfaces enclose a positive signed volume.
        float volume = 0f;
        // Each triangle adds the signed volume of the tetrahedron it forms with the origin. A unit
        // cube with two triangles a side gives 12 × 1/12 = 1.
        for (int t = 0; t < mesh.Indices.Length; t += 3)
            volume += Vector3.Dot(mesh.Positions[mesh.Indices[t]], Vector3.Cross(mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]])) / 6f;
        Assert.True(volume > 0f, $"{name}: signed volume {volume}");
    }

    [Theory]
    [MemberData(nameof(ConvexMeshes))]
    public void Convex_solids_have_normals_pointing_away_from_the_centre(string name)
    {
        MeshData mesh = Meshes[name]();
        for (int i = 0; i < mesh.VertexCount; i++)
            Assert.True(Vector3.Dot(mesh.Normals[i], mesh.Positions[i] - Convex[name]) > 0f, $"{name}: vertex {i}");
    }

    [Theory]
    [MemberData(nameof(TurnedMeshes))]
    public void Turned_shapes_have_normals_pointing_away_from_the_axis(string name)
    {
        MeshData mesh = Meshes[name]();
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            // Dropping Y leaves the direction straight out from the axis at the vertex's own
            // height.
            var radial = new Vector3(mesh.Positions[i].X, 0f, mesh.Positions[i].Z);
            if (radial.Length() < 1e-4f)
                continue;   // on the axis: the caps' normals point along it
            // The limit lies just below zero because flat caps have vertices off the axis whose
            // normals run along it, giving a dot product of 0, and rounding can take that slightly
            // negative.
            Assert.True(Vector3.Dot(mesh.Normals[i], Vector3.Normalize(radial)) > -1e-4f, $"{name}: vertex {i} normal {mesh.Normals[i]}");
        }
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 0.5f, 3f)]
    [InlineData(0.05f, 4f, 1f)]
    public void Box_bounds_match_its_size_around_the_origin(float x, float y, float z)
    {
        var size = new Vector3(x, y, z);
        var (min, max) = MeshFactory.Box(size).Bounds();
        Assert.Equal(-size / 2f, min);
        Assert.Equal(size / 2f, max);
    }

    [Fact]
    public void Turned_shapes_stand_on_the_ground_at_their_stated_size()
    {
        var (bottleMin, bottleMax) = MeshFactory.Lathe(Profiles.Bottle()).Bounds();
        Assert.Equal(0f, bottleMin.Y);
        Assert.Equal(1.86f, bottleMax.Y, 4);
        // The largest X equals the radius only if a vertex lies exactly on the +X side, so the
        // ring of vertices has to include that direction. The same holds for the bats' barrel
        // radius below.
        Assert.Equal(0.35f, bottleMax.X, 4);

        foreach (BatShape shape in BatShape.Catalogue)
        {
            var (min, max) = MeshFactory.Bat(shape).Bounds();
            Assert.Equal(0f, min.Y);
            Assert.Equal(shape.Length, max.Y, 4);
            Assert.Equal(shape.BarrelRadius, max.X, 4);   // the barrel is the thickest part
        }

        var (figureMin, figureMax) = MeshFactory.EnemyFigure(3f).Bounds();
        Assert.Equal(0f, figureMin.Y, 4);
        Assert.Equal(3f, figureMax.Y, 3);
    }

    [Fact]
    public void The_eight_bats_all_differ()
    {
        Assert.Equal(8, BatShape.Catalogue.Count);
        // Compares the outlines as text, so names don't count: two bats with the same profile
        // points would leave seven entries in the set.
        var profiles = BatShape.Catalogue.Select(s => string.Join(";", Profiles.Bat(s))).ToHashSet();
        Assert.Equal(8, profiles.Count);
    }

    [Fact]
    public void Merge_appends_vertices_and_shifts_indices()
    {
        MeshData box = MeshFactory.Box(), moved = box.Transformed(Matrix4x4.CreateTranslation(5, 0, 0));
        MeshData merged = MeshData.Merge(box, moved);
        Assert.Equal(box.VertexCount * 2, merged.VertexCount);
        Assert.Equal(box.Indices.Length * 2, merged.Indices.Length);
        // The second box's indices begin right after the first box's. They must be shifted by the
        // first box's vertex count; unshifted, this index would fetch a vertex of the box that
        // wasn't moved.
        Assert.Equal(moved.Positions[moved.Indices[0]], merged.Positions[merged.Indices[box.Indices.Length]]);
        Assert.Equal(new Vector3(5.5f, 0.5f, 0.5f), merged.Bounds().Max);
    }

    [Fact]
    public void Meshes_that_do_not_fit_sixteen_bit_indices_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshFactory.Sphere(1f, 300, 300));
        // 256 cells a side need 257 × 257 = 66049 vertices, just over the 65536 that sixteen bits
        // can number.
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshFactory.Plane(1f, 1f, 256));
        MeshData big = MeshFactory.Plane(1f, 1f, 180);   // 181² = 32761 vertices: two fit, three do not
        Assert.Equal(2 * big.VertexCount, MeshData.Merge(big, big).VertexCount);
        // Assert.Throws accepts only the exact type, so Merge must throw ArgumentException itself
        // and not the derived ArgumentOutOfRangeException that the factories use.
        Assert.Throws<ArgumentException>(() => MeshData.Merge(big, big, big));
    }

    [Fact]
    public void Inconsistent_arrays_are_refused()
    {
        Vector3[] three = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY];
        Vector2[] uv = [Vector2.Zero, Vector2.Zero, Vector2.Zero];
        // The three constructor cases are two normals for three vertices, an index of 3 where 2 is
        // the last, and two indices, which don't make a triangle.
        Assert.Throws<ArgumentException>(() => new MeshData(three, three[..2], uv, [0, 1, 2]));
        Assert.Throws<ArgumentException>(() => new MeshData(three, three, uv, [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => new MeshData(three, three, uv, [0, 1]));
        Assert.Throws<ArgumentException>(() => MeshFactory.Lathe([new(0.2f, 1f), new(0.2f, 0f)]));   // goes down
    }

    [Fact]
    public void Plane_faces_up_and_spans_its_size()
    {
        MeshData plane = MeshFactory.Plane(4f, 2f, 3);
        // Three cells a side give 4 × 4 = 16 vertices and 3 × 3 × 2 = 18 triangles.
        Assert.Equal(16, plane.VertexCount);
        Assert.Equal(18, plane.TriangleCount);
        Assert.All(plane.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.Equal((new Vector3(-2, 0, -1), new Vector3(2, 0, 1)), plane.Bounds());
    }
}
