using System.Numerics;
using Shatterbat.Bats;
using Shatterbat.Batting;
using Shatterbat.Engine.Audio;
using Shatterbat.Engine.Audio.Synth;
using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Rendering.Procedural;
using Shatterbat.Engine.Scene;
using Shatterbat.Levels;
using Shatterbat.Targets;

namespace Shatterbat.SceneBuilders.GameScene;

public static partial class GameSceneBuilder
{
    /// <summary>
    /// Where the bat holder stands: the batter's hands, beside and behind the ball's fall line (world +x is
    /// screen left), kept relative to the ledge so the bat goes where the ledge goes.
    /// </summary>
    public static readonly Vector3 BatHolderPosition = WorldLayout.BattingPlatformCentre + new Vector3(1.8f, 0.65f, 0.9f);

    /// <summary>Half the length of the batting ledge along x, and the stoppers' size at each end.</summary>
    private const float StopperThickness = 0.2f, StopperHeight = 0.8f;

    /// <summary>The batting corner, the ball template, the bats, the crosshair and ThrowBallBaseball.</summary>
    private static void BuildBatting(GameSceneContext ctx)
    {
        var w = ctx.World;
        var corner = w.CreateObject("BattingCorner");
        BuildLedge(ctx, corner.Transform);

        var spawn = w.CreateObject("BallSpawnPoint", corner.Transform);
        spawn.Transform.Position = WorldLayout.BallSpawnPoint;

        var bats = w.CreateObject("BaseballBats", corner.Transform);
        bats.Transform.Position = BatHolderPosition;
        for (int i = 0; i < BatModels.Count; i++) BatModels.Build(w, bats.Transform, i);

        var thrower = w.CreateObject("BaseballThrower").AddComponent<ThrowBallBaseball>();
        thrower.basketBall = BallTemplate(ctx);
        thrower.basketBallSpawnPt = spawn.Transform;
        thrower.baseballBats = bats;
        thrower.baseBallBatAnims = [.. BatClips.All];
        thrower.batSwingClips = Clips(ctx, SoundLibrary.BatSwing);
        thrower.ballHitClips = Clips(ctx, SoundLibrary.BatCrack);
        thrower.batHitPoint = bats.Transform;
        thrower.thrust = WorldLayout.ShotThrust;
        thrower.lM = ctx.LevelManager;
        BuildCrosshair(ctx, thrower);
        ctx.Thrower = thrower;
    }

    // The ledge the fresh ball rolls on, with a stopper at each end so the first push never rolls it off.
    private static void BuildLedge(GameSceneContext ctx, Transform parent)
    {
        var w = ctx.World;
        var wood = ctx.Assets.Material("BattingLedge", () => new Material("BattingLedge", "Lit") { Color = new Color(0.55f, 0.38f, 0.22f) });
        var rail = ctx.Assets.Material("BattingStopper", () => new Material("BattingStopper", "Lit") { Color = new Color(0.25f, 0.25f, 0.28f) });

        var ledge = Block(w, "BattingPlatform", parent, WorldLayout.BattingPlatformCentre, WorldLayout.BattingPlatformSize, wood);
        ledge.Tag = Tags.Platform;

        var size = WorldLayout.BattingPlatformSize;
        float top = WorldLayout.BattingPlatformCentre.Y + size.Y / 2f;
        foreach (var (name, side) in new[] { ("StopperLeft", -1f), ("StopperRight", 1f) })
        {
            var centre = new Vector3(WorldLayout.BattingPlatformCentre.X + side * (size.X + StopperThickness) / 2f, top + StopperHeight / 2f - size.Y / 2f,
                WorldLayout.BattingPlatformCentre.Z);
            var stopper = Block(w, name, parent, centre, new Vector3(StopperThickness, StopperHeight + size.Y, size.Z), rail);
            stopper.Tag = Tags.Stopper;
        }
    }

    private static GameObject Block(World w, string name, Transform parent, Vector3 centre, Vector3 size, Material material)
    {
        var block = w.CreatePrimitiveCube(name);
        block.Transform.SetParent(parent);
        block.Transform.Position = centre;
        block.Transform.LocalScale = size;
        block.GetComponent<MeshRenderer>()!.Material = material;
        return block;
    }

    private static ObjectTemplate BallTemplate(GameSceneContext ctx)
    {
        var assets = ctx.Assets;
        var mesh = assets.Mesh("Baseball", () =>
        {
            var d = MeshFactory.Sphere(WorldLayout.BallRadius, 12, 18);
            return new Mesh("Baseball", d);
        });
        var material = assets.Material("Baseball", () =>
        {
            var t = TextureFactory.Baseball(128);
            return new Material("Baseball", "Lit") { MainTexture = assets.Texture("Baseball", () => new Texture(t)) };
        });
        return new ObjectTemplate("BaseBall", go =>
        {
            var body = go.AddComponent<Rigidbody>();
            body.Mass = WorldLayout.BallMass;
            body.ContinuousCollision = true;
            // The toss sets a spin of up to ~13 rad/s; a sphere keeps it without trouble, so no spin cap.
            body.MaxAngularVelocity = float.PositiveInfinity;
            go.AddComponent<SphereCollider>().Radius = WorldLayout.BallRadius;
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
            go.AddComponent<AudioSource>();
            go.AddComponent<BallTrail>();
            var script = go.AddComponent<BaseBallScript>();
            var effects = Effects.EffectTemplates.Of(ctx.World);
            script.molotoveFireEffect = effects.MolotoveFire;
            script.enemyHitEffect = effects.EnemyHit;
        })
        { Tag = Tags.BaseBall };
    }

    private static List<AudioClip> Clips(GameSceneContext ctx, string group) =>
        [.. SoundLibrary.InGroup(group).Select(r => ctx.Assets.Clip(r.Name, () =>
            AudioClip.MadeInBackground(r.Name, SoundSynth.SampleRate, () => r.Generate().Samples)))];
}
