using System.Numerics;
using Shatterbat.Effects;
using Shatterbat.Engine.Audio;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Platform;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Engine.UI;
using Shatterbat.Levels;
using Shatterbat.Targets;

namespace Shatterbat.Tests.Targets;

/// <summary>
/// A bare stage for the ball and breakable rules: "GameManager" (tag "GameController") with the level
/// controller and settings, "Levels" with the level manager, "Canvas" with a freeze panel as child 0, the
/// real effect templates and short clips. The controller and level manager are switched off, so only their
/// fields take part.
/// </summary>
internal sealed class BallPhysicsFixture
{
    public BallPhysicsFixture(int seed = 7)
    {
        GameSetup.ResetClassState();
        Platform = new HeadlessPlatform();
        Log = GameLog.Silent();
        World = new World(new WorldServices { Store = new Engine.Storage.MemorySettingsStore(), Platform = Platform, Log = Log, Seed = seed }) { FailFast = true };
        Runtime = new HeadlessRuntime(World);

        var manager = World.CreateObject("GameManager");
        manager.Tag = "GameController";
        Controller = manager.AddComponent<GameController>();
        Controller.Enabled = false;
        Settings = manager.AddComponent<GameSettings>();
        Controller.woodBreakClips = Clips("WoodBreak", 3);
        Controller.floorHitClips = Clips("FloorHit", 2);
        Controller.bottleHitClips = Clips("GlassShatter", 4);
        Controller.ballRollClips = Clips("BallRoll", 2);
        Controller.ballThrowClips = Clips("BallToss", 2);
        Controller.woodHitClips = Clips("WoodHit", 3);
        Controller.batDropSFX = manager.AddComponent<AudioSource>();
        Controller.levelFailedMusic = manager.AddComponent<AudioSource>();
        Effects = EffectTemplates.Of(World);
        Controller.woodBoxBreakEffect = Effects.WoodBoxBreak;
        Controller.woodHitEffect = Effects.WoodHit;
        Controller.bonusBottleEffect = Effects.BonusBurst;
        Controller.coinsEarned = Effects.CoinsEarned;
        Controller.enemyHitEffect = Effects.EnemyHit;
        Controller.freezeHitEffect = Effects.FreezeHit;
        Controller.ballHole = Effects.BallHole;

        // The level manager sets level 0 up on creation (handing its panels and labels to the controller),
        // then stays switched off so that no pass/fail check runs.
        var hud = World.CreateObject("Hud");
        var levels = World.CreateObject("Levels");
        levels.SetActive(false);
        World.CreateObject("Stage", levels.Transform).SetActive(false);
        Levels = levels.AddComponent<LevelManager>();
        Levels.TutorialPanel = World.CreateObject("TutorialPanel", hud.Transform);
        Levels.gameplayPanel = World.CreateObject("GameplayPanel", hud.Transform);
        Levels.canvasMain = hud;
        World.CreateObject("Panel 2", hud.Transform);
        GameOverPanel = World.CreateObject("GameOverPanel", hud.Transform);
        GameOverPanel.SetActive(false);
        Levels.ballsLeftText = hud.AddComponent<TextLabel>();
        Levels.targetsLeftTxt = World.CreateObject("TargetsLabel", hud.Transform).AddComponent<TextLabel>();
        Levels.impactForceTxt = World.CreateObject("ImpactLabel", hud.Transform).AddComponent<TextLabel>();
        levels.SetActive(true);
        Levels.Enabled = false;

        var canvas = World.CreateObject("Canvas");
        FreezePanel = World.CreateObject("FreezePanel", canvas.Transform);
        FreezePanel.SetActive(false);
    }

    public World World { get; }
    public HeadlessRuntime Runtime { get; }
    public HeadlessPlatform Platform { get; }
    public GameLog Log { get; }
    public GameController Controller { get; }
    public GameSettings Settings { get; }
    public LevelManager Levels { get; }
    public EffectTemplates Effects { get; }
    public GameObject FreezePanel { get; }

    /// <summary>Child 3 of the level's main canvas, which the failure sequence opens.</summary>
    public GameObject GameOverPanel { get; }

    public Material WoodMaterial { get; } = new("TestWood");

    /// <summary>A ball with body, sphere and audio source, its first frame already run.</summary>
    public BaseBallScript Ball(string tag = "HitBall", Vector3? position = null, bool explosive = false)
    {
        var go = World.CreateObject("Ball");
        go.Tag = tag;
        go.Transform.Position = position ?? new Vector3(0f, 50f, -40f);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        go.AddComponent<SphereCollider>().Radius = 0.2f;
        go.AddComponent<AudioSource>();
        var ball = go.AddComponent<BaseBallScript>();
        ball.isExplosive = explosive;
        ball.molotoveFireEffect = Effects.MolotoveFire;
        Runtime.RunFrame();
        return ball;
    }

    /// <summary>A breakable object: a cube with renderer, collider, audio source and (unless told not to) a still rigid body.</summary>
    public BreakScript Breakable(string tag, Vector3 position, int material = 0, bool multiHit = false, bool body = true, FreezeScript? freeze = null)
    {
        var go = World.CreatePrimitiveCube(tag + " object");
        go.Tag = tag;
        go.Transform.Position = position;
        go.GetComponent<MeshRenderer>()!.Material = WoodMaterial;
        go.AddComponent<AudioSource>();
        if (body) go.AddComponent<Rigidbody>().UseGravity = false;
        var script = go.AddComponent<BreakScript>();
        script.isGlass0Wood1Metal2 = material;
        script.moreThanOneHit = multiHit;
        script.freezeScript = freeze;
        return script;
    }

    /// <summary>A plain tagged object (floor, stopper, wall) with a collider.</summary>
    public GameObject Plain(string tag, Vector3 position)
    {
        var go = World.CreatePrimitiveCube(tag + " object");
        go.Tag = tag;
        go.Transform.Position = position;
        return go;
    }

    /// <summary>Runs the ball's contact rules as if it had just touched <paramref name="other"/> at <paramref name="speed"/>.</summary>
    public static void Hit(BaseBallScript ball, GameObject other, float speed, Vector3? point = null, Vector3? normal = null)
    {
        var ballPos = ball.Transform.Position;
        var contactPoint = point ?? other.Transform.Position + Vector3.Normalize(ballPos - other.Transform.Position) * 0.5f;
        var contactNormal = normal ?? Vector3.Normalize(ballPos - other.Transform.Position);
        var collision = new Collision(other, other.GetComponent<Collider>()!, other.GetComponent<Rigidbody>(),
            new Vector3(0f, 0f, speed), [new ContactPoint(contactPoint, contactNormal)]);
        ball.HandleCollision(collision);
    }

    public int Count(string name) => World.Objects.Count(o => o.Name == name && !o.IsDestroyPending && !o.IsDestroyed);

    /// <summary>The live shatter pieces of <paramref name="broken"/>.</summary>
    public List<GameObject> Pieces(BreakScript broken) =>
        World.Objects.Where(o => o.Name == broken.Name + " piece" && !o.IsDestroyPending && !o.IsDestroyed).ToList();

    public static bool IsShattered(BreakScript b) =>
        !b.GetComponent<MeshRenderer>()!.Enabled && !b.GetComponent<Collider>()!.Enabled;

    private static List<AudioClip> Clips(string role, int count) =>
        Enumerable.Range(1, count).Select(i => new AudioClip(role + i, new float[64], 44100)).ToList();
}
