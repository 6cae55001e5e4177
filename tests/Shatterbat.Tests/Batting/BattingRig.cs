using System.Numerics;
using Shatterbat.Bats;
using Shatterbat.Batting;
using Shatterbat.Engine.Animation;
using Shatterbat.Engine.Hosting;
using Shatterbat.Engine.Input;
using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Scene;
using Shatterbat.Levels;
using Shatterbat.Tests.Support;

namespace Shatterbat.Tests.Batting;

/// <summary>
/// The real game scene on a level, entered from the menu as play does. Without <c>gravity</c> the ball stays
/// wherever a test puts it (<see cref="HoldBall"/>), so heights can be set exactly.
/// </summary>
internal sealed class BattingRig
{
    public BattingRig(int level = 3, int bat = 0, int seed = 1, bool gravity = false, int balls = 3)
    {
        Host = new GameHost(seed).Start();
        Controller = World.FindWithTag("GameController")!.GetComponent<GameController>()!;
        Controller.selectedLevel = level;
        Controller.selectedBat = bat;
        World.LoadSceneNow(Scenes.Game);
        if (!gravity) World.Physics.Gravity = Vector3.Zero;
        Runtime.RunFrame();
        Thrower = World.FindObjectOfType<ThrowBallBaseball>()!;
        Controller.totalBalls = balls;
        if (!gravity) HoldBall(19.7f);
    }

    public GameHost Host { get; }
    public World World => Host.World;
    public HeadlessRuntime Runtime => Host.Runtime;
    public GameController Controller { get; }
    public ThrowBallBaseball Thrower { get; }
    public LevelManager Levels => Thrower.lM!;
    public GameObject Ball => Thrower.basketB!;
    public AnimationPlayer Bat => Thrower.baseballBat!;
    public int BatClipIndex => Thrower.baseBallBatAnims.IndexOf(Bat.Clip!);
    public bool TrailsShown => BatModels.Trail(Bat.GameObject).ActiveSelf && BatModels.WideTrail(Bat.GameObject).ActiveSelf;

    public static ToAndFro Mover(GameObject? sweeper) => sweeper!.GetComponent<ToAndFro>()!;

    /// <summary>Puts the current ball at a height above the ledge and stops it.</summary>
    public void HoldBall(float y)
    {
        var p = Ball.Transform.Position;
        Ball.Transform.Position = new Vector3(p.X, y, p.Z);
        var body = Ball.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Space down and up: one press of "Fire1".</summary>
    public void Press()
    {
        Runtime.PressKey(Key.Space);
        Runtime.RunFrames(2);
    }

    /// <summary>Both presses, the toss, and the ball taken over the top line and down to the swing; stops right after the swing frame.</summary>
    public void AimAndSwing()
    {
        Press();
        Press();
        Runtime.RunFor(0.55f);
        HoldBall(22f);
        Runtime.RunFrame();
        HoldBall(20f);
        Runtime.RunFrame();
    }

    public int PlayedInGroup(string group) => World.Audio.PlayedClips.Count(n => n.StartsWith(group, StringComparison.Ordinal));
}
