/*
 * Checks the camera's conversions between world, screen and clip space: rays through pixels,
 * points projected to pixels, matrices set by hand, and an oblique near plane. Each test creates
 * its own world, gets a posed camera from MakeCamera and works out the expected result from vector
 * geometry. Near compares vectors within a tolerance, because the matrix arithmetic rounds. Pixel
 * positions are derived from the world's screen size, so no resolution is written into the tests.
 */
using System.Numerics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.Tests.Support;

namespace Shatterbat.Engine.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(World w, Vector3 position, Vector3 lookAt, float fov = 50f)
    {
        var go = w.CreateObject("Camera");
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = fov;
        go.Transform.Position = position;
        // Aim only after the position is set: the direction to lookAt depends on where the camera
        // stands.
        go.Transform.LookAt(lookAt);
        return cam;
    }

    /// <summary>
    /// Measures the distance between the points, so the tolerance bounds the whole error and not
    /// each component.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    public static TheoryData<Vector3, Vector3> Poses => new()
    {
        { new Vector3(0, 23, 0), new Vector3(0, 13, 36) },   // the game's camera
        { new Vector3(5, 1, -3), new Vector3(-2, 4, 8) },
        { Vector3.Zero, new Vector3(0, 0, 10) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_ray_through_the_screen_centre_is_the_forward_axis_from_the_near_plane(Vector3 position, Vector3 lookAt)
    {
        var w = TestWorld.Create().World;
        var cam = MakeCamera(w, position, lookAt);
        var ray = cam.ScreenPointToRay(new Vector2(w.ScreenWidth / 2f, w.ScreenHeight / 2f));
        Near(cam.Transform.Forward, ray.Direction, 1e-4f);
        Assert.Equal(1f, ray.Direction.Length(), 4);
        // The ray starts on the near plane, not at the camera. At the screen centre that point
        // lies exactly NearClipPlane along Forward.
        Near(position + cam.Transform.Forward * cam.NearClipPlane, ray.Origin);
    }

    [Theory]
    [InlineData(0f, 0f, 30f)]
    [InlineData(-6f, 3f, 20f)]
    [InlineData(9f, -4f, 45f)]
    public void A_world_point_projects_to_its_pixel_and_the_ray_through_that_pixel_passes_through_it(float x, float y, float z)
    {
        var w = TestWorld.Create().World;
        var cam = MakeCamera(w, new Vector3(0, 23, 0), new Vector3(0, 13, 36));
        // y is an offset from the height of the look-at target, so the row (-6, 3, 20) tests the
        // world point (-6, 16, 20).
        var point = new Vector3(x, y + 13f, z);
        var screen = cam.WorldToScreenPoint(point);
        Assert.InRange(screen.X, 0f, w.ScreenWidth);
        Assert.InRange(screen.Y, 0f, w.ScreenHeight);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // The direction has unit length, so this dot product is the distance along the ray to the
        // spot nearest the point. What Near then measures is how far the ray misses it.
        float along = Vector3.Dot(point - ray.Origin, ray.Direction);
        Near(point, ray.GetPoint(along), 1e-2f);
        // z is the depth in front of the camera.
        Assert.Equal(Vector3.Dot(point - cam.Transform.Position, cam.Transform.Forward), screen.Z, 2);
    }

    [Fact]
    public void Screen_corners_follow_the_bottom_left_origin()
    {
        var w = TestWorld.Create().World;
        var cam = MakeCamera(w, Vector3.Zero, new Vector3(0, 0, 10));
        var upper = cam.ScreenPointToRay(new Vector2(w.ScreenWidth / 2f, w.ScreenHeight));
        var right = cam.ScreenPointToRay(new Vector2(w.ScreenWidth, w.ScreenHeight / 2f));
        // With the default 50 degree field of view the upper ray climbs 25 degrees, so its Y is
        // sin 25°, about 0.42, clear of the 0.3 bound.
        Assert.True(upper.Direction.Y > 0.3f);
        // Right-handed with y up: looking down +z, the right edge of the screen lies toward world −x.
        Assert.True(right.Direction.X < -0.3f);
        // The top edge sits at half the vertical field of view.
        Assert.Equal(25f, MathF.Atan2(upper.Direction.Y, upper.Direction.Z) * 180f / MathF.PI, 2);
    }

    [Fact]
    public void Set_matrices_override_the_transform_until_reset()
    {
        var w = TestWorld.Create().World;
        var cam = MakeCamera(w, Vector3.Zero, new Vector3(0, 0, 10));
        var moved = Matrix4x4.CreateLookAt(new Vector3(0, 5, 0), new Vector3(0, 5, 10), Vector3.UnitY);
        cam.WorldToCameraMatrix = moved;
        // The inverse of a view matrix holds the eye position as its translation. It must come
        // from the matrix just set, since the transform still stands at the origin.
        Near(new Vector3(0, 5, 0), cam.CameraToWorldMatrix.Translation);
        cam.ProjectionMatrix = Camera.Perspective(20f, 1f, 1f, 100f);
        Assert.Equal(Camera.Perspective(20f, 1f, 1f, 100f), cam.ProjectionMatrix);
        cam.ResetWorldToCameraMatrix();
        cam.ResetProjectionMatrix();
        Near(Vector3.Zero, cam.CameraToWorldMatrix.Translation);
        Assert.Equal(cam.NonObliqueProjection, cam.ProjectionMatrix);
    }

    [Fact]
    public void An_oblique_projection_puts_its_near_plane_on_the_clip_plane()
    {
        var w = TestWorld.Create().World;
        var cam = MakeCamera(w, Vector3.Zero, new Vector3(0, 0, 10));
        // Camera space looks down −z; keep what lies beyond a tilted plane through (0, 0, −5).
        var normal = Vector3.Normalize(new Vector3(0.2f, 0.3f, -1f));
        var onPlane = new Vector3(0, 0, -5);
        // The fourth component makes dot(plane, (p, 1)) zero for points on the plane. Here normal
        // · onPlane is about 4.70, so it is about -4.70.
        var plane = new Vector4(normal, -Vector3.Dot(normal, onPlane));
        var oblique = cam.CalculateObliqueMatrix(plane);
        // A cross product with the normal lies in the plane, so these offsets give three points of
        // it that are not in one line, enough to pin the whole plane.
        foreach (var offset in new[] { Vector3.Zero, Vector3.Normalize(Vector3.Cross(normal, Vector3.UnitX)), Vector3.Normalize(Vector3.Cross(normal, Vector3.UnitY)) })
        {
            var p = onPlane + offset;
            var clip = Vector4.Transform(new Vector4(p, 1f), oblique);
            Assert.Equal(-1f, clip.Z / clip.W, 3);
        }
        // A point behind the plane is clipped (ndc z below −1); one beyond it is kept.
        var behind = Vector4.Transform(new Vector4(onPlane - normal, 1f), oblique);
        var beyond = Vector4.Transform(new Vector4(onPlane + normal * 3f, 1f), oblique);
        // A negative w puts a point behind the eye, where the divided z means nothing, so that
        // counts as clipped too.
        Assert.True(behind.Z / behind.W < -1f || behind.W < 0f);
        Assert.InRange(beyond.Z / beyond.W, -1f, 1f);
    }
}
