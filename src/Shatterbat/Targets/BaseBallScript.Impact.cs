using System.Globalization;
using System.Numerics;
using Shatterbat.Engine.Audio;
using Shatterbat.Engine.Physics;
using Shatterbat.Engine.Scene;
using Shatterbat.Levels;

namespace Shatterbat.Targets;

public sealed partial class BaseBallScript
{
    private static readonly Vector3 FirstPush = new(600f, 0f, 0f);
    private static readonly Vector3 StopperPush = new(-60.5f, 0f, 0f);
    private const float LifetimeInPlay = 10f;
    private const float ExplosiveShatterDistance = 2f;

    protected override void Start()
    {
        var gameManager = World.Find("GameManager")!;
        gC = gameManager.GetComponent<GameController>();
        gS = gameManager.GetComponent<GameSettings>();
        if (Tag != Tags.BaseBall) return;
        PlayRandom(gC!.ballRollClips);
        var body = GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        body.AddForce(FirstPush, ForceMode.Acceleration);
    }

    // Rescheduled every frame in play; the earliest call (10 s after the ball was first put in play) removes it.
    protected override void Update()
    {
        if (Tag == Tags.HitBall) Invoke(Destroy, LifetimeInPlay);
    }

    protected override void OnCollisionEnter(Collision collision) => HandleCollision(collision);

    /// <summary>The impact rules for one contact that has just begun (tests call it with a made-up record).</summary>
    internal void HandleCollision(Collision collision)
    {
        float speed = collision.RelativeVelocity.Length();
        gC!.impactForceTxt!.Text = "Impact Force :" + speed.ToString("G7", CultureInfo.InvariantCulture);

        var contact = collision.Contacts[0];
        var impactDirection = -SafeNormalize(contact.Point - Transform.Position);
        var other = collision.GameObject;

        if (HasBreakableTag(other))
        {
            BreakStep(other, speed, contact, impactDirection);
            if (isExplosive || other.Tag == Tags.Explosive || other.Tag == Tags.Breakable) BlastStep(other, impactDirection);
            if (Tag == Tags.Canon || speed > gS!.glassCollisionBreakLimit)
                World.FindObjectOfType<Effects.ImpactFeedback>()?.Report(other, speed, contact.Point);
        }

        if (other.Tag == Tags.Platform && Tag == Tags.HitBall && speed > gS!.glassCollisionBreakLimit)
            PlayRandom(gC.floorHitClips);

        if (other.Tag == Tags.Stopper) GetComponent<Rigidbody>()!.AddForce(StopperPush, ForceMode.Acceleration);
    }

    private static bool HasBreakableTag(GameObject obj) => Tags.IsBreakable(obj.Tag);

    private void BreakStep(GameObject other, float speed, ContactPoint contact, Vector3 impactDirection)
    {
        bool canon = Tag == Tags.Canon;
        // A cannon ball breaks on any touch and ignores multi-hit wear.
        if (!canon && speed <= gS!.glassCollisionBreakLimit) return;
        var target = other.GetComponent<BreakScript>()!;
        if (!canon && target.moreThanOneHit)
        {
            target.CreateHoleAndDamage(contact.Point, contact.Normal);
            return;
        }
        if (target.isGlass0Wood1Metal2 == 1)
            Instantiate(gC!.woodBoxBreakEffect!, other.Transform.Position - Vector3.UnitY, Quaternion.Identity);
        target.explode(impactDirection);
    }

    // Around an explosive: a strong lifting push from above it and a shatter of every breakable close by;
    // around anything else: a plain push of everything in reach.
    private void BlastStep(GameObject other, Vector3 impactDirection)
    {
        if (other.Tag == Tags.Explosive)
            Instantiate(molotoveFireEffect!, other.Transform.Position, molotoveFireEffect!.Rotation);

        var centre = other.Transform.Position;
        foreach (var collider in World.Physics.OverlapSphere(centre, explosionRadius))
        {
            var body = collider.GetComponent<Rigidbody>();
            if (body == null) continue;
            if (other.Tag == Tags.Explosive)
            {
                body.AddExplosionForce(explosionForce * 7f, centre + new Vector3(0f, 3f, 0f), explosionRadius * 0.5f, 3f);
                var nearby = body.GetComponent<BreakScript>();
                if (nearby != null && Vector3.Distance(centre, body.Transform.Position) < ExplosiveShatterDistance)
                    nearby.explode(impactDirection);
            }
            else
            {
                body.AddExplosionForce(explosionForce, centre, explosionRadius, 3f);
            }
        }
    }

    private void PlayRandom(List<AudioClip> clips)
    {
        var source = GetComponent<AudioSource>()!;
        source.Clip = clips[World.Random.Range(0, clips.Count)];
        source.Play();
    }

    // A contact point at the ball's very centre has no direction; throw nothing rather than NaN velocities.
    private static Vector3 SafeNormalize(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    private void Destroy()
    {
        Destroy(GameObject);
    }

    // Reached only from scene content (an animation event or a delayed call by name).
    private void DisableExplosion()
    {
        explosionEffect!.SetActive(false);
    }
}
