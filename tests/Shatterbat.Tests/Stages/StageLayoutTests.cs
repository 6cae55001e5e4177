using System.Numerics;
using Shatterbat.Levels;
using Shatterbat.SceneBuilders;
using Shatterbat.Stages;
using static Shatterbat.Tests.Stages.StageGeometry;

namespace Shatterbat.Tests.Stages;

/// <summary>
/// Layout checks on the shipped stages that the format cannot see: bodies start apart and at rest,
/// movers have a clear track, and every counted target can be reached by a shot from the camera
/// or by a blast, with no more shots than the level has balls.
/// </summary>
public class StageLayoutTests
{
    public static TheoryData<int> Levels() => StageCatalogTests.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Bodies_do_not_start_inside_other_objects(int level)
    {
        var objects = ShippedStages.Get(level).Objects;
        var faults = new List<string>();
        for (int i = 0; i < objects.Count; i++)
        {
            for (int j = i + 1; j < objects.Count; j++)
            {
                // Two static pieces may overlap (a fence rail through its posts); a body inside anything would be flung out.
                if (!objects[i].RigidBody && !objects[j].RigidBody) continue;
                if (BoundsOf(objects[i]).Overlaps(BoundsOf(objects[j]), tolerance: 0.005f))
                    faults.Add($"objects[{i}] {objects[i].Kind} overlaps objects[{j}] {objects[j].Kind}");
            }
        }
        Assert.Empty(faults);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Bodies_start_resting_on_the_floor_or_on_other_objects(int level)
    {
        var objects = ShippedStages.Get(level).Objects;
        var bounds = objects.Select(BoundsOf).ToArray();
        var faults = new List<string>();
        for (int i = 0; i < objects.Count; i++)
        {
            if (!objects[i].RigidBody || objects[i].Mover is not null) continue; // a mover holds its object where it puts it
            float bottom = bounds[i].Min.Y;
            if (MathF.Abs(bottom - WorldLayout.StageFloorTop) < Touch) continue;
            var supports = Enumerable.Range(0, objects.Count)
                .Where(j => j != i && MathF.Abs(bounds[j].Max.Y - bottom) < Touch &&
                            bounds[j].Overlaps(bounds[i] with { Min = bounds[i].Min with { Y = bottom - 1f } }))
                .ToList();
            bool balanced = supports.Any(j => bounds[j].ContainsXZ(objects[i].Position)) || supports.Count >= 2;
            if (!balanced) faults.Add($"objects[{i}] {objects[i].Kind} at bottom height {bottom} has nothing under its centre");
        }
        Assert.Empty(faults);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Movers_have_a_clear_track(int level)
    {
        var objects = ShippedStages.Get(level).Objects;
        var faults = new List<string>();
        foreach (var mover in objects.Where(obj => obj.Mover is not null))
        {
            var track = SweptBounds(mover);
            foreach (var other in objects.Where(obj => obj != mover))
            {
                if (track.Overlaps(SweptBounds(other), tolerance: Touch))
                    faults.Add($"objects[{mover.Index}] travels into objects[{other.Index}] {other.Kind}");
            }
        }
        Assert.Empty(faults);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_counted_target_can_be_shot_or_blasted(int level)
    {
        var stage = ShippedStages.Get(level);
        var reachableKegs = stage.Objects.Where(obj => obj.Tag == "Explosive" && CanBeShot(stage, obj)).ToList();
        var faults = stage.Objects
            .Where(obj => obj.IsCountedTarget && !CanBeShot(stage, obj) && !reachableKegs.Any(keg => InBlast(keg, obj)))
            .Select(obj => $"objects[{obj.Index}] {obj.Kind} cannot be reached past the enemies and fixed pieces in front of it")
            .ToList();
        Assert.Empty(faults);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_balls_are_enough_when_every_shot_counts(int level)
    {
        var stage = ShippedStages.Get(level);
        var pending = stage.Objects.Where(obj => obj.IsCountedTarget && !DeliveredByConveyor(stage, obj)).ToHashSet();
        int shots = 0;
        // Greedy: the keg that takes most of what is left, until no keg takes anything; the rest one shot each.
        while (true)
        {
            var best = stage.Objects.Where(obj => obj.Tag == "Explosive" && CanBeShot(stage, obj))
                .Select(keg => (keg, taken: pending.Count(target => InBlast(keg, target))))
                .OrderByDescending(pair => pair.taken).FirstOrDefault();
            if (best.keg is null || best.taken == 0) break;
            pending.RemoveWhere(target => InBlast(best.keg, target));
            shots++;
        }
        shots += pending.Count + stage.Objects.Count(obj => obj.Tag == "Freeze");
        Assert.InRange(shots, 1, LevelTable.Rows[level - 1, LevelTable.Balls]);
    }

    [Fact]
    public void The_tutorial_bottle_stands_where_the_tutorial_shot_meets_it()
    {
        var stage = ShippedStages.Get(1);
        var bottle = Assert.Single(stage.Objects, obj => obj.IsCountedTarget);
        // The tutorial's sweeps stop at its set's centre, which is put on the aim for the stage's hint point.
        Assert.NotNull(stage.CameraHint);
        var direction = Shatterbat.Batting.ShotBallistics.AimDirection(WorldLayout.CameraPosition, stage.CameraHint.Value, ShotSpeed, new Vector3(0f, -9.81f, 0f), out _);
        var start = WorldLayout.CameraPosition + direction * WorldLayout.CameraNear;

        int hit = FirstHit(start, direction * ShotSpeed, [BoundsOf(bottle)]);

        Assert.Equal(0, hit);
    }

    [Fact]
    public void The_one_ball_six_bottle_level_falls_to_one_keg()
    {
        var stage = ShippedStages.Get(24);
        Assert.Equal(1, LevelTable.Rows[23, LevelTable.Balls]);
        var targets = stage.Objects.Where(obj => obj.IsCountedTarget).ToList();

        Assert.Contains(stage.Objects, keg => keg.Tag == "Explosive" && CanBeShot(stage, keg) && targets.All(target => InBlast(keg, target)));
    }

    [Fact]
    public void Hard_levels_have_guards_and_the_bonus_level_is_all_kegs()
    {
        for (int index = 0; index < LevelTable.LevelCount; index++)
        {
            var stage = ShippedStages.Get(index + 1);
            if (LevelTable.Levels[index].Kind == LevelKind.Hard)
                Assert.True(stage.Objects.Count(obj => obj.Tag == "Enemy") >= 2, $"level {index + 1} is hard but has fewer than two enemies");
            if (LevelTable.Levels[index].Kind == LevelKind.Bonus)
                Assert.All(stage.Objects.Where(obj => obj.IsCountedTarget), target =>
                    Assert.Contains(stage.Objects, keg => keg.Tag == "Explosive" && InBlast(keg, target)));
        }
    }

    // A blast shatters breakables with a rigid body whose origin lies within 2 units; keep a margin for settling.
    private static bool InBlast(StageObject keg, StageObject target) =>
        target.RigidBody && Vector3.Distance(keg.Position, target.Position) < 1.95f;

    // A target standing in the path of a conveyor cart (not riding on it) gets shoved off the stage by it.
    private static bool DeliveredByConveyor(StageDefinition stage, StageObject target) =>
        stage.Objects.Where(obj => obj.Conveyor is not null).Any(cart =>
            BoundsOf(cart).Union(BoundsOf(cart).Offset(cart.Conveyor!.CarSpeed * 60f)).Overlaps(BoundsOf(target)));

    /// <summary>True when some aim at the object flies to it without first touching an enemy or a fixed piece.</summary>
    private static bool CanBeShot(StageDefinition stage, StageObject obj)
    {
        var boxes = new List<Bounds> { BoundsOf(obj) };
        boxes.AddRange(stage.Objects
            .Where(other => other != obj && (other.Tag == "Enemy" || !other.IsBreakable))
            .Select(BoundsOf));
        return AimPoints(obj).Any(point =>
            LaunchVelocityTo(point) is { } velocity && FirstHit(WorldLayout.CameraPosition, velocity, boxes) == 0);
    }
}
