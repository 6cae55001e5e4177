using System.Numerics;
using Shatterbat.Engine.Scene;

namespace Shatterbat.Targets;

/// <summary>
/// Spins its object: a user-interface element about its own z (or y), a turn about the world x or y axis
/// through its own position at a rate per second, or otherwise a fixed spin about its own axes per frame.
/// Angles in degrees.
/// </summary>
public sealed class rotateScript : Behaviour
{
    public float xRot = 0.5f;
    public float YRot = 0.5f;
    public float ZRot;
    public float rangeStart = 1f;
    public float rangeEnd = 5f;
    public float uiRotSpeed = 2f;
    public bool UI;
    public bool UI3D;
    public bool isRandomRot;
    public bool isXRot;
    public bool isYRot;
    public float xRota = 0.5f;
    public float YRota = 0.5f;
    public float ZRota = 0.5f;

    protected override void Start()
    {
        if (!isRandomRot) return;
        xRot = World.Random.Range(rangeStart, rangeEnd);
        YRot = World.Random.Range(rangeStart, rangeEnd);
        ZRot = World.Random.Range(rangeStart, rangeEnd);
    }

    // The per-frame spins (UI and the plain case) turn a fixed angle per 60-fps frame: at a higher frame-rate cap
    // the frame-rate scale shares that angle out over the extra frames, so they spin as fast as at 60.
    protected override void Update()
    {
        if (UI)
        {
            Transform.Rotate((UI3D ? new Vector3(0f, uiRotSpeed, 0f) : new Vector3(0f, 0f, uiRotSpeed)) * Time.FrameRateScale);
        }
        else if (isXRot)
        {
            Transform.RotateAround(Transform.Position, Vector3.UnitX, xRota * Time.DeltaTime);
        }
        else if (isYRot)
        {
            Transform.RotateAround(Transform.Position, Vector3.UnitY, YRota * Time.DeltaTime);
        }
        else
        {
            Transform.Rotate(new Vector3(xRot, YRot, ZRot) * Time.FrameRateScale);
        }
    }
}
