using Shatterbat.Engine.Rendering;
using Shatterbat.Levels;
using Shatterbat.Mirror;
using Shatterbat.Tests.Support;

namespace Shatterbat.Tests.Mirror;

/// <summary>A mirror's reflection sized from its footprint on screen and the quality the window draws at.</summary>
public sealed class MirrorFootprintTests
{
    [Theory]
    [InlineData(256, 300f, 512)]   // grows as soon as the face needs more
    [InlineData(256, 200f, 256)]   // a little less keeps the size
    [InlineData(512, 180f, 512)]   // shrinks only below a third...
    [InlineData(512, 160f, 256)]   // ...and then to the power of two that fits
    [InlineData(256, 5f, MirrorFootprint.MinSize)]
    [InlineData(256, 5000f, MirrorFootprint.MaxSize)]
    [InlineData(4096, 700f, 1024)] // a size from outside the range comes back into it
    public void The_texture_grows_at_once_and_shrinks_with_hysteresis(int current, float wanted, int expected) =>
        Assert.Equal(expected, MirrorFootprint.NextSize(current, wanted));

    private static int ReflectionSide(RenderQuality quality)
    {
        var host = new GameHost().Start();
        host.World.ScreenWidth = 1280;
        host.World.ScreenHeight = 720;
        host.World.RenderSettings.Quality = quality;
        host.World.FindWithTag("GameController")!.GetComponent<GameController>()!.selectedLevel = 1;
        host.World.LoadSceneNow(Scenes.Game);
        var recorder = RecordingRenderBackend.Install(host.World);
        host.Runtime.RunFrames(3);
        var mirror = host.World.FindObjectOfType<MirrorReflection>()!;
        Assert.NotNull(mirror.GetComponent<MirrorFootprint>());
        var reflection = recorder.Passes.Last(MirrorRig.IsReflection);
        Assert.Equal(mirror.m_TextureSize, reflection.Target!.Width);
        return mirror.m_TextureSize;
    }

    [Fact]
    public void A_mirror_in_play_takes_its_size_from_the_screen_and_a_lower_quality_draws_it_smaller()
    {
        int high = ReflectionSide(RenderQuality.High), low = ReflectionSide(RenderQuality.Low);
        Assert.InRange(high, MirrorFootprint.MinSize, MirrorFootprint.MaxSize);
        Assert.True(low < high, $"Low draws the reflection at {low}, High at {high}");
    }
}
