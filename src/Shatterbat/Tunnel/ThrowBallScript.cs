using System.Numerics;
using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Tunnel;

/// <summary>
/// Throws a ball into the tunnel through the pointer on a press of "Fire1", at most once per tick of a
/// re-arm timer; with rapid fire, holding the button keeps throwing.
/// </summary>
public sealed class ThrowBallScript : Behaviour
{
    public ObjectTemplate? basketBall;
    public GameManager? gm;
    public Camera? cam;
    public Camera? shotCam;
    public float thrust = 5f;
    public float offsetZ = 1f;
    public float shootDelay = 0.25f;
    private bool canShoot = true;
    public bool rapidFire;
    private GameObject? basketB;

    /// <summary>The pointer the throw goes through: the mouse, or the aim the keys and the pad move. Without it, the mouse.</summary>
    public TunnelAim? Aim;

    /// <summary>The last ball thrown.</summary>
    public GameObject? LastBall => basketB;

    /// <summary>Armed: the next press may throw.</summary>
    public bool CanShoot => canShoot;

    protected override void Start() => Invoke(Shoot, shootDelay);

    protected override void Update()
    {
        var input = World.Input;
        bool fire = rapidFire ? input.GetButton("Fire1") : input.GetButtonDown("Fire1");
        if (!canShoot || !fire) return;
        canShoot = false;

        var ray = World.MainCamera!.ScreenPointToRay(Aim?.Point ?? input.MousePosition);
        var origin = ray.Origin + new Vector3(0f, 0f, offsetZ);
        basketB = Instantiate(basketBall!, origin, Transform.Rotation);
        var body = basketB.GetComponent<Rigidbody>()!;
        body.AddForce(thrust * ray.Direction, ForceMode.Force);
        int a = World.Random.Range(0, 1000);
        int b = World.Random.Range(0, 1000);
        int c = World.Random.Range(0, 1000);
        body.AngularVelocity = new Vector3(a, b, c);
    }

    // The re-arm timer: runs for as long as the behaviour's object lives.
    private void Shoot()
    {
        canShoot = true;
        Invoke(Shoot, shootDelay);
    }

    /// <summary>Switches holding-to-throw on or off.</summary>
    public void rapidFireToggle() => rapidFire = !rapidFire;
}
