/*
 * Sets up the tunnel run in dependency order: render settings, camera and light first, then the
 * first segment, then the run's behaviours, and the canvas last. The behaviours find each other
 * through fields that Build assigns, with GameManager as the hub that the mover, the spawner and
 * the thrower all point to. BuildCanvas comes at the end because it reads links made earlier, such
 * as the manager's camera mover and the thrower's aim.
 */
using System.Numerics;
using Shatterbat.Engine.Animation;
using Shatterbat.Engine.Audio.Synth;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Tunnel;
using Color = Shatterbat.Engine.Rendering.Color;

namespace Shatterbat.SceneBuilders.TunnelScene;

/// <summary>
/// Builds scene 2, the tunnel run: the moving viewpoint, the light with its alarm, the first segment, the
/// run's behaviours on "TunnelRun" and the canvas. Reached through the menu, whose surviving "GameManager"
/// carries the sounds and the break threshold the walls' shatter uses; without it the menu loads instead.
/// </summary>
public static partial class TunnelSceneBuilder
{
    public static void Build(World world)
    {
        // Checked before anything is created, and the return is needed because LoadScene does not
        // end this method: without it the tunnel would be built as well.
        if (world.FindWithTag(Tags.GameController) == null)
        {
            world.LoadScene(Scenes.Menu);
            return;
        }
        var assets = GameAssets.Of(world);
        // Reset must come first, since it would wipe the fog and ambient values set below.
        world.RenderSettings.Reset();
        world.RenderSettings.Fog = true;
        world.RenderSettings.FogColor = TunnelValues.FogColor;
        world.RenderSettings.FogDensity = TunnelValues.FogDensity;
        world.RenderSettings.AmbientColor = new Color(0.46f, 0.46f, 0.47f);
        world.RenderSettings.AmbientIntensity = 1f;

        // This template, with varied layouts, is not instantiated here; it goes to the spawner for
        // later segments.
        var segment = SegmentTemplate(assets);
        var camera = BuildViewpoint(world);
        var light = BuildLight(world);
        // The first wall always has the plainest layout; the walls after it pick theirs.
        var first = world.Instantiate(SegmentTemplate(assets, varied: false), new Vector3(0f, 0f, TunnelValues.FirstSegmentZ), Quaternion.Identity);

        var run = world.CreateObject("TunnelRun");
        var gm = run.AddComponent<GameManager>();
        gm.speedIncrease = TunnelValues.SpeedIncrease;
        // Takes the wall by child index, which relies on the order in SegmentTemplate. The first
        // root lies at z = 195 - 197 = -2, which puts this wall at 195.
        gm.frontWall = first.Transform.GetChild(TunnelValues.FrontWallChild).GameObject;
        gm.Light = light;
        var mc = camera.AddComponent<MoveCamera>();
        mc.moveSpeed = TunnelValues.MoveSpeed;
        mc.yHeight = TunnelValues.EyeHeight;
        mc.gm = gm;
        // The manager and the mover refer to each other, so both must exist before the links are
        // closed. BuildCanvas fails if this one is missing.
        gm.mc = mc;

        var spawner = run.AddComponent<SpawnManager>();
        spawner.player = camera;
        spawner.tunnels.Add(segment);
        spawner.gm = gm;

        var thrower = camera.AddComponent<ThrowBallScript>();
        thrower.basketBall = BallTemplate(assets);
        thrower.gm = gm;
        thrower.cam = camera.GetComponent<Camera>();
        thrower.thrust = TunnelValues.Thrust;
        thrower.offsetZ = TunnelValues.OffsetZ;
        thrower.shootDelay = TunnelValues.ShootDelay;
        var aim = camera.AddComponent<TunnelAim>();
        // Must be set before BuildCanvas, which copies the thrower's aim into the HUD.
        thrower.Aim = aim;
        var rapid = camera.AddComponent<RapidFireSwitch>();
        rapid.Thrower = thrower;

        // These are the behaviours handed on to TunnelPause; a new one that should be under its
        // control has to be added to this array. GameManager is not among them.
        BuildCanvas(world, assets, gm, thrower, new Behaviour[] { mc, spawner, thrower, aim, rapid });
    }

    private static GameObject BuildViewpoint(World world)
    {
        var cam = world.CreateObject("Main Camera");
        cam.Tag = Tags.MainCamera;
        cam.Transform.Position = new Vector3(0f, TunnelValues.EyeHeight, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClipPlane = 0.3f;
        // The far plane at 420 lies beyond the haze depth, 1.98 / 0.0055 = 360, so geometry is cut
        // off only where the fog has already hidden it.
        camera.FarClipPlane = TunnelValues.ViewDistance;
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.BackgroundColor = TunnelValues.FogColor;
        return cam;
    }

    // The light of the run, tilted down the tunnel; at game over it swings and flickers red.
    private static GameObject BuildLight(World world)
    {
        var go = world.CreateObject("Light");
        // The direction points mostly down, with some lean forward and to the side. The flicker
        // clip below is built around this rotation.
        var calm = MathUtil.LookRotation(new Vector3(0.25f, -1f, 0.6f), Vector3.UnitY);
        go.Transform.Rotation = calm;
        go.AddComponent<Light>();
        var player = go.AddComponent<AnimationPlayer>();
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.18f);
        // Swings about 10 degrees (0.18 rad) one way, the other way, back again and then to rest
        // within 1.6 s. The conjugate is the opposite turn, and putting the tilt on the left turns
        // the light about the parent's z axis, not its own. The first and last keys equal the
        // resting rotation, so the clip starts and ends without a jump. The zero positions match
        // the object, which is never moved from the origin.
        player.Clip = new AnimationClip("GameOverFlicker", new[]
        {
            new AnimationKeyframe(0f, Vector3.Zero, calm),
            new AnimationKeyframe(0.4f, Vector3.Zero, tilt * calm),
            new AnimationKeyframe(0.8f, Vector3.Zero, Quaternion.Conjugate(tilt) * calm),
            new AnimationKeyframe(1.2f, Vector3.Zero, tilt * calm),
            new AnimationKeyframe(1.6f, Vector3.Zero, calm),
        });
        player.Clips.Add(player.Clip);
        go.AddComponent<AlarmLight>();
        UiKit.Source(go, UiKit.Sound(GameAssets.Of(world), SoundLibrary.LevelFailed));
        go.AddComponent<AnimationSound>();
        return go;
    }

    /// <summary>
    /// Meshes, material, sounds and sparks are fetched once here and captured by the callback, so
    /// the balls share them and a throw needs no lookup.
    /// </summary>
    private static ObjectTemplate BallTemplate(GameAssets assets)
    {
        var mesh = TunnelArt.BallMesh(assets, TunnelValues.BallRadius);
        var material = TunnelArt.Ball(assets);
        var toss = UiKit.Sound(assets, SoundLibrary.BallToss + "1");
        var clunk = UiKit.Sound(assets, SoundLibrary.FloorHit + "1");
        var glint = TunnelArt.BreakSpark(assets);
        var puff = TunnelArt.LockedPuff(assets);
        return new ObjectTemplate("TunnelBall", go =>
        {
            go.AddComponent<MeshRenderer>().Mesh = mesh;
            go.GetComponent<MeshRenderer>()!.Material = material;
            // The same radius constant shapes the mesh, so the ball collides at the size it is
            // drawn.
            go.AddComponent<Engine.Physics.SphereCollider>().Radius = TunnelValues.BallRadius;
            var body = go.AddComponent<Engine.Physics.Rigidbody>();
            body.Mass = TunnelValues.BallMass;
            // At 200 units/s the ball moves about 3.3 units per 1/60 s step, while a pane is only
            // 0.3 thick. Checked only at its end positions, it could skip straight through.
            body.ContinuousCollision = true;
            // The throw spins the ball at up to ~1700 rad/s; the engine's default spin limit would cut that down.
            body.MaxAngularVelocity = float.PositiveInfinity;
            // The ball's own source carries the toss sound; the clunk is handed separately to
            // TunnelBall below.
            UiKit.Source(go, toss, 0.6f);
            var ball = go.AddComponent<TunnelBall>();
            ball.Lifetime = TunnelValues.BallLifetime;
            ball.BreakSpark = glint;
            ball.LockedSpark = puff;
            ball.LockedClunk = clunk;
        });
    }
}
