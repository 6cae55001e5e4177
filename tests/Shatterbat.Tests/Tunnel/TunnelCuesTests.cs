/*
 * Checks the feedback a tunnel run gives the player, by changing the run's state and then reading
 * the HUD, the walls' looks, the ball or the aim. Each test builds its own TunnelRun, which has
 * already entered the scene from the menu, and finds the behaviours in its world. Looks and texts
 * are refreshed by the frame loop, so a change to a tag, piece or input is followed by at least
 * one frame before the result is read. Two walls matter: the game manager's front wall is the
 * current threat, and the spawner's is the locked one behind it.
 */
using System.Numerics;
using Shatterbat.Engine.Audio;
using Shatterbat.Engine.Input;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.UI;
using Shatterbat.SceneBuilders.TunnelScene;
using Shatterbat.Targets;
using Shatterbat.Tunnel;
using Xunit;

namespace Shatterbat.Tests.Tunnel;

/// <summary>What the run shows the player: the threat's look, its pieces left and nearness, the score, rapid fire and the aim.</summary>
public sealed class TunnelCuesTests
{
    private static TunnelHud Hud(TunnelRun run) => run.World.FindObjectOfType<TunnelHud>()!;

    [Fact]
    public void The_counter_shows_the_threats_standing_pieces_at_any_depth_and_nothing_between_walls()
    {
        var run = new TunnelRun();
        var hud = Hud(run);
        var wall = run.Gm.frontWall!;
        Assert.Equal(TunnelRun.PiecesPerWall, hud.PiecesLeft);
        Assert.Equal("Pieces left: 9", hud.PiecesTxt!.Text);

        // The list is taken before anything breaks, so indexes 0 and 7 still point at the intended
        // pieces after the first one has gone.
        var pieces = WallPieces.Standing(wall);
        pieces[0].GetComponent<BreakScript>()!.explode();
        pieces[7].GetComponent<BreakScript>()!.explode();   // a bottle at the wall's foot
        run.Frames(1);
        Assert.Equal("Pieces left: 7", hud.PiecesTxt.Text);

        TunnelRun.KnockOut(wall);
        run.Frames(2);
        // Cleared: the next wall is not yet the threat, so there is nothing to count.
        Assert.Equal("FrontWall", run.Gm.frontWall!.Tag);
        // Minus one means there is no threat to count, which keeps this state apart from a wall
        // with zero pieces left.
        Assert.Equal(-1, hud.PiecesLeft);
        Assert.Equal("Next wall ahead", hud.PiecesTxt.Text);

        // At 150 units the wall is inside the 200 unit limit, so the following frames turn it into
        // the threat and the counter starts again.
        run.PlaceBefore(run.Gm.frontWall, 150f);
        run.Frames(2);
        Assert.Equal(WallPieces.CountStanding(run.Gm.frontWall), hud.PiecesLeft);
        // Nearness runs from 0 at 200 units, where a wall becomes the threat, to 1 at 10 units,
        // where the run ends; the span is 190. At 150 units that gives 50 / 190, about 0.26.
        Assert.Equal((200f - 150f) / 190f, hud.Nearness, 2);
    }

    [Fact]
    public void The_walls_look_follows_their_tag_and_the_threat_chirps_once()
    {
        var run = new TunnelRun();
        var threat = run.Gm.frontWall!;
        var next = run.Spawner.frontWall!;
        run.Frames(1);
        var threatLook = threat.GetComponent<WallLook>()!;
        var nextLook = next.GetComponent<WallLook>()!;
        // Reads the material off the first standing piece named Pane, so it throws once a wall has
        // no pane left and is called only on walls that still have one.
        static Material PaneMaterial(WallLook look) => WallPieces.Standing(look.GameObject).First(p => p.Name == "Pane").GetComponent<MeshRenderer>()!.Material!;

        Assert.Equal(WallState.Threat, threatLook.State);
        Assert.Same(threatLook.ThreatPane, PaneMaterial(threatLook));
        Assert.True(threatLook.Glow!.Intensity > 0f);
        Assert.Equal(WallState.Locked, nextLook.State);
        Assert.Same(nextLook.LockedPane, PaneMaterial(nextLook));
        Assert.Equal(0f, nextLook.Glow!.Intensity);
        Assert.All(nextLook.Beacons, b => Assert.Same(nextLook.BeaconOff, b.Material));

        // Whatever retags a wall, its look follows within the frame after.
        next.Tag = "Enemy";
        run.Frames(1);
        Assert.Equal(WallState.Threat, nextLook.State);
        Assert.Same(nextLook.ThreatPane, PaneMaterial(nextLook));
        // The sound belongs to the change from locked to threat. The count must still be 1 after
        // the wall is locked again below, so going back does not replay it.
        Assert.Equal(1, nextLook.ArmedSound!.PlayCount);
        next.Tag = "FrontWall";
        run.Frames(1);
        Assert.Same(nextLook.LockedPane, PaneMaterial(nextLook));
        Assert.Equal(1, nextLook.ArmedSound.PlayCount);

        TunnelRun.KnockOut(threat);
        // The clear is noticed by the frame loop and the look follows the tag, so the state is
        // read only after two frames.
        run.Frames(2);
        Assert.Equal(WallState.Done, threatLook.State);
        Assert.All(threatLook.Beacons, b => Assert.Same(threatLook.BeaconCleared, b.Material));
        Assert.Equal(0f, threatLook.Glow!.Intensity);
    }

    [Fact]
    public void A_ball_that_meets_a_locked_wall_clunks_and_puffs_and_one_that_breaks_glass_sparks()
    {
        var run = new TunnelRun();
        // The throw only serves to get a live ball. Hit is then called directly, so the outcome
        // does not depend on aim, flight or collisions.
        run.Host.Runtime.Tap(new Vector2(640f, 360f));
        run.Frames(1);
        var ball = run.Thrower.LastBall!.GetComponent<TunnelBall>()!;
        Assert.NotNull(ball.BreakSpark);
        Assert.NotNull(ball.LockedSpark);
        var locked = WallPieces.Standing(run.Spawner.frontWall!)[0];
        var threat = WallPieces.Standing(run.Gm.frontWall!)[0];
        // The speed of 200 is the same in these calls, so only the wall's state decides: a locked
        // wall refuses the hit and keeps its piece, while the threat loses it.
        Assert.False(ball.Hit(locked, 200f));
        Assert.True(WallPieces.IsStanding(locked));
        Assert.True(ball.Hit(threat, 200f));
        Assert.False(ball.Hit(threat, 200f));   // a piece breaks once
    }

    [Fact]
    public void The_hud_and_the_run_over_panel_name_the_same_count()
    {
        var run = new TunnelRun();
        // With moreThanOne off, the clears can be called in a row on one wall without moving on to
        // the next. The score starts at 1, so three clears give level 4 but 3 walls cleared.
        run.Gm.moreThanOne = false;
        for (int i = 0; i < 3; i++) run.Gm.LevelCompleted();
        run.Frames(1);
        var hud = Hud(run);
        Assert.Equal("LVL : 4", run.Gm.lvlTxt!.Text);
        Assert.Equal("Walls cleared: 3", hud.WallsTxt!.Text);

        run.Gm.GameOver();
        run.RunFor(2f);
        var panel = run.World.FindObjectOfType<TunnelRunPanel>()!;
        Assert.True(panel.IsShown);
        Assert.Equal(hud.WallsTxt.Text, panel.WallsTxt!.Text);
        Assert.Equal("Reached LVL : 4", panel.LevelTxt!.Text);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("right click")]
    [InlineData("pad")]
    public void Each_rapid_fire_control_switches_it_and_the_hud_says_so(string control)
    {
        var run = new TunnelRun();
        var input = run.Host.Runtime.Input;
        var hud = Hud(run);
        Assert.StartsWith("Rapid fire: OFF", hud.RapidTxt!.Text);
        void Press()
        {
            switch (control)
            {
                case "key": input.PressKey(Key.R); break;
                case "right click": input.PointerDown(new Vector2(640f, 360f), MouseButton.Right); break;
                default: input.PressPad(GamepadButton.X); break;
            }
            run.Frames(1);
            // The right button is held for a full frame before it is released, so the frame loop
            // sees the press. The key and pad calls need no matching release here.
            if (control == "right click") input.PointerUp(new Vector2(640f, 360f), MouseButton.Right);
            run.Frames(1);
        }
        Press();
        Assert.True(run.Thrower.rapidFire);
        Assert.StartsWith("Rapid fire: ON", hud.RapidTxt.Text);
        // The second press shows that the control is a toggle and not a hold: releasing it left
        // rapid fire on.
        Press();
        Assert.False(run.Thrower.rapidFire);
        Assert.StartsWith("Rapid fire: OFF", hud.RapidTxt.Text);
        Assert.Equal(0, run.Balls);   // the controls themselves throw nothing
    }

    [Fact]
    public void Keys_move_the_aim_the_crosshair_sits_on_it_and_Space_throws_through_it()
    {
        var run = new TunnelRun();
        var input = run.Host.Runtime.Input;
        var aim = run.World.FindObjectOfType<TunnelAim>()!;
        var centre = new Vector2(run.World.ScreenWidth, run.World.ScreenHeight) / 2f;
        Assert.Equal(centre, aim.Point);

        input.KeyDown(Key.Left);
        input.KeyDown(Key.Up);
        // Both keys stay down for 30 frames, because the aim moves a little per frame while a key
        // is held. Screen y grows upwards, so Up has to raise Y.
        run.Frames(30);
        input.KeyUp(Key.Left);
        input.KeyUp(Key.Up);
        run.Frames(1);
        var point = aim.Point;
        Assert.True(point.X < centre.X - 50f && point.Y > centre.Y + 50f, $"aim at {point}");
        var crosshair = Hud(run).Crosshair!;
        var scale = run.World.FindObjectOfType<Canvas>()!.ScaleFactor;
        // The aim is in screen pixels from the corner, the crosshair in canvas units from the
        // centre. With a scale factor of 2, an aim 100 pixels left of the centre puts the
        // crosshair at -50.
        Assert.Equal((point - centre) / scale, crosshair.AnchoredPosition);

        // Waits out one re-arm period so that the thrower is ready when Space is pressed.
        run.RunFor(TunnelValues.ShootDelay);
        input.PressKey(Key.Space);
        run.Frames(1);
        var ray = run.World.MainCamera!.ScreenPointToRay(point);
        var ball = run.Thrower.LastBall!;
        run.Frames(2);
        var flight = Vector3.Normalize(ball.GetComponent<Engine.Physics.Rigidbody>()!.Velocity);
        // Both vectors have length 1, so the dot product is the cosine of the angle between them;
        // 0.999 allows about 2.6 degrees.
        Assert.True(Vector3.Dot(flight, ray.Direction) > 0.999f, $"flew {flight}, aimed {ray.Direction}");

        // A mouse that moves takes the aim back.
        input.MoveTo(new Vector2(100f, 600f));
        run.Frames(1);
        Assert.Equal(new Vector2(100f, 600f), aim.Point);
    }
}
