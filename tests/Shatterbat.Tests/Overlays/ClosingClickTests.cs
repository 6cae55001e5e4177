using Shatterbat.Batting;
using Shatterbat.SceneBuilders.GameScene;
using Shatterbat.SceneBuilders.TunnelScene;

namespace Shatterbat.Tests.Overlays;

/// <summary>The click that closes a pause lands on its Resume button only, never on the play behind it.</summary>
public sealed class ClosingClickTests
{
    [Theory]
    // a quick click (press and release in one frame, as a touchpad tap gives) and a held one
    [InlineData(true)]
    [InlineData(false)]
    public void Resume_in_a_tunnel_run_throws_no_ball(bool quick)
    {
        var scene = new OverlayScene(Overlay.TunnelPause, Beneath.TunnelRun);
        Click(scene, TunnelSceneBuilder.ResumeButtonName, quick);
        scene.Run(1f);
        Assert.False(scene.IsOpen);
        Assert.Equal(0, scene.World.Objects.Count(o => o.Name == "TunnelBall" && !o.IsDestroyed));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Resume_in_a_level_takes_no_aim(bool quick)
    {
        var scene = new OverlayScene(Overlay.Pause, Beneath.Level);
        Click(scene, GameSceneBuilder.ResumeButtonName, quick);
        scene.Run(1f);
        Assert.False(scene.IsOpen);
        Assert.False(scene.World.FindObjectOfType<ThrowBallBaseball>()!.YSet, "the Resume click stopped the sweep");
    }

    private static void Click(OverlayScene scene, string button, bool quick)
    {
        var rect = scene.World.Find(button)!.GetComponent<Engine.UI.RectTransform>()!.GetScreenRect();
        var at = new System.Numerics.Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        var input = scene.Host.Runtime.Input;
        input.MoveTo(at);
        input.PointerDown(at);
        if (!quick) scene.Frames(1);
        input.PointerUp(at);
        scene.Frames(2);
    }
}
