using System.Numerics;
using Shatterbat.Art;
using Shatterbat.Batting;
using Shatterbat.Engine.Audio;
using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Stages;
using Shatterbat.Targets;

namespace Shatterbat.SceneBuilders.GameScene;

public static partial class GameSceneBuilder
{
    /// <summary>Name the object of a stage entry gets: its id, else its kind and index ("bottle-3").</summary>
    public static string ObjectName(StageObject o) => o.Id ?? $"{StageKinds.JsonName(o.Kind)}-{o.Index}";

    /// <summary>The 30 stages under <see cref="GameSceneContext.Levels"/>, each inactive.</summary>
    private static void BuildStages(GameSceneContext ctx)
    {
        var stages = ctx.Assets.Stages;
        if (!stages.Succeeded)
        {
            // A bad stage file never crashes the game: say what is wrong and play on bare stages.
            foreach (var e in stages.Errors) ctx.World.Log.InfoOnce("stage:" + e, "Stage error: " + e);
            PlaceholderStages.Build(ctx);
        }
        else
        {
            foreach (var stage in stages.Stages) BuildStage(ctx, stage);
        }
        // The user stage goes in the slot after the 30 levels, so the level manager finds it by its play index.
        var gc = ctx.World.FindWithTag(Tags.GameController)?.GetComponent<Levels.GameController>();
        if (gc is { PlayingUserStage: true } && ctx.Levels.Transform.ChildCount == UserStage.PlayIndex) BuildStage(ctx, gc.UserStage!.Stage);
    }

    private static void BuildStage(GameSceneContext ctx, StageDefinition stage)
    {
        var w = ctx.World;
        var root = w.CreateObject($"Stage{stage.Level:00} {stage.Name}", ctx.Levels.Transform);
        root.SetActive(false);
        var byId = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        var freezes = new List<(FreezeScript Script, FreezeSettings Settings)>();
        foreach (var o in stage.Objects)
        {
            var go = BuildObject(ctx, root.Transform, o, freezes);
            if (o.Id != null) byId[o.Id] = go;
        }
        foreach (var (script, settings) in freezes)
            foreach (var id in settings.MovingObjs)
                if (byId.TryGetValue(id, out var mover)) script.movingObjs.Add(mover);
    }

    private static GameObject BuildObject(GameSceneContext ctx, Transform parent, StageObject o, List<(FreezeScript, FreezeSettings)> freezes)
    {
        var w = ctx.World;
        if (o.Kind == StageObjectKind.Mirror) return Mirror.MirrorDressing.Build(w, ctx.Assets, parent, o, ObjectName(o));
        var go = w.CreateObject(ObjectName(o), parent);
        go.Tag = o.Tag;
        go.Transform.LocalPosition = o.Position;
        go.Transform.LocalRotation = o.Orientation;
        go.Transform.LocalScale = o.Size;

        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = StageArt.MeshFor(ctx.Assets, o.Kind);
        renderer.Material = StageArt.MaterialFor(ctx.Assets, o);
        var collider = go.AddComponent<BoxCollider>();
        if (o.Kind is StageObjectKind.Platform or StageObjectKind.Stopper) collider.Friction = 0.6f;

        if (o.RigidBody)
        {
            var body = go.AddComponent<Rigidbody>();
            body.Mass = o.Mass;
            // A mover sets its object's position every physics step; a body that also fell under gravity
            // would gather speed between those moves and drift off its path, so movers carry theirs.
            if (o.Mover != null) body.IsKinematic = true;
        }
        if (o.IsBreakable)
        {
            go.AddComponent<AudioSource>();
            var brk = go.AddComponent<BreakScript>();
            brk.isGlass0Wood1Metal2 = (int)o.Material;
            brk.moreThanOneHit = o.MultiHit;
            brk.hitsToBreak = o.HitsToBreak;
            if (o.Freeze != null)
            {
                var freeze = go.AddComponent<FreezeScript>();
                freeze.freezeTime = o.Freeze.FreezeTime;
                brk.freezeScript = freeze;
                freezes.Add((freeze, o.Freeze));
            }
        }
        if (o.Mover is { } m)
        {
            var mover = go.AddComponent<ToAndFro>();
            mover.CrossHair = false;
            mover.speed = m.Speed;
            mover.alongXAxis = m.AlongXAxis;
            mover.alongYAxis = m.AlongYAxis;
            mover.alongZAxis = m.AlongZAxis;
            mover.XAxisOffset = m.XAxisOffset;
            mover.YAxisOffset = m.YAxisOffset;
            mover.ZAxisOffset = m.ZAxisOffset;
            mover.randomOffsetAndSpeed = m.RandomOffsetAndSpeed;
            mover.destPos = m.DestPos ?? o.Position;
        }
        AddMotion(go, o);
        return go;
    }
}
