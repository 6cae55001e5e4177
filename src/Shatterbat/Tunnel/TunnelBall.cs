using Shatterbat.Engine.Audio;
using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Scene;
using Shatterbat.Targets;

namespace Shatterbat.Tunnel;

/// <summary>
/// A thrown ball of the tunnel run. It knocks out a piece of the threatening wall that it hits hard enough
/// (the batting mode's shatter, with the batting mode's break threshold) and removes itself after a while.
/// Walls that are not yet a threat stand firm, so the run's walls are cleared one at a time, in order.
/// </summary>
public sealed class TunnelBall : Behaviour
{
    /// <summary>Seconds a ball stays in the tunnel.</summary>
    public float Lifetime = 3f;

    /// <summary>Used when no batting-mode settings are alive (the threshold those settings fix).</summary>
    public const float FallbackBreakSpeed = 30f;

    private float _breakSpeed = FallbackBreakSpeed;

    protected override void Awake()
    {
        var settings = World.Find("GameManager")?.GetComponent<GameSettings>();
        if (settings != null) _breakSpeed = settings.glassCollisionBreakLimit;
        GetComponent<AudioSource>()?.Play();
        Invoke(Remove, Lifetime);
    }

    protected override void OnCollisionEnter(Collision collision) => Hit(collision.GameObject, collision.RelativeVelocity.Length());

    /// <summary>The contact rule for one touch of <paramref name="other"/> at <paramref name="speed"/> units/s.</summary>
    internal void Hit(GameObject other, float speed)
    {
        if (speed <= _breakSpeed) return;
        var wall = other.Transform.Parent?.GameObject;
        if (wall == null || wall.Tag != Tags.Enemy) return;
        other.GetComponent<BreakScript>()?.explode();
    }

    private void Remove() => Destroy(GameObject);
}
