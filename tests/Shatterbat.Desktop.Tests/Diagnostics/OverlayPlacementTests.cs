using Shatterbat.Desktop.Diagnostics;

namespace Shatterbat.Desktop.Tests.Diagnostics;

public class OverlayPlacementTests
{
    [Fact]
    public void The_box_keeps_to_the_bottom_right_when_nothing_is_there()
    {
        var spot = OverlayPlacement.Place(1280, 720, 200, 120, 8, [(20f, 20f, 100f, 50f)]);
        Assert.Equal((1072, 592), spot);
    }

    [Fact]
    public void The_box_moves_off_the_menus_quit_button_at_960x540()
    {
        // Quit's face at 960x540: 125x45 px, 77 px from the right and 38 px from the bottom edge.
        var quit = (X: 758f, Y: 457f, W: 125f, H: 45f);
        var (x, y) = OverlayPlacement.Place(960, 540, 190, 112, 8, [quit]);
        Assert.False(x < quit.X + quit.W && quit.X < x + 190 && y < quit.Y + quit.H && quit.Y < y + 112, $"box at {x},{y} covers Quit");
        Assert.Equal(960 - 190 - 8, x);   // still on the right, higher up
    }

    [Fact]
    public void Buttons_everywhere_leave_it_bottom_right()
    {
        var all = new List<(float, float, float, float)> { (0f, 0f, 960f, 540f) };
        Assert.Equal((762, 420), OverlayPlacement.Place(960, 540, 190, 112, 8, all));
    }
}
