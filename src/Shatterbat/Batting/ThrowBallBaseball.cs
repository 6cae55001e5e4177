using Shatterbat.Engine.Animation;
using Shatterbat.Engine.Audio;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Levels;

namespace Shatterbat.Batting;

/// <summary>
/// The player's shot cycle in the game scene: the two-stage crosshair, the toss in front of the bat, the
/// swing, the shot along the camera's line of sight through the aim point, the ball count and the next ball.
/// The first level is a tutorial with its own crosshair set whose sweeps stop by themselves at the centre.
/// </summary>
public sealed partial class ThrowBallBaseball : Behaviour
{
    public ObjectTemplate? basketBall;
    public AnimationPlayer? baseballBat;
    public List<AnimationClip> baseBallBatAnims = new();
    public List<AudioClip> batSwingClips = new();
    public List<AudioClip> ballHitClips = new();
    public GameObject? SetXYBtn;
    public Transform? batHitPoint;
    public Transform? basketBallSpawnPt;
    public GameController? gC;
    public LevelManager? lM;
    public float thrust = 5f;
    public float offsetZ = 3f;
    public float shootDelay = 0.25f;
    public bool XSet;
    public bool YSet;
    public bool ballInAir;
    public float ballYThrowLimit = 20.19f;
    public bool rapidFire;
    public GameObject? basketB;
    public GameObject? crossHair;
    public GameObject? crossHairTut;
    public GameObject? cube;
    public GameObject? tutorialSetXObj;
    public GameObject? tutorialSetYObj;
    public GameObject? baseballBats;
    public GameObject? crossHairXTut;
    public GameObject? crossHairYTut;
    public GameObject? crossHairX;
    public GameObject? crossHairY;
    public Ray ray;
}
