using Shatterbat.Desktop.Tests.Support;
using Xunit.Abstractions;

namespace Shatterbat.Desktop.Tests.Mirror;

/// <summary>
/// The real game window on level 2, whose back wall carries a mirror, with two probe cubes: a red one in
/// front of the mirror and a magenta one just behind its plane. The red cube must show in the mirror's
/// pixels where its mirror image lies; the magenta one must show nowhere in the mirror, although without
/// the mirror it is in plain view there. Each run has a display of its own; screenshots are kept in the
/// test output folder (window-shots).
/// </summary>
public class MirrorWindowTests
{
    private readonly ITestOutputHelper _out;

    public MirrorWindowTests(ITestOutputHelper output) => _out = output;

    private static bool Red((int R, int G, int B) c) => c.R > 120 && c.R > c.G + 70 && c.R > c.B + 70;
    private static bool Magenta((int R, int G, int B) c) => c.R > 120 && c.B > 120 && c.G < c.R - 70 && c.G < c.B - 70;

    private static (Screenshot Shot, ProbeLayout Layout) Run(string name, params string[] extra)
    {
        string shots = Path.Combine(AppContext.BaseDirectory, "window-shots");
        Directory.CreateDirectory(shots);
        using var game = new MirrorProbeWindow(extra);
        return (game.Screenshot(Path.Combine(shots, name)), game.Layout);
    }

    [PrivateDisplayFact]
    public void The_mirror_shows_the_red_cube_at_its_mirror_image_and_nothing_from_behind_its_plane()
    {
        var (shot, p) = Run("mirror-probe.png");
        _out.WriteLine($"{shot.Path}: {p}");
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.InRange(p.ImageX, p.X0 + 10, p.X1 - 10);
        Assert.InRange(p.ImageY, p.Y0 + 10, p.Y1 - 10);

        int redAtImage = shot.Count(p.ImageX - 8, p.ImageY - 8, p.ImageX + 8, p.ImageY + 8, Red);
        Assert.True(redAtImage > 100, $"the mirror image of the red cube is red ({redAtImage} of 256 pixels)");
        // The image is a small patch of the mirror, not a red mirror: away from it the face is not red.
        int redOnFace = shot.Count(p.X0, p.Y0, p.X1, p.Y1, Red);
        Assert.True(redOnFace < 2000, $"red stays a patch ({redOnFace} red pixels on the face)");
        int redAtCube = shot.Count(p.FrontX - 8, p.FrontY - 8, p.FrontX + 8, p.FrontY + 8, Red);
        Assert.True(redAtCube > 200, $"the red cube itself is drawn ({redAtCube})");

        int magenta = shot.Count(p.X0, p.Y0, p.X1, p.Y1, Magenta);
        Assert.True(magenta == 0, $"nothing behind the mirror plane shows in it ({magenta} magenta pixels)");
    }

    [PrivateDisplayFact]
    public void Without_the_mirror_the_cube_behind_its_plane_is_in_plain_view_where_the_mirror_was()
    {
        // The check above means something only if the magenta cube really sits where the mirror covers it.
        var (shot, p) = Run("mirror-probe-removed.png", "--no-mirror");
        _out.WriteLine($"{shot.Path}: {p}");

        int magenta = shot.Count(p.X0, p.Y0, p.X1, p.Y1, Magenta);
        Assert.True(magenta > 200, $"the magenta cube shows once the mirror is gone ({magenta})");
        Assert.Equal(0, shot.Count(p.ImageX - 8, p.ImageY - 8, p.ImageX + 8, p.ImageY + 8, Red));
    }
}
