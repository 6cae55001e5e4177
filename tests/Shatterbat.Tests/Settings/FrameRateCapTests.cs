/*
 * Checks that a spin applied once per frame turns equally far in a second at different frame
 * rates. SpinFor runs one simulated second in a bare world and returns the final rotation, which
 * the test compares with the result at 60.
 */
using System.Numerics;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Scene;
using Shatterbat.Targets;

namespace Shatterbat.Tests.Settings;

public class FrameRateCapTests
{
    // One second of a per-frame spin at a frame rate, with the frame-rate scale the window sets for that cap.
    private static Quaternion SpinFor(int fps, bool uiSpin)
    {
        var world = new World(WorldServices.InMemory(1)) { FailFast = true };
        var runtime = new HeadlessRuntime(world, 1f / fps);
        // At 120 fps the scale is 0.5 and at 30 it is 2, so the frames run times the scale always
        // come to 60.
        world.Time.FrameRateScale = 60f / fps;
        var spin = world.CreateObject("spinner").AddComponent<rotateScript>();
        spin.UI = uiSpin;
        runtime.RunFrames(fps);
        return spin.Transform.LocalRotation;
    }

    [Theory]
    [InlineData(120, false)]
    [InlineData(144, true)]
    [InlineData(30, false)]
    public void Per_frame_spins_turn_as_far_in_a_second_at_any_cap_as_at_60(int fps, bool uiSpin)
    {
        var at60 = SpinFor(60, uiSpin);
        var atCap = SpinFor(fps, uiSpin);
        // A quaternion and its negative are the same rotation, hence the Abs; above 0.9999 the two
        // differ by less than about 1.7 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(at60, atCap)) > 0.9999f, $"{at60} vs {atCap}");
    }
}
