/*
 * Pins down how ToAndFro shuttles an object between two ends. In crosshair mode it moves once per
 * frame at the controller's crossHairSpeed and obeys haltCrossHair; otherwise it moves once per
 * physics step at its own speed, toward an end set by its axis flags and offsets. Rig supplies a
 * small world with a GameController, and Mover sets a component up before its first frame, when
 * the start place is recorded. destPos holds the end being travelled to at the moment, so the
 * tests read it to see whether a turn has happened.
 */
using System.Numerics;
using Shatterbat.Batting;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Scene;
using Shatterbat.Levels;

namespace Shatterbat.Tests.Batting;

public class ToAndFroTests
{
    private sealed class Rig
    {
        public readonly HeadlessRuntime Runtime;
        public readonly GameController Controller;

        /// <summary>
        /// The seed makes the random variation repeatable. A frame time shorter than the 1/60 s
        /// physics step gives frames in which no step runs, which tells the two modes apart.
        /// </summary>
        public Rig(int seed = 1, float frameTime = 1f / 60f)
        {
            var world = new World(WorldServices.InMemory(seed)) { FailFast = true };
            Runtime = new HeadlessRuntime(world, frameTime);
            var manager = world.CreateObject("GameManager");
            manager.Tag = "GameController";
            Controller = manager.AddComponent<GameController>();
        }

        public World World => Runtime.World;

        /// <summary>
        /// Both the start place and setUp are applied before any frame runs, because the component
        /// takes its start and its far end from them in its first frame.
        /// </summary>
        public ToAndFro Mover(Vector3 start, Action<ToAndFro> setUp)
        {
            var obj = World.CreateObject("mover");
            obj.Transform.LocalPosition = start;
            var m = obj.AddComponent<ToAndFro>();
            setUp(m);
            return m;
        }
    }

    [Fact]
    public void Crosshair_mode_shuttles_out_back_and_out_again_at_the_level_speed_per_frame()
    {
        var rig = new Rig();
        rig.Controller.crossHairSpeed = 60;   // one unit per 1/60 s frame
        var m = rig.Mover(Vector3.Zero, x => { x.CrossHair = true; x.destPos = new Vector3(3f, 0f, 0f); });
        var xs = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            rig.Runtime.RunFrame();
            xs.Add(MathF.Round(m.Transform.LocalPosition.X, 3));
        }
        // The first frame records the start and moves; 3 is reached (turn), then 0 (turn), then out again.
        Assert.Equal(new float[] { 1, 2, 3, 2, 1, 0, 1, 2, 3, 2, 1, 0 }, xs);

        // At 120 each frame covers 2 units: from 0 to 2, and then only the 1 unit left before 3.
        // The object does not overshoot and come back.
        rig.Controller.crossHairSpeed = 120;   // read afresh every frame
        rig.Runtime.RunFrame();
        Assert.Equal(2f, m.Transform.LocalPosition.X, 4);
        rig.Runtime.RunFrame();
        Assert.Equal(3f, m.Transform.LocalPosition.X, 4);   // a step longer than the rest of the way stops exactly at the end

        m.haltCrossHair = true;
        var held = m.Transform.LocalPosition;
        rig.Runtime.RunFrames(5);
        Assert.Equal(held, m.Transform.LocalPosition);
    }

    [Fact]
    public void A_crosshair_speed_of_zero_holds_the_sweeper_without_halting_it_and_arrival_uses_the_squared_distance()
    {
        var rig = new Rig();
        rig.Controller.crossHairSpeed = 0;
        // Speed zero keeps the sweeper from moving by itself, so the places set by hand below
        // decide alone whether it counts as arrived.
        var m = rig.Mover(Vector3.Zero, x => { x.CrossHair = true; x.destPos = new Vector3(5f, 0f, 0f); });
        rig.Runtime.RunFrames(3);
        Assert.False(m.haltCrossHair);
        Assert.Equal(Vector3.Zero, m.Transform.LocalPosition);

        // 1e-4 away (squared 1e-8) is not there yet ...
        m.Transform.LocalPosition = new Vector3(5f - 1e-4f, 0f, 0f);
        rig.Runtime.RunFrame();
        Assert.Equal(new Vector3(5f, 0f, 0f), m.destPos);
        // ... 1e-6 away (squared 1e-12) is: the far end was reached, so the start end is next.
        m.Transform.LocalPosition = new Vector3(5f - 1e-6f, 0f, 0f);
        // Floats near 5 lie about 4.8e-7 apart, so 5f - 1e-6f differs from 5f and the last check
        // can tell staying put from snapping to the end.
        rig.Runtime.RunFrame();
        Assert.Equal(Vector3.Zero, m.destPos);
        Assert.Equal(5f - 1e-6f, m.Transform.LocalPosition.X);   // a zero step does not snap
    }

    [Fact]
    public void A_sweeper_in_a_scene_without_the_level_controller_holds_still()
    {
        // Built without Rig, since Rig adds the controller that crosshair speed is read from. With
        // none to be found, the sweeper must stay at its start and not throw.
        var world = new World(WorldServices.InMemory()) { FailFast = true };
        var runtime = new HeadlessRuntime(world);
        var m = world.CreateObject("sweeper").AddComponent<ToAndFro>();
        m.CrossHair = true;
        m.destPos = new Vector3(5f, 0f, 0f);
        runtime.RunFrames(3);
        Assert.Equal(Vector3.Zero, m.Transform.LocalPosition);
    }

    [Fact]
    public void Destination_at_the_start_never_moves_and_flips_ends_every_step()
    {
        var rig = new Rig();
        var start = new Vector3(1f, 2f, 3f);
        // Start and end are equal, so each step counts as an arrival and swaps two equal ends. The
        // speed of 4 shows that it is the missing distance that holds the object still.
        var m = rig.Mover(start, x => { x.destPos = start; x.speed = 4f; });
        rig.Runtime.RunFrames(10);
        Assert.Equal(start, m.Transform.LocalPosition);
        Assert.Equal(start, m.destPos);
    }

    [Fact]
    public void Target_mode_moves_once_per_physics_step_at_its_own_speed_and_ignores_the_halt_flag()
    {
        // Two frames of 1/120 s make one physics step, so a mover tied to steps changes place on
        // every second frame.
        var rig = new Rig(frameTime: 1f / 120f);
        // Speed 6 gives 6 / 60 = 0.1 per step. The halt flag is set from the start to show that it
        // has no effect outside crosshair mode.
        var m = rig.Mover(Vector3.Zero, x => { x.alongXAxis = true; x.speed = 6f; x.haltCrossHair = true; });
        rig.Runtime.RunFrame();   // the first frame starts the mover (no step has run for it yet)
        var positions = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            rig.Runtime.RunFrame();
            positions.Add(MathF.Round(m.Transform.LocalPosition.X, 4));
        }
        // Half-step frames: the position changes only on frames that run a physics step, by speed / 60.
        Assert.Equal(new float[] { 0.1f, 0.1f, 0.2f, 0.2f, 0.3f, 0.3f }, positions.Select(p => MathF.Round(p, 4)).ToArray());
        // No offset was given, so the far end is the start plus the default of 5.
        Assert.Equal(new Vector3(5f, 0f, 0f), m.destPos);

        // With time scale 0 no physics steps run, so the mover stops without being told to.
        rig.World.Time.TimeScale = 0f;
        var held = m.Transform.LocalPosition;
        rig.Runtime.RunFrames(4);
        Assert.Equal(held, m.Transform.LocalPosition);

        m.Enabled = false;   // how the freeze stops a mover
        rig.World.Time.TimeScale = 1f;
        // Four frames hold two steps, which would have added 0.2 had the component still been
        // enabled.
        rig.Runtime.RunFrames(4);
        Assert.Equal(held, m.Transform.LocalPosition);
    }

    /// <summary>
    /// The same offset goes to all three axes in each case, so the place of the non-zero number in
    /// the expected vector shows which flag was used.
    /// </summary>
    public static TheoryData<string, int, Vector3> AxisCases => new()
    {
        { "x", 5, new Vector3(5f, 0f, 0f) },
        { "y", 3, new Vector3(0f, 3f, 0f) },
        { "z", -4, new Vector3(0f, 0f, -4f) },     // negative offsets travel toward the negative side
        { "xy", 2, new Vector3(2f, 0f, 0f) },      // the first flag set wins
        { "none", 5, new Vector3(9f, 9f, 9f) },    // no flag: the scene's destination stays
    };

    [Theory]
    [MemberData(nameof(AxisCases))]
    public void Target_mode_far_end_follows_the_first_axis_flag(string axes, int offset, Vector3 expectedDest)
    {
        var rig = new Rig();
        var start = new Vector3(0f, 0f, 0f);
        var m = rig.Mover(start, x =>
        {
            x.alongXAxis = axes.Contains('x');
            x.alongYAxis = axes.Contains('y');
            x.alongZAxis = axes.Contains('z');
            x.XAxisOffset = x.YAxisOffset = x.ZAxisOffset = offset;
            x.destPos = new Vector3(9f, 9f, 9f);
            // 1000 / 60 is about 16.7 units per step, more than the longest way here: from the
            // origin to (9, 9, 9) is about 15.6.
            x.speed = 1000f;
        });
        // The first frame only has to settle the far end. Arrival and the turn back are checked
        // after the second.
        rig.Runtime.RunFrame();
        Assert.Equal(expectedDest, m.destPos);
        rig.Runtime.RunFrame();   // a huge step reaches the far end at once and turns back
        Assert.Equal(expectedDest, m.Transform.LocalPosition);
        Assert.Equal(start, m.destPos);
    }

    [Fact]
    public void Random_variation_adds_zero_or_one_to_each_offset_and_spreads_a_speed_above_one_and_a_half()
    {
        // Gathers the far ends over all seeds, because a single seed can show just one of the two
        // outcomes.
        var offsets = new HashSet<float>();
        for (int seed = 1; seed <= 40; seed++)
        {
            var rig = new Rig(seed);
            // The offset becomes -3 + 0 or -3 + 1, and the speed 5 spreads by up to 1.5 either
            // way, giving 3.5 to 6.5.
            var fast = rig.Mover(Vector3.Zero, x => { x.alongXAxis = true; x.randomOffsetAndSpeed = true; x.XAxisOffset = -3; x.speed = 5f; });
            // A speed of exactly 1.5 is not above the limit and stays as set, while the offset
            // still varies from its default of 5 to 5 or 6.
            var slow = rig.Mover(Vector3.Zero, x => { x.alongYAxis = true; x.randomOffsetAndSpeed = true; x.speed = 1.5f; });
            // Without an axis flag the offsets are still varied, but none is used, so the
            // destination set here survives.
            var unflagged = rig.Mover(Vector3.Zero, x => { x.randomOffsetAndSpeed = true; x.destPos = new Vector3(0f, 0f, 7f); x.speed = 1f; });
            rig.Runtime.RunFrame();
            Assert.InRange(fast.speed, 3.5f, 6.5f);
            Assert.Equal(1.5f, slow.speed);
            Assert.Equal(1f, unflagged.speed);
            Assert.InRange(fast.XAxisOffset, -3, -2);
            Assert.InRange(slow.YAxisOffset, 5, 6);
            Assert.Equal(new Vector3(0f, 0f, 7f), unflagged.destPos);
            Assert.InRange(unflagged.ZAxisOffset, 5, 6);
            offsets.Add(fast.destPos.X);
        }
        // Both -3 and -2 must turn up within the 40 seeds, and nothing else may.
        Assert.Equal(new HashSet<float> { -3f, -2f }, offsets);
    }

    [Fact]
    public void Crosshair_mode_ignores_speed_axis_flags_and_variation()
    {
        var rig = new Rig();
        // With the controller's speed at zero, any movement would have to come from the
        // component's own speed of 50, which this mode must not use.
        rig.Controller.crossHairSpeed = 0;
        var m = rig.Mover(Vector3.Zero, x =>
        {
            x.CrossHair = true; x.alongXAxis = true; x.randomOffsetAndSpeed = true; x.speed = 50f; x.destPos = new Vector3(0f, 4f, 0f);
        });
        rig.Runtime.RunFrames(5);
        Assert.Equal(new Vector3(0f, 4f, 0f), m.destPos);
        Assert.Equal(50f, m.speed);
        Assert.Equal(5, m.XAxisOffset);
        Assert.Equal(Vector3.Zero, m.Transform.LocalPosition);
    }

    [Fact]
    public void Changing_the_ends_keeps_the_current_place_and_moves_on_toward_the_new_far_end()
    {
        var rig = new Rig();
        rig.Controller.crossHairSpeed = 60;
        var m = rig.Mover(Vector3.Zero, x => { x.CrossHair = true; x.destPos = new Vector3(10f, 0f, 0f); });
        rig.Runtime.RunFrames(2);   // at x = 2
        // Replaces both ends while the object is at 2. It is not moved to the new start but goes
        // on from there toward 3.
        m.SetStartDestPos(new Vector3(-1f, 0f, 0f), new Vector3(3f, 0f, 0f));
        rig.Runtime.RunFrames(5);   // 3 (turn), 2, 1, 0, -1 (turn)
        Assert.Equal(new Vector3(-1f, 0f, 0f), m.Transform.LocalPosition);
        Assert.Equal(new Vector3(3f, 0f, 0f), m.destPos);

        // The start end becomes the 0 recorded in the first frame, not the -1 given by the call
        // above, so the object now turns at -2 and at 0.
        m.SetStartDestFirstPos(new Vector3(-2f, 0f, 0f));   // the first-frame position (0) becomes the start end
        rig.Runtime.RunFrames(3);   // -2 (turn), -1, 0 (turn)
        Assert.Equal(Vector3.Zero, m.Transform.LocalPosition);
        Assert.Equal(new Vector3(-2f, 0f, 0f), m.destPos);
    }
}
