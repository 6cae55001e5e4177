using Shatterbat.Engine.Audio;
using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Scene;
using Shatterbat.Targets;

namespace Shatterbat.Tunnel;

/// <summary>
/// A thrown ball of the tunnel run. It knocks out a piece of the threatening wall that it hits hard enough
/// (the batting mode's shatter, with the batting mode's break threshold) and removes itself after a while.
/// Walls that are not yet a threat stand firm, so the run's walls are cleared one at a time, in order; a
/// ball that meets their glass clunks and puffs grey, so the player sees why nothing broke.
/// </summary>
public sealed class TunnelBall : Behaviour
{
    /// <summary>Seconds a ball stays in the tunnel.</summary>
    public float Lifetime = 3f;

    /// <summary>Used when no batting-mode settings are alive (the threshold those settings fix).</summary>
    public const float FallbackBreakSpeed = 30f;

    /// <summary>Made where the ball breaks a piece, and where it meets a piece of a wall that is not the threat.</summary>
    public ObjectTemplate? BreakSpark, LockedSpark;

    /// <summary>Played when the ball meets a piece of a wall that is not the threat.</summary>
    public AudioClip? LockedClunk;

    private float _breakSpeed = FallbackBreakSpeed;

    protected override void Awake()
    {
        var settings = World.Find("GameManager")?.GetComponent<GameSettings>();
        if (settings != null) _breakSpeed = settings.glassCollisionBreakLimit;
        GetComponent<AudioSource>()?.Play();
        Invoke(Remove, Lifetime);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (other.GetComponent<BreakScript>() == null) return;
        var at = collision.ContactCount > 0 ? collision.GetContact(0).Point : Transform.Position;
        if (Hit(other, collision.RelativeVelocity.Length()))
        {
            if (BreakSpark != null) Instantiate(BreakSpark, at, BreakSpark.Rotation);
        }
        else if (!IsPieceOfThreat(other) && WallPieces.IsStanding(other))
        {
            if (LockedSpark != null) Instantiate(LockedSpark, at, LockedSpark.Rotation);
            var source = GetComponent<AudioSource>();
            if (source != null && LockedClunk != null)
            {
                source.Clip = LockedClunk;
                source.Play();
            }
        }
    }

    /// <summary>The contact rule for one touch of <paramref name="other"/> at <paramref name="speed"/> units/s; true when it broke.</summary>
    internal bool Hit(GameObject other, float speed)
    {
        if (speed <= _breakSpeed || !IsPieceOfThreat(other)) return false;
        var piece = other.GetComponent<BreakScript>();
        if (piece == null || !WallPieces.IsStanding(other)) return false;
        piece.explode();
        return true;
    }

    // A piece may sit at any depth below its wall (a layout groups its panes), so look up the whole chain: the
    // clear rule counts every depth, and a piece the ball could not break would make its wall unclearable.
    internal static bool IsPieceOfThreat(GameObject piece)
    {
        for (var t = piece.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.Tag == Tags.Enemy) return true;
        return false;
    }

    private void Remove() => Destroy(GameObject);
}
