using Shatterbat.Engine.Audio;
using Shatterbat.Engine.Rendering;
using Shatterbat.Engine.Scene;
using Shatterbat.Targets;

namespace Shatterbat.Tunnel;

/// <summary>How a front wall looks at each step of its tag: locked, the threat, or done.</summary>
public enum WallState
{
    /// <summary>Ahead and not yet breakable ("FrontWall"): dull glass, dark beacons.</summary>
    Locked,

    /// <summary>The threat ("Enemy"): glowing glass, flashing beacons that flash faster as it nears, a red light and a chirp.</summary>
    Threat,

    /// <summary>Cleared or the one that ended the run ("Untagged"): beacons green when no piece stands, else red.</summary>
    Done,
}

/// <summary>
/// Shows on a front wall whether it can be broken: it follows the wall's tag every frame, so whatever
/// retags the wall, the look agrees with what a ball would do to it.
/// </summary>
public sealed class WallLook : Behaviour
{
    /// <summary>Beacon flashes per second at 200 units and at 10 units from the viewpoint.</summary>
    public const float FarFlashRate = 1.2f, NearFlashRate = 6f;

    public Material? LockedPane, ThreatPane, LockedBottle, ThreatBottle, BeaconOff, BeaconOn, BeaconCleared;
    public List<MeshRenderer> Beacons = new();
    public PointLight? Glow;
    public AudioSource? ArmedSound;
    public float GlowIntensity = 2.2f;

    private bool _applied;
    private float _flashClock;

    public WallState State { get; private set; }

    protected override void Update()
    {
        var want = Tag switch
        {
            Tags.FrontWall => WallState.Locked,
            Tags.Enemy => WallState.Threat,
            _ => WallState.Done,
        };
        if (!_applied || want != State) Apply(want);
        if (State == WallState.Threat) Flash();
    }

    private void Apply(WallState state)
    {
        bool becameThreat = state == WallState.Threat && (!_applied || State == WallState.Locked);
        _applied = true;
        State = state;
        foreach (var piece in WallPieces.Standing(GameObject))
        {
            var r = piece.GetComponent<MeshRenderer>();
            if (r == null || piece.GetComponent<BreakScript>() == null) continue;
            bool bottle = piece.Name == "Bottle";
            var material = state == WallState.Threat ? (bottle ? ThreatBottle : ThreatPane) : (bottle ? LockedBottle : LockedPane);
            if (material != null) r.Material = material;
        }
        var beacon = state switch
        {
            WallState.Threat => BeaconOn,
            WallState.Done => WallPieces.CountStanding(GameObject) == 0 ? BeaconCleared : BeaconOn,
            _ => BeaconOff,
        };
        foreach (var b in Beacons)
        {
            if (beacon != null) b.Material = beacon;
            b.Enabled = true;
        }
        if (Glow != null) Glow.Intensity = state == WallState.Threat ? GlowIntensity : 0f;
        if (becameThreat) ArmedSound?.Play();
    }

    // The beacons blink, quicker the closer the wall: the lamps count down with the distance.
    private void Flash()
    {
        var eye = World.MainCamera?.Transform.Position;
        if (eye == null) return;
        float near = Math.Clamp((200f - System.Numerics.Vector3.Distance(eye.Value, Transform.Position)) / 190f, 0f, 1f);
        _flashClock += Time.UnscaledDeltaTime * (FarFlashRate + (NearFlashRate - FarFlashRate) * near);
        bool on = _flashClock % 1f < 0.6f;
        foreach (var b in Beacons) b.Enabled = on;
        if (Glow != null) Glow.Intensity = GlowIntensity * (on ? 1f : 0.55f);
    }
}
