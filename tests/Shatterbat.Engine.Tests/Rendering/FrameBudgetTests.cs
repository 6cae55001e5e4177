using Shatterbat.Engine.Rendering;

namespace Shatterbat.Engine.Tests.Rendering;

public class FrameBudgetTests
{
    private const double Budget = 13.3;

    private static void Feed(FrameBudget b, double ms, int windows)
    {
        for (int i = 0; i < windows * FrameBudget.WindowFrames; i++) b.AddFrame(ms);
    }

    // A frame's cost as a software rasteriser sees it: a fixed part plus a part that grows with the pixels
    // drawn and with the quality.
    private static double Cost(FrameBudget b, double perPixelAtHigh)
    {
        double qualityShare = b.Quality switch { RenderQuality.High => 1.0, RenderQuality.Medium => 0.6, _ => 0.35 };
        return 2.0 + perPixelAtHigh * qualityShare * b.Scale * b.Scale;
    }

    private static void Run(FrameBudget b, double perPixelAtHigh, int windows)
    {
        for (int i = 0; i < windows * FrameBudget.WindowFrames; i++) b.AddFrame(Cost(b, perPixelAtHigh));
    }

    [Fact]
    public void Auto_steps_down_under_a_heavy_load_and_back_up_when_it_passes()
    {
        var b = new FrameBudget(Budget, RenderQuality.High, autoQuality: true, fixedScale: null);
        int changes = 0;
        b.Changed += () => changes++;

        // A heavy moment: the scale goes down first, then the quality, until frames fit.
        Run(b, perPixelAtHigh: 60, windows: 40);
        Assert.True(b.Quality < RenderQuality.High, $"quality {b.Quality}");
        Assert.True(Cost(b, 60) <= Budget, $"settled at {b.Quality} {b.Scale} costing {Cost(b, 60)} ms");
        int changesWhenSettled = changes;

        // It stays put while the load holds: no pumping.
        Run(b, perPixelAtHigh: 60, windows: 60);
        Assert.True(changes - changesWhenSettled <= 2, $"{changes - changesWhenSettled} changes under a steady load");

        // The load goes away: back to the full picture at full size.
        Run(b, perPixelAtHigh: 6, windows: 200);
        Assert.Equal(RenderQuality.High, b.Quality);
        Assert.Equal(1f, b.Scale);
    }

    [Fact]
    public void Auto_with_a_ceiling_steps_down_and_back_up_to_the_ceiling_but_never_past_it()
    {
        var b = new FrameBudget(Budget, RenderQuality.High, autoQuality: true, fixedScale: null, ceiling: RenderQuality.Medium);
        Assert.Equal(RenderQuality.Medium, b.Quality); // a start above the ceiling is lowered to it

        Run(b, perPixelAtHigh: 100, windows: 40);
        Assert.Equal(RenderQuality.Low, b.Quality);

        // Room enough for High at full size, but the ceiling holds.
        Run(b, perPixelAtHigh: 3, windows: 300);
        Assert.Equal((RenderQuality.Medium, 1f), (b.Quality, b.Scale));

        // A quality the player fixed has no ceiling.
        var fixedHigh = new FrameBudget(Budget, RenderQuality.High, autoQuality: false, fixedScale: null, ceiling: RenderQuality.Medium);
        Assert.Equal(RenderQuality.High, fixedHigh.Quality);
    }

    [Fact]
    public void Scale_goes_down_before_quality_and_comes_back_in_steps()
    {
        var b = new FrameBudget(Budget, RenderQuality.High, autoQuality: true, fixedScale: null);
        Feed(b, 20, windows: 1);
        Assert.Equal((RenderQuality.High, 0.9f), (b.Quality, b.Scale));
        Feed(b, 20, windows: 1); // the window after a change is not judged
        Assert.Equal(0.9f, b.Scale);
        Feed(b, 20, windows: 10);
        Assert.Equal(FrameBudget.MinScale, b.Scale);
        Assert.Equal(RenderQuality.Medium, b.Quality);

        Feed(b, 1, windows: FrameBudget.CalmWindowsToRise - 1);
        Assert.Equal(FrameBudget.MinScale, b.Scale);
        Feed(b, 1, windows: 1);
        Assert.Equal(0.6f, b.Scale);
    }

    [Fact]
    public void Single_stalls_and_moderate_frames_move_nothing()
    {
        var b = new FrameBudget(Budget, RenderQuality.High, autoQuality: true, fixedScale: null);
        for (int i = 0; i < 20 * FrameBudget.WindowFrames; i++) b.AddFrame(i % FrameBudget.WindowFrames == 7 ? 80 : 10);
        Assert.Equal((RenderQuality.High, 1f), (b.Quality, b.Scale));
    }

    [Fact]
    public void A_quality_that_failed_waits_longer_before_it_is_tried_again()
    {
        var b = new FrameBudget(Budget, RenderQuality.Medium, autoQuality: true, fixedScale: 1f);
        int ups = 0;
        b.Changed += () => { if (b.Quality == RenderQuality.High) ups++; };
        // High never fits, Medium always does: each failed try makes the next one wait twice as long.
        for (int i = 0; i < 400 * FrameBudget.WindowFrames; i++) b.AddFrame(b.Quality == RenderQuality.High ? 20 : 5);
        Assert.InRange(ups, 2, 8);
        Assert.Equal(1f, b.Scale);
    }

    [Fact]
    public void A_larger_scale_that_did_not_hold_waits_longer_before_it_is_tried_again()
    {
        var b = new FrameBudget(Budget, RenderQuality.Medium, autoQuality: false, fixedScale: null);
        Feed(b, 20, windows: 12);
        Assert.Equal(FrameBudget.MinScale, b.Scale);
        int ups = 0;
        b.Changed += () => { if (b.Scale > FrameBudget.MinScale) ups++; };
        // 60 % never fits and 50 % is calm: without the wait it would be tried every seven windows or so.
        for (int i = 0; i < 400 * FrameBudget.WindowFrames; i++) b.AddFrame(b.Scale > FrameBudget.MinScale + 0.05f ? 20 : 5);
        Assert.InRange(ups, 2, 12);

        // Once the load is gone the larger sizes come back all the same.
        Feed(b, 1, windows: 200);
        Assert.Equal(1f, b.Scale);
    }

    [Theory]
    [InlineData(false, null)]
    [InlineData(true, 0.7f)]
    public void A_fixed_choice_stays_fixed(bool autoQuality, float? fixedScale)
    {
        var b = new FrameBudget(Budget, RenderQuality.Medium, autoQuality, fixedScale);
        Feed(b, 50, windows: 20);
        if (fixedScale is { } s) Assert.Equal(s, b.Scale);
        else Assert.Equal(FrameBudget.MinScale, b.Scale);
        Assert.Equal(autoQuality ? RenderQuality.Low : RenderQuality.Medium, b.Quality);
        Feed(b, 1, windows: 200);
        Assert.Equal(fixedScale ?? 1f, b.Scale);
        Assert.Equal(autoQuality ? RenderQuality.High : RenderQuality.Medium, b.Quality);
    }
}
